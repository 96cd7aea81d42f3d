/*
 * Encode lays out a fixed 44-byte header followed by the clip's 16-bit samples, all little-endian.
 * Decode checks the RIFF signature, then walks the chunks, remembering the format fields until it
 * meets the data chunk. It hands both to DecodeData, which checks them and builds the clip, so the
 * format chunk has to come before the data. Chunks with other ids are stepped over.
 */
using System.Buffers.Binary;
using System.Text;

namespace Skylane.Engine.Audio;

/// <summary>
/// RIFF WAVE reading and writing: 16-bit integer or 32-bit float PCM, mono or stereo. Enough to load a sound
/// from a file and to write a generated clip out for listening.
/// </summary>
public static class WavCodec
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    /// <summary>The clip as a 16-bit PCM WAVE file.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        var dataBytes = pcm.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out its own 8-byte chunk header: 44 - 8 = 36, plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second, at two bytes per sample: 44100 Hz stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (2 * i))..], pcm[i]);
        }

        return bytes;
    }

    /// <summary>Reads a WAVE file; throws <see cref="InvalidDataException"/> naming what is wrong with it.</summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"'{name}' is not a RIFF WAVE file.");
        }

        // These stay zero if no usable format chunk precedes the data, and DecodeData then rejects
        // the file for having 0 channels.
        int format = 0, channels = 0, rate = 0, bits = 0;
        var offset = 12;
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file[(offset + 4)..]);
            var body = offset + 8;
            if (size < 0 || body + size > file.Length)
            {
                throw new InvalidDataException($"'{name}' has a chunk running past the end of the file.");
            }

            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                // The 16-bit read is signed, so 0xFFFE arrives as -2; the mask restores 65534 so
                // that it can match FormatExtensible.
                format = BinaryPrimitives.ReadInt16LittleEndian(file[body..]) & 0xFFFF;
                channels = BinaryPrimitives.ReadInt16LittleEndian(file[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(file[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(file[(body + 14)..]);
                // The extensible form keeps the real format code in the first two bytes of its
                // sub-format field, at offset 24, hence the minimum of 26 bytes.
                if (format == FormatExtensible && size >= 26)
                {
                    format = BinaryPrimitives.ReadInt16LittleEndian(file[(body + 24)..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The first data chunk ends the walk; whatever follows it is not read.
                return DecodeData(name, format, channels, rate, bits, file.Slice(body, size));
            }

            // Chunks are padded to an even length, and the size omits the pad byte: a 5-byte body
            // at 20 puts the next header at 26.
            offset = body + size + (size & 1);
        }

        throw new InvalidDataException($"'{name}' has no data chunk.");
    }

    private static AudioClip DecodeData(string name, int format, int channels, int rate, int bits, ReadOnlySpan<byte> data)
    {
        if (channels is not (1 or 2) || rate < 1000)
        {
            throw new InvalidDataException($"'{name}' has {channels} channels at {rate} Hz; mono or stereo is supported.");
        }

        if (format == FormatPcm && bits == 16)
        {
            // Integer division drops an incomplete last frame: 11 bytes of stereo make 5 samples,
            // then 2 frames, so 4 samples are kept.
            var pcm = new short[data.Length / 2 / channels * channels];
            for (var i = 0; i < pcm.Length; i++)
            {
                pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]);
            }

            return AudioClip.FromPcm16(name, rate, channels, pcm);
        }

        if (format == FormatFloat && bits == 32)
        {
            // Whole frames only, as for PCM but with four bytes per sample: 22 stereo bytes give 4
            // floats.
            var floats = new float[data.Length / 4 / channels * channels];
            for (var i = 0; i < floats.Length; i++)
            {
                floats[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(4 * i)..]);
            }

            return AudioClip.FromSamples(name, rate, channels, floats);
        }

        throw new InvalidDataException($"'{name}' uses format {format} with {bits} bits; 16-bit PCM or 32-bit float is supported.");
    }
}
