/*
 * Decodes a screenshot into a flat byte array so that tests can read single pixels. Load walks the
 * file's chunks, takes size and format from IHDR, joins the IDAT data, inflates it and passes it
 * to Unfilter, which undoes the per-row prediction with help from Paeth. At and DistinctColours
 * then read the finished pixels. Formats outside 8-bit, non-interlaced RGB or RGBA are refused
 * with an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skylane.Desktop.Tests;

/// <summary>Just enough of PNG to check a screenshot: size and decoded RGB(A) pixels of 8-bit images.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public int Channels { get; }

    /// <summary>
    /// Rows run from the top with no padding, Channels bytes to a pixel.
    /// </summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// In an RGB image 4 pixels wide, (2, 1) starts at ((1 * 4) + 2) * 3 = 18. Keep x below Width,
    /// since a larger x lands in a later row. Alpha is left out.
    /// </summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = ((y * Width) + x) * Channels;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    public int DistinctColours() =>
        Enumerable.Range(0, Width * Height).Select(p => At(p % Width, p / Width)).Distinct().Count();

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (var offset = 8; offset < bytes.Length;)
        {
            // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte
            // checksum. The length counts the data alone, hence the 12 added to reach the next
            // chunk.
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(bytes, offset + 4, 4);
            var data = bytes.AsSpan(offset + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"Colour type {data[9]} is not handled."),
                };
                // Byte 8 of IHDR is the bit depth and byte 12 the interlace method.
                if (data[8] != 8 || data[12] != 0)
                {
                    throw new InvalidDataException("Only 8-bit, non-interlaced images are handled.");
                }
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks together form one zlib stream that may be cut anywhere, so they
                // are joined before inflating.
                idat.Write(data);
            }

            offset += 12 + length;
        }

        idat.Position = 0;
        using var inflated = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflated.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each raw row is one filter byte followed by stride data bytes. Rows go top down and bytes
    /// left to right, because each prediction reads pixels already decoded. Sums wrap at 256: with
    /// filter 2, a stored 10 under a 250 gives 4.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = (y * (stride + 1)) + 1;
            var dst = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // The same channel of the pixel to the left (a), above (b) and above left (c),
                // taken as 0 outside the image.
                int a = x >= channels ? pixels[dst + x - channels] : 0;
                int b = y > 0 ? pixels[dst + x - stride] : 0;
                int c = x >= channels && y > 0 ? pixels[dst + x - stride - channels] : 0;
                var value = raw[src + x];
                pixels[dst + x] = filter switch
                {
                    0 => value,
                    1 => (byte)(value + a),
                    2 => (byte)(value + b),
                    3 => (byte)(value + ((a + b) / 2)),
                    4 => (byte)(value + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
