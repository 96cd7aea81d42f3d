/*
 * Turns PNG bytes into a PixelImage of 8-bit RGBA. Decode walks the chunks in order, checks each
 * one's length and checksum, and gathers the header, palette, transparency and compressed data; at
 * IEND it hands them to Build. Build works out from the header how many bytes the picture must
 * unpack to, has Inflate produce exactly that many, then takes each pass row by row through
 * Unfilter and WritePixel. Header.Read runs before anything else is interpreted, and the later
 * steps rely on the sizes and formats it has checked.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skylane.Engine.Imaging;

/// <summary>
/// Reads PNG pictures of every standard colour type and bit depth, interlaced or not, into RGBA. Written for
/// untrusted bytes: every length and checksum is verified, the picture's size is capped before anything is
/// allocated, and decompression stops at the size the header announces. Bad input throws
/// <see cref="ImageFormatException"/>, never anything worse.
/// </summary>
public static class PngDecoder
{
    /// <summary>
    /// Limits each side, not the area: at 2048 × 2048 the output takes 2048 × 2048 × 4 = 16,777,216
    /// bytes.
    /// </summary>
    public const int DefaultMaxSide = 2048;

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    // Adam7 passes: first column, first row, column step, row step.
    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>
    /// Looks at the leading bytes alone, so true does not promise that Decode will succeed. Data
    /// shorter than the signature gives false.
    /// </summary>
    public static bool IsPng(ReadOnlySpan<byte> data) => data.StartsWith(Signature);

    /// <summary>
    /// Each round of the loop either moves past a whole chunk, at least 12 bytes, or throws, so it
    /// ends even when IEND never comes.
    /// </summary>
    public static PixelImage Decode(ReadOnlySpan<byte> data, int maxSide = DefaultMaxSide)
    {
        if (!IsPng(data))
        {
            throw new ImageFormatException("Not a PNG picture.");
        }

        var header = default(Header);
        var haveHeader = false;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        int[]? transparentKey = null;
        using var compressed = new MemoryStream();
        var offset = Signature.Length;
        while (true)
        {
            // A chunk with an empty body still takes 12 bytes: 4 for the length, 4 for the type
            // and 4 for the checksum.
            if (data.Length - offset < 12)
            {
                throw new ImageFormatException("The picture ends inside a chunk.");
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
            // The length stays unsigned until it is known to fit in the data; only then are the
            // casts to int below lossless. The subtraction cannot go negative after the check
            // above.
            if (length > (uint)(data.Length - offset - 12))
            {
                throw new ImageFormatException("A chunk is longer than the picture.");
            }

            var typeAndBody = data.Slice(offset + 4, 4 + (int)length);
            var type = System.Text.Encoding.ASCII.GetString(typeAndBody[..4]);
            var body = typeAndBody[4..];
            var crc = BinaryPrimitives.ReadUInt32BigEndian(data[(offset + 8 + (int)length)..]);
            // The checksum covers the type and the body but not the length field, which is why the
            // two are sliced together.
            if (Crc32(typeAndBody) != crc)
            {
                throw new ImageFormatException($"The {type} chunk is damaged (checksum).");
            }

            offset += 12 + (int)length;
            // ReadTransparency and Build both read the header, so no other chunk may be handled
            // while it still holds its default value.
            if (!haveHeader && type != "IHDR")
            {
                throw new ImageFormatException("The picture does not start with its header.");
            }

            switch (type)
            {
                case "IHDR":
                    header = Header.Read(body, maxSide);
                    haveHeader = true;
                    break;
                case "PLTE":
                    if (body.Length % 3 != 0 || body.Length > 768 || body.Length == 0)
                    {
                        throw new ImageFormatException("The palette has a wrong size.");
                    }

                    palette = body.ToArray();
                    break;
                case "tRNS":
                    ReadTransparency(header, body, ref paletteAlpha, ref transparentKey);
                    break;
                case "IDAT":
                    // The compressed stream may be cut between IDAT chunks at any byte, so the
                    // bodies are joined first and unpacked only at IEND.
                    compressed.Write(body);
                    break;
                case "IEND":
                    return Build(header, compressed, palette, paletteAlpha, transparentKey);
                default:
                    // Bit 0x20 is what makes an ASCII letter lower case. A lower-case first
                    // letter, as in tEXt, marks a chunk a reader may skip; an upper-case one marks
                    // a chunk without which the picture cannot be shown correctly.
                    if ((type[0] & 0x20) == 0)
                    {
                        throw new ImageFormatException($"Unknown critical chunk {type}.");
                    }

                    break;
            }
        }
    }

    /// <summary>The decoded picture, or null when the bytes are not a PNG this decoder accepts.</summary>
    public static PixelImage? TryDecode(ReadOnlySpan<byte> data, out string? error, int maxSide = DefaultMaxSide)
    {
        // Only ImageFormatException becomes a null result, so each rejection in the decoder has to
        // be thrown as that type to be reported here.
        try
        {
            error = null;
            return Decode(data, maxSide);
        }
        catch (ImageFormatException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Fills one of the two outputs by colour type: an alpha list for a palette, or the one colour
    /// that is transparent for gray (one value) and RGB (three). Types 4 and 6 carry their own
    /// alpha and are refused.
    /// </summary>
    private static void ReadTransparency(Header header, ReadOnlySpan<byte> body, ref byte[]? paletteAlpha, ref int[]? key)
    {
        switch (header.ColorType)
        {
            case 3:
                paletteAlpha = body.ToArray();
                break;
            case 0 when body.Length == 2:
                key = [BinaryPrimitives.ReadUInt16BigEndian(body)];
                break;
            case 2 when body.Length == 6:
                key = [BinaryPrimitives.ReadUInt16BigEndian(body), BinaryPrimitives.ReadUInt16BigEndian(body[2..]), BinaryPrimitives.ReadUInt16BigEndian(body[4..])];
                break;
            default:
                throw new ImageFormatException("The transparency chunk does not fit the colour type.");
        }
    }

    private static PixelImage Build(Header header, MemoryStream compressed, byte[]? palette, byte[]? paletteAlpha, int[]? key)
    {
        if (header.ColorType == 3 && palette is null)
        {
            throw new ImageFormatException("A palette picture without a palette.");
        }

        // A picture that is not interlaced is treated as a single pass that starts at 0, 0 and
        // steps by 1, so both kinds share the loops below.
        var passes = header.Interlaced ? Adam7 : [(0, 0, 1, 1)];
        long expected = 0;
        foreach (var pass in passes)
        {
            var (w, h) = PassSize(header, pass);
            if (w > 0 && h > 0)
            {
                // Each row is preceded by one filter byte. An 8-bit RGBA picture of 3 × 2 gives 2
                // × (1 + 12) = 26 bytes. Empty passes have no rows and no filter bytes, so this
                // test must agree with the one in the loop below.
                expected += h * (1 + header.RowBytes(w));
            }
        }

        var raw = Inflate(compressed, expected);
        var rgba = new byte[header.Width * header.Height * 4];
        var position = 0;
        foreach (var pass in passes)
        {
            var (w, h) = PassSize(header, pass);
            if (w == 0 || h == 0)
            {
                continue;
            }

            var rowBytes = header.RowBytes(w);
            // Each pass starts with an all-zero previous row, because filters never reach back
            // into the pass before.
            var previous = new byte[rowBytes];
            var row = new byte[rowBytes];
            for (var y = 0; y < h; y++)
            {
                var filter = raw[position];
                raw.AsSpan(position + 1, rowBytes).CopyTo(row);
                position += 1 + rowBytes;
                // Works in place, and must come before any pixel is read. The finished row then
                // serves as the previous one, and the swap lets the older buffer be overwritten
                // without a new allocation.
                Unfilter(filter, row, previous, header.BytesPerPixel);
                for (var x = 0; x < w; x++)
                {
                    // Maps a pixel of the pass to its place in the full picture. With width 8 and
                    // pass (1, 0, 2, 2), x = 2 and y = 1 land on column 5, row 2, so the offset is
                    // (2 × 8 + 5) × 4 = 84.
                    var target = ((((pass.Y + (y * pass.Dy)) * header.Width) + pass.X + (x * pass.Dx)) * 4);
                    WritePixel(header, row, x, rgba.AsSpan(target, 4), palette, paletteAlpha, key);
                }

                (previous, row) = (row, previous);
            }
        }

        return new PixelImage(header.Width, header.Height, rgba);
    }

    /// <summary>
    /// Divides rounding up, to count the columns and rows a pass touches. For the pass that starts
    /// at column 4 with step 8, width 5 gives (5 - 4 + 7) / 8 = 1 and width 4 gives 0. A start is
    /// always below its step, so the result is never negative.
    /// </summary>
    private static (int Width, int Height) PassSize(Header header, (int X, int Y, int Dx, int Dy) pass) =>
        ((header.Width - pass.X + pass.Dx - 1) / pass.Dx, (header.Height - pass.Y + pass.Dy - 1) / pass.Dy);

    /// <summary>
    /// Allocates only what the header calls for and stops reading once that is filled, so a stream
    /// that would unpack to more cannot grow the buffer.
    /// </summary>
    private static byte[] Inflate(MemoryStream compressed, long expected)
    {
        var raw = new byte[expected];
        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        compressed.Position = 0;
        try
        {
            using var inflater = new ZLibStream(compressed, CompressionMode.Decompress, leaveOpen: true);
            var filled = 0;
            // One Read may return fewer bytes than asked for, so it is repeated until the buffer
            // is full; 0 means the stream ended early.
            while (filled < raw.Length)
            {
                var read = inflater.Read(raw, filled, raw.Length - filled);
                if (read == 0)
                {
                    throw new ImageFormatException("The picture's data is shorter than its size.");
                }

                filled += read;
            }
        }
        catch (InvalidDataException e)
        {
            throw new ImageFormatException("The picture's data is damaged (" + e.Message + ").");
        }

        return raw;
    }

    /// <summary>
    /// Undoes a row's filter by adding back a prediction made from bytes already restored. Sums
    /// wrap at 256, so 250 + 10 gives 4. Here bpp is the distance to the same byte of the pixel on
    /// the left.
    /// </summary>
    private static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> previous, int bpp)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                // The first pixel has no left neighbour, which counts as 0, so its bytes are
                // already right.
                for (var i = bpp; i < row.Length; i++)
                {
                    row[i] += row[i - bpp];
                }

                break;
            case 2:
                for (var i = 0; i < row.Length; i++)
                {
                    row[i] += previous[i];
                }

                break;
            case 3:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= bpp ? row[i - bpp] : 0;
                    // The sum is taken as int, since it can reach 510, and is halved before the
                    // cast: 200 and 101 give 150.
                    row[i] += (byte)((left + previous[i]) / 2);
                }

                break;
            case 4:
                for (var i = 0; i < row.Length; i++)
                {
                    var a = i >= bpp ? row[i - bpp] : 0;
                    var c = i >= bpp ? previous[i - bpp] : 0;
                    row[i] += Paeth(a, previous[i], c);
                }

                break;
            default:
                throw new ImageFormatException($"Unknown row filter {filter}.");
        }
    }

    /// <summary>
    /// Picks whichever of left (a), above (b) and upper left (c) is nearest to a + b - c. For 10,
    /// 20 and 10 the estimate is 20, so b wins. Ties go to a, then b; the order is part of the
    /// format, and another would corrupt rows.
    /// </summary>
    private static byte Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    private static void WritePixel(Header header, ReadOnlySpan<byte> row, int x, Span<byte> pixel, byte[]? palette, byte[]? paletteAlpha, int[]? key)
    {
        switch (header.ColorType)
        {
            case 0:
            {
                var gray = Sample(header, row, x, 0);
                var value = Scale(header, gray);
                pixel[0] = pixel[1] = pixel[2] = value;
                // The key is compared with the unscaled sample. At 16 bits, 0x1234 and 0x1235 both
                // scale to 0x12, yet only the exact match turns transparent.
                pixel[3] = key is not null && gray == key[0] ? (byte)0 : (byte)255;
                break;
            }

            case 2:
            {
                int r = Sample(header, row, x, 0), g = Sample(header, row, x, 1), b = Sample(header, row, x, 2);
                pixel[0] = Scale(header, r);
                pixel[1] = Scale(header, g);
                pixel[2] = Scale(header, b);
                pixel[3] = key is not null && r == key[0] && g == key[1] && b == key[2] ? (byte)0 : (byte)255;
                break;
            }

            case 3:
            {
                var index = Sample(header, row, x, 0);
                // Build has made sure that a palette exists, but not that it covers each index the
                // bit depth allows, so the last of the entry's three bytes is checked here.
                if ((index * 3) + 2 >= palette!.Length)
                {
                    throw new ImageFormatException("A pixel names a colour beyond the palette.");
                }

                pixel[0] = palette[index * 3];
                pixel[1] = palette[(index * 3) + 1];
                pixel[2] = palette[(index * 3) + 2];
                // The alpha list may be shorter than the palette; entries past its end are opaque.
                pixel[3] = paletteAlpha is not null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                break;
            }

            case 4:
                pixel[0] = pixel[1] = pixel[2] = Scale(header, Sample(header, row, x, 0));
                pixel[3] = Scale(header, Sample(header, row, x, 1));
                break;
            default:
                // Only colour type 6 gets here, as Header.Read admits no others; its four channels
                // are already in RGBA order.
                for (var c = 0; c < 4; c++)
                {
                    pixel[c] = Scale(header, Sample(header, row, x, c));
                }

                break;
        }
    }

    /// <summary>Channel <paramref name="channel"/> of pixel <paramref name="x"/> at the picture's own bit depth.</summary>
    private static int Sample(Header header, ReadOnlySpan<byte> row, int x, int channel)
    {
        var depth = header.BitDepth;
        if (depth == 8)
        {
            return row[(x * header.Channels) + channel];
        }

        if (depth == 16)
        {
            return BinaryPrimitives.ReadUInt16BigEndian(row[(((x * header.Channels) + channel) * 2)..]);
        }

        // Depths below 8 occur only with one channel, so the channel is not needed. Pixels are
        // packed from the high bit down: at depth 2, x = 5 starts at bit 10, which is byte 1
        // shifted right by 4 and masked with 3.
        var bit = x * depth;
        return (row[bit >> 3] >> (8 - depth - (bit & 7))) & ((1 << depth) - 1);
    }

    /// <summary>
    /// Brings a sample to 0..255. Sixteen bits keep the high byte; small depths are stretched so
    /// that their maximum becomes 255, and at depth 2 the values 0, 1, 2, 3 give 0, 85, 170, 255.
    /// </summary>
    private static byte Scale(Header header, int value) => header.BitDepth switch
    {
        16 => (byte)(value >> 8),
        8 => (byte)value,
        _ => (byte)(value * 255 / ((1 << header.BitDepth) - 1)),
    };

    /// <summary>
    /// Standard CRC-32, one table lookup per byte, with the register inverted at the start and at
    /// the end.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFFu;
    }

    private static readonly uint[] CrcTable = BuildCrcTable();

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Handles one bit per step, lowest first. For n = 128, seven shifts bring c to 1
                // and the eighth yields 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }

    private readonly record struct Header(int Width, int Height, int BitDepth, int ColorType, bool Interlaced)
    {
        public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

        /// <summary>
        /// The distance filters look back, in whole bytes and at least 1: a 1-bit gray picture
        /// computes 1 × 1 / 8 = 0 and is raised to 1, while 16-bit RGBA gives 8.
        /// </summary>
        public int BytesPerPixel => Math.Max(1, Channels * BitDepth / 8);

        /// <summary>
        /// Rows are padded to a whole byte, so 10 pixels of 1 bit take (10 + 7) / 8 = 2 bytes. The
        /// filter byte is not included.
        /// </summary>
        public int RowBytes(int width) => (int)(((long)width * Channels * BitDepth + 7) / 8);

        public static Header Read(ReadOnlySpan<byte> body, int maxSide)
        {
            if (body.Length != 13)
            {
                throw new ImageFormatException("The header has a wrong size.");
            }

            var width = BinaryPrimitives.ReadUInt32BigEndian(body);
            var height = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
            // The sizes are compared while still unsigned, so a huge value cannot pass as a
            // negative one, and the casts to int at the end keep their value.
            if (width == 0 || height == 0 || width > maxSide || height > maxSide)
            {
                throw new ImageFormatException($"The picture is {width} × {height}; at most {maxSide} × {maxSide} is accepted.");
            }

            int depth = body[8], colorType = body[9];
            var valid = colorType switch
            {
                0 => depth is 1 or 2 or 4 or 8 or 16,
                3 => depth is 1 or 2 or 4 or 8,
                2 or 4 or 6 => depth is 8 or 16,
                _ => false,
            };
            // Bytes 10 and 11 name the compression and filter methods, for which the format
            // defines only 0; byte 12 is 0 for plain rows or 1 for Adam7.
            if (!valid || body[10] != 0 || body[11] != 0 || body[12] > 1)
            {
                throw new ImageFormatException($"Unsupported picture format (colour type {colorType}, depth {depth}).");
            }

            return new Header((int)width, (int)height, depth, colorType, body[12] == 1);
        }
    }
}
