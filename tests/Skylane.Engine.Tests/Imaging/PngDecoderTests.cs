/*
 * Round-trips generated pictures through PngWriter and PngDecoder and compares each pixel with a
 * value worked out straight from the sample function. A second group damages or misdescribes a
 * file and expects TryDecode to return null with a reason. Expected mirrors the conversion to
 * 8-bit RGBA, while Flip and WithIdat build files that PngWriter.Write would not produce.
 */
using System.Buffers.Binary;
using Skylane.Engine.Imaging;

namespace Skylane.Engine.Tests.Imaging;

public sealed class PngDecoderTests
{
    // Colour type, bit depth, interlaced: each row uses the five filters in turn.
    [Theory]
    [InlineData(6, 8, false)]
    [InlineData(6, 16, false)]
    [InlineData(2, 8, false)]
    [InlineData(2, 16, true)]
    [InlineData(0, 1, false)]
    [InlineData(0, 4, true)]
    [InlineData(0, 16, false)]
    [InlineData(4, 8, false)]
    [InlineData(3, 2, false)]
    [InlineData(3, 8, true)]
    [InlineData(6, 8, true)]
    public void Every_colour_type_and_depth_decodes_to_the_colours_written(int colorType, int depth, bool interlaced)
    {
        const int width = 13, height = 11;
        var max = (1 << depth) - 1;
        // The modulus keeps a sample within the bit depth: at depth 2, x = 1 gives 7 % 4 = 3. The
        // different factors make neighbouring columns, rows and channels differ, so swapped axes
        // or channels are noticed.
        int Sample(int x, int y, int c) => ((x * 7) + (y * 13) + (c * 29)) % (max + 1);
        // Has three bytes for each index a sample can take, so no index falls outside it; entry 2
        // is (2, 253, 6). The casts wrap, so entry 86 has 258 - 256 = 2 as its blue.
        byte[]? palette = colorType == 3 ? [.. Enumerable.Range(0, max + 1).SelectMany(i => new[] { (byte)i, (byte)(255 - i), (byte)(i * 3) })] : null;
        byte[]? alpha = colorType == 3 ? [.. Enumerable.Range(0, max + 1).Select(i => (byte)(i * 5))] : null;

        var picture = PngDecoder.Decode(PngWriter.Write(width, height, colorType, depth, Sample, interlaced, palette, alpha));

        Assert.Equal((width, height), (picture.Width, picture.Height));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var expected = Expected(colorType, depth, x, y, Sample, palette, alpha);
                // Pixels lie row by row at four bytes each: with width 13, pixel (2, 1) starts at
                // (13 + 2) * 4 = 60.
                Assert.Equal(expected, picture.Rgba.AsSpan(((y * width) + x) * 4, 4).ToArray());
            }
        }
    }

    [Fact]
    public void A_transparent_colour_key_clears_exactly_the_matching_pixels()
    {
        int Sample(int x, int y, int c) => x == 1 ? 40 : 90;
        // For colour type 2 the key is three big-endian 16-bit samples, so each pair 0, 40 means
        // 40. Only the middle pixel has that value in all three channels.
        var png = PngWriter.Write(3, 1, 2, 8, Sample, transparency: [0, 40, 0, 40, 0, 40]);

        var picture = PngDecoder.Decode(png);

        Assert.Equal([255, 0, 255], new[] { picture.Rgba[3], picture.Rgba[7], picture.Rgba[11] });
    }

    [Theory]
    [InlineData("not a picture")]
    [InlineData("cut off")]
    [InlineData("damaged chunk")]
    [InlineData("too large")]
    [InlineData("short data")]
    [InlineData("colour beyond the palette")]
    [InlineData("no header first")]
    [InlineData("bad format")]
    public void Bad_bytes_are_refused_with_a_reason_never_a_crash(string damage)
    {
        var good = PngWriter.Write(8, 8, 6, 8, (x, y, c) => x * y);
        // The signature takes 8 bytes and the header chunk 25, so the next chunk starts at 33.
        // Index 40 is thus the last letter of its type, which its checksum covers, and good[33..]
        // leaves the header out. The default case pairs colour type 2 with depth 4, which PNG does
        // not allow.
        var bytes = damage switch
        {
            "not a picture" => "<html></html>"u8.ToArray(),
            "cut off" => good[..(good.Length / 2)],
            "damaged chunk" => Flip(good, 40),
            "too large" => PngWriter.Write(40, 2, 0, 8, (_, _, _) => 0),
            "short data" => WithIdat(8, 8, [0x78, 0x9C, 0x63, 0x00, 0x00, 0x00, 0x01, 0x00, 0x01]),
            "colour beyond the palette" => PngWriter.Write(2, 2, 3, 8, (_, _, _) => 9, palette: [1, 2, 3]),
            "no header first" => [.. good[..8], .. good[33..]],
            _ => PngWriter.Write(2, 2, 2, 4, (_, _, _) => 1),
        };

        // The limit applies to all cases, but only the 40-pixel-wide picture exceeds it.
        var picture = PngDecoder.TryDecode(bytes, out var error, maxSide: 32);

        Assert.Null(picture);
        Assert.False(string.IsNullOrEmpty(error));
    }

    private static byte[] Expected(int colorType, int depth, int x, int y, Func<int, int, int, int> sample, byte[]? palette, byte[]? alpha)
    {
        // Depth 16 keeps the high byte, and depths below 8 are stretched to the full range: at
        // depth 2, value 2 becomes 2 * 255 / 3 = 170.
        byte Scale(int v) => depth switch { 16 => (byte)(v >> 8), 8 => (byte)v, _ => (byte)(v * 255 / ((1 << depth) - 1)) };
        switch (colorType)
        {
            case 0:
                var g = Scale(sample(x, y, 0));
                return [g, g, g, 255];
            case 2:
                return [Scale(sample(x, y, 0)), Scale(sample(x, y, 1)), Scale(sample(x, y, 2)), 255];
            case 3:
                var i = sample(x, y, 0);
                // The sample is an index here and must not be scaled; colour and alpha come from
                // the tables as they are.
                return [palette![i * 3], palette[(i * 3) + 1], palette[(i * 3) + 2], alpha![i]];
            case 4:
                var l = Scale(sample(x, y, 0));
                return [l, l, l, Scale(sample(x, y, 1))];
            default:
                return [Scale(sample(x, y, 0)), Scale(sample(x, y, 1)), Scale(sample(x, y, 2)), Scale(sample(x, y, 3))];
        }
    }

    private static byte[] Flip(byte[] bytes, int index)
    {
        var copy = bytes.ToArray();
        copy[index] ^= 0xFF;
        return copy;
    }

    private static byte[] WithIdat(int width, int height, byte[] idat)
    {
        // Bytes 10 to 12 stay zero: compression method, filter method and no interlacing. Depth 8
        // with colour type 6 makes a row 4 * width bytes plus its filter byte, so an 8 x 8 picture
        // needs 264 bytes.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = 8;
        header[9] = 6;
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        PngWriter.Chunk(png, "IHDR", header);
        PngWriter.Chunk(png, "IDAT", idat);
        PngWriter.Chunk(png, "IEND", []);
        return png.ToArray();
    }
}
