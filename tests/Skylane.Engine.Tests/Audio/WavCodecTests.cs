/*
 * Checks that WavCodec writes and reads clips, refuses unusable files with a named reason, and
 * that AudioClip runs a generator lazily. The codec tests go through bytes in memory, so no files
 * are needed. The float test has no float encoder to call and patches the header of an encoded
 * 16-bit clip by offset, which ties it to the plain 44-byte layout Encode produces.
 */
using System.Buffers.Binary;
using Skylane.Engine.Audio;

namespace Skylane.Engine.Tests.Audio;

public sealed class WavCodecTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_clip_written_as_16_bit_wave_reads_back_the_same_within_one_step(int channels)
    {
        // Frames count samples per channel, so 300 × channels values must read back as 300 frames
        // in both cases.
        var samples = Enumerable.Range(0, 300 * channels).Select(i => MathF.Sin(i * 0.1f) * 0.9f).ToArray();
        var clip = AudioClip.FromSamples("tone", 22050, channels, samples);

        var back = WavCodec.Decode("tone", WavCodec.Encode(clip));

        Assert.Equal((22050, channels, 300), (back.SampleRate, back.Channels, back.Frames));
        for (var i = 0; i < samples.Length; i++)
        {
            // The tolerance is slightly over two 16-bit steps of 1/32768, which leaves room for
            // rounding.
            Assert.Equal(samples[i], back.Samples[i], 1f / 16000f);
        }
    }

    [Fact]
    public void Float_wave_data_is_read_as_it_is()
    {
        float[] samples = [0.25f, -0.5f, 1f, -1f];
        // Eight 16-bit samples take 16 bytes, just the room four 32-bit floats need, so the data
        // size in the header stays right.
        var file = WavCodec.Encode(AudioClip.FromSamples("x", 8000, 1, [0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f]));
        // Offset 20 holds the format tag, where 3 means IEEE float, and offset 34 the bits per
        // sample. Samples start at 44.
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), 3);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), 32);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(file.AsSpan(44 + (4 * i)), samples[i]);
        }

        var clip = WavCodec.Decode("float", file);

        Assert.Equal(samples, clip.Samples.ToArray());
    }

    /// <summary>
    /// The second content passes the signature check and then ends, so it reaches the later search
    /// for a data chunk.
    /// </summary>
    [Theory]
    [InlineData("not a wave file at all", "is not a RIFF WAVE file")]
    [InlineData("RIFF\0\0\0\0WAVE", "has no data chunk")]
    public void A_file_that_is_not_a_usable_wave_is_refused_with_the_reason(string content, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => WavCodec.Decode("bad.wav", System.Text.Encoding.ASCII.GetBytes(content)));

        Assert.Contains("'bad.wav' " + reason, error.Message);
    }

    [Fact]
    public void A_generated_clip_runs_its_generator_once_on_first_use()
    {
        var runs = 0;
        var clip = AudioClip.Generated("gen", 8000, 1, 4, () =>
        {
            runs++;
            return [0.1f, 0.2f, 0.3f, 0.4f];
        });
        Assert.Equal(0, runs);
        // The length follows from the declared figures, 4 frames / 8000 per second = 0.0005 s.
        Assert.Equal(0.0005f, clip.Length);

        _ = clip.Samples.Length;
        _ = clip.Samples.Length;

        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_generator_that_makes_the_wrong_number_of_samples_is_reported()
    {
        // Two channels of 4 frames need 8 samples. Creating the clip succeeds; the mismatch comes
        // out when Samples is first read.
        var clip = AudioClip.Generated("short", 8000, 2, 4, () => new float[4]);

        var error = Assert.Throws<InvalidOperationException>(() => clip.Samples.Length);

        Assert.Contains("'short' made 4 samples, not 8", error.Message);
    }
}
