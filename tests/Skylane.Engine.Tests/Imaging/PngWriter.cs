/*
 * Write packs samples into rows with Put, filters each row against the one above it, compresses
 * the rows of all passes as one zlib stream and frames the result with Chunk. Arguments are
 * written as given, so a test can also ask for a combination the format forbids. Chunk can be
 * called on its own to assemble a file by hand around a chosen body.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Skylane.Engine.Tests.Imaging;

/// <summary>
/// Writes PNG files of any colour type and bit depth for decoder tests, with every row filter in turn and
/// optional interlacing, from a sample function (x, y, channel) at the file's own bit depth.
/// </summary>
internal static class PngWriter
{
    /// <summary>
    /// Start offset and step of each pass. Together they visit each pixel of an 8 x 8 tile once,
    /// and a decoder relies on this order.
    /// </summary>
    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    public static byte[] Write(int width, int height, int colorType, int depth, Func<int, int, int, int> sample,
        bool interlaced = false, byte[]? palette = null, byte[]? transparency = null)
    {
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        // Distance in bytes to the same channel of the pixel on the left, which the filters need.
        // It is at least 1: one 4-bit channel gives 4 / 8 = 0, raised to 1, while four 16-bit
        // channels give 8.
        var bpp = Math.Max(1, channels * depth / 8);
        using var raw = new MemoryStream();
        // Runs on across passes, so short passes do not all begin with filter 0.
        var filter = 0;
        foreach (var pass in interlaced ? Adam7 : [(0, 0, 1, 1)])
        {
            // Rounds up to count the columns that fall in the pass: width 13 with start 4 and step
            // 8 gives 16 / 8 = 2, columns 4 and 12.
            var w = (width - pass.X + pass.Dx - 1) / pass.Dx;
            var h = (height - pass.Y + pass.Dy - 1) / pass.Dy;
            // A small picture can miss a pass entirely; such a pass must add no bytes, not even a
            // filter byte.
            if (w <= 0 || h <= 0)
            {
                continue;
            }

            // Each row starts on a whole byte: 13 one-bit pixels take 20 / 8 = 2 bytes.
            var rowBytes = ((w * channels * depth) + 7) / 8;
            // The row above the first one counts as zeros, and each pass starts afresh because
            // passes are filtered as separate pictures.
            var previous = new byte[rowBytes];
            for (var y = 0; y < h; y++)
            {
                var row = new byte[rowBytes];
                for (var x = 0; x < w; x++)
                {
                    for (var c = 0; c < channels; c++)
                    {
                        Put(row, (x * channels) + c, depth, sample(pass.X + (x * pass.Dx), pass.Y + (y * pass.Dy), c));
                    }
                }

                raw.WriteByte((byte)filter);
                raw.Write(Filter(filter, row, previous, bpp));
                // Keeps the unfiltered row, since the predictors work on the real bytes and not on
                // the filtered ones.
                previous = row;
                filter = (filter + 1) % 5;
            }
        }

        using var compressed = new MemoryStream();
        // Must be disposed before compressed is read, because that writes the last block and the
        // checksum; leaveOpen keeps the buffer usable.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw.ToArray());
        }

        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = (byte)depth;
        header[9] = (byte)colorType;
        header[12] = interlaced ? (byte)1 : (byte)0;
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(png, "IHDR", header);
        // The format wants the palette before the transparency, and both before the picture data.
        if (palette is not null)
        {
            Chunk(png, "PLTE", palette);
        }

        if (transparency is not null)
        {
            Chunk(png, "tRNS", transparency);
        }

        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    public static void Chunk(Stream png, string type, byte[] body)
    {
        Span<byte> number = stackalloc byte[4];
        // The length counts the body alone, whereas the checksum below also covers the four type
        // letters.
        BinaryPrimitives.WriteUInt32BigEndian(number, (uint)body.Length);
        png.Write(number);
        var typed = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        png.Write(number);
    }

    private static void Put(byte[] row, int index, int depth, int value)
    {
        switch (depth)
        {
            case 8:
                row[index] = (byte)value;
                break;
            case 16:
                BinaryPrimitives.WriteUInt16BigEndian(row.AsSpan(index * 2), (ushort)value);
                break;
            default:
                // The leftmost pixel takes the highest bits: at depth 2, index 5 starts at bit 10,
                // so it goes into byte 1 shifted left by 4. The bits are ORed in, so the row must
                // start zeroed and the value must fit the depth.
                var bit = index * depth;
                row[bit >> 3] |= (byte)(value << (8 - depth - (bit & 7)));
                break;
        }
    }

    private static byte[] Filter(int type, byte[] row, byte[] previous, int bpp)
    {
        var output = new byte[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0, b = previous[i], c = i >= bpp ? previous[i - bpp] : 0;
            var predictor = type switch
            {
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            // The cast keeps the difference modulo 256, so 10 - 20 is stored as 246 and adding the
            // predictor restores 10.
            output[i] = (byte)(row[i] - predictor);
        }

        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 10
        // the estimate is 20, so b wins.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return crc ^ 0xFFFFFFFFu;
    }
}
