namespace Skylane.Engine.Audio;

/// <summary>
/// A piece of sound: interleaved PCM samples in -1..1 at a sample rate, mono or stereo. Either given outright
/// (decoded from a file, converted from 16-bit PCM) or generated: a generated clip knows its length up front
/// and runs its generator the first time its samples are needed, once, on whichever thread asks first.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    private AudioClip(string name, int sampleRate, int channels, int frames, Lazy<float[]> samples, bool generated)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = frames;
        IsGenerated = generated;
        _samples = samples;
    }

    public string Name { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int Channels { get; }

    /// <summary>Length in sample frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>True for a clip made by a generator rather than from given samples.</summary>
    public bool IsGenerated { get; }

    /// <summary>True once the samples exist (always for a clip made from samples).</summary>
    public bool IsReady => _samples.IsValueCreated;

    /// <summary>The interleaved samples, <see cref="Frames"/> × <see cref="Channels"/> long; generates them if needed.</summary>
    public ReadOnlySpan<float> Samples => _samples.Value;

    /// <summary>Same as <see cref="Samples"/> for code that indexes the array directly (the mixer); never write to it.</summary>
    internal float[] SampleArray => _samples.Value;

    /// <summary>A clip over float samples in -1..1 (interleaved when stereo); the array is kept, not copied.</summary>
    public static AudioClip FromSamples(string name, int sampleRate, int channels, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels > 0 && samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        }

        return new AudioClip(name, sampleRate, channels, channels > 0 ? samples.Length / channels : 0, new Lazy<float[]>(samples), generated: false);
    }

    /// <summary>A clip over signed 16-bit samples (interleaved when stereo), converted to floats.</summary>
    public static AudioClip FromPcm16(string name, int sampleRate, int channels, ReadOnlySpan<short> samples)
    {
        var floats = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            floats[i] = samples[i] / 32768f;
        }

        return FromSamples(name, sampleRate, channels, floats);
    }

    /// <summary>
    /// A clip whose samples <paramref name="generate"/> makes on first use; it must return exactly
    /// <paramref name="frames"/> × <paramref name="channels"/> samples.
    /// </summary>
    public static AudioClip Generated(string name, int sampleRate, int channels, int frames, Func<float[]> generate)
    {
        ArgumentNullException.ThrowIfNull(generate);
        var expected = frames * channels;
        var lazy = new Lazy<float[]>(
            () =>
            {
                var samples = generate();
                if (samples.Length != expected)
                {
                    throw new InvalidOperationException($"Generator of clip '{name}' made {samples.Length} samples, not {expected}.");
                }

                return samples;
            },
            LazyThreadSafetyMode.ExecutionAndPublication);
        return new AudioClip(name, sampleRate, channels, frames, lazy, generated: true);
    }

    /// <summary>The samples as signed 16-bit PCM, clamped to range.</summary>
    public short[] ToPcm16()
    {
        var samples = Samples;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
        }

        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
