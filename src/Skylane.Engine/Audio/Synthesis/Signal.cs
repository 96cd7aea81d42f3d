namespace Skylane.Engine.Audio.Synthesis;

/// <summary>Whole-buffer operations on generated sound: levels, fades, mixing and making loops seamless.</summary>
public static class Signal
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }

        var sum = 0d;
        foreach (var s in samples)
        {
            sum += s * (double)s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    public static void Scale(Span<float> samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/> (a silent buffer is left alone).</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        var current = Peak(samples);
        if (current > 0f)
        {
            Scale(samples, peak / current);
        }
    }

    /// <summary>Removes any constant offset, so loops and fades start and end around 0.</summary>
    public static void RemoveDc(Span<float> samples)
    {
        if (samples.IsEmpty)
        {
            return;
        }

        var sum = 0d;
        foreach (var s in samples)
        {
            sum += s;
        }

        var mean = (float)(sum / samples.Length);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
    }

    /// <summary>Raised-cosine fade in over the first <paramref name="frames"/> samples of a mono buffer.</summary>
    public static void FadeIn(Span<float> samples, int frames)
    {
        frames = Math.Min(frames, samples.Length);
        for (var i = 0; i < frames; i++)
        {
            samples[i] *= 0.5f - (0.5f * MathF.Cos(MathF.PI * i / frames));
        }
    }

    /// <summary>Raised-cosine fade out over the last <paramref name="frames"/> samples of a mono buffer, ending at 0.</summary>
    public static void FadeOut(Span<float> samples, int frames)
    {
        frames = Math.Min(frames, samples.Length);
        var start = samples.Length - frames;
        for (var i = 0; i < frames; i++)
        {
            samples[start + i] *= 0.5f + (0.5f * MathF.Cos(MathF.PI * (i + 1) / frames));
        }
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from <paramref name="offset"/> on; what runs past the end is dropped.</summary>
    public static void MixAt(Span<float> target, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        if (offset < 0 || offset >= target.Length)
        {
            return;
        }

        var count = Math.Min(source.Length, target.Length - offset);
        for (var i = 0; i < count; i++)
        {
            target[offset + i] += source[i] * gain;
        }
    }

    /// <summary>
    /// Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from
    /// <paramref name="offset"/> on, wrapping past the end to the start: a sound that rings over the end of a
    /// loop carries on at its beginning, so the loop has no seam.
    /// </summary>
    public static void MixWrapped(Span<float> target, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        if (target.IsEmpty)
        {
            return;
        }

        var at = ((offset % target.Length) + target.Length) % target.Length;
        for (var i = 0; i < source.Length; i++)
        {
            target[at] += source[i] * gain;
            if (++at == target.Length)
            {
                at = 0;
            }
        }
    }

    /// <summary>
    /// Turns a mono buffer of <paramref name="loopFrames"/> + <paramref name="crossfadeFrames"/> samples into a
    /// seamless loop of <paramref name="loopFrames"/>: the part past the loop end is faded into the start, so
    /// the last sample runs on into the first exactly as the original signal did. Use the equal-power curve for
    /// noise (unrelated signals keep their loudness through it) and the linear one for signals that are alike
    /// at both ends (they would swell under equal power).
    /// </summary>
    public static float[] CrossfadeLoop(ReadOnlySpan<float> source, int loopFrames, int crossfadeFrames, bool equalPower = true)
    {
        if (source.Length < loopFrames + crossfadeFrames || crossfadeFrames > loopFrames)
        {
            throw new ArgumentException("The source must hold the loop plus the crossfade, and the crossfade must fit in the loop.");
        }

        var loop = source[..loopFrames].ToArray();
        for (var i = 0; i < crossfadeFrames; i++)
        {
            var t = i / (float)crossfadeFrames;
            var fadeIn = equalPower ? MathF.Sin(t * MathF.PI / 2f) : t;
            var fadeOut = equalPower ? MathF.Cos(t * MathF.PI / 2f) : 1f - t;
            loop[i] = (source[i] * fadeIn) + (source[loopFrames + i] * fadeOut);
        }

        return loop;
    }

    /// <summary>Interleaves two mono buffers of equal length into one stereo buffer.</summary>
    public static float[] Interleave(ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        if (left.Length != right.Length)
        {
            throw new ArgumentException("Both channels must be the same length.");
        }

        var stereo = new float[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            stereo[2 * i] = left[i];
            stereo[(2 * i) + 1] = right[i];
        }

        return stereo;
    }

    /// <summary>Gentle saturation: about linear below 0.5, never beyond ±1.</summary>
    public static float SoftClip(float x) => MathF.Tanh(x);
}
