namespace Skylane.Engine.Audio.Synthesis;

/// <summary>
/// Single notes of a few simple synthesised instruments, each returned as a mono buffer at peak level about 1
/// that ends in silence (release included), ready to be mixed at a gain.
/// </summary>
public static class Instruments
{
    /// <summary>
    /// A soft electric-piano tone: two-operator FM at a 1:1 ratio whose brightness fades after the strike,
    /// with a touch of vibrato on long notes.
    /// </summary>
    public static float[] ElectricPiano(int sampleRate, float frequency, float held)
    {
        var envelope = new Envelope(0.006f, 0.5f, 0.55f, 0.35f);
        var buffer = new float[Frames(sampleRate, envelope.Duration(held))];
        double carrier = 0, modulator = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)sampleRate;
            var vibrato = 1f + (0.003f * MathF.Min(1f, MathF.Max(0f, t - 0.25f) * 2f) * MathF.Sin(2f * MathF.PI * 5.2f * t));
            var f = frequency * vibrato;
            var index = 0.25f + (1.6f * MathF.Exp(-t * 6f));
            var value = Waveforms.Sine(carrier + (index * Waveforms.Sine(modulator) / (2d * Math.PI)));
            buffer[i] = value * envelope.Level(t, held);
            carrier += f / sampleRate;
            modulator += f / sampleRate;
        }

        return buffer;
    }

    /// <summary>A bell or chime: FM at an inharmonic ratio, struck and left to ring for <paramref name="length"/> seconds.</summary>
    public static float[] Bell(int sampleRate, float frequency, float length, float ratio = 3.5f, float brightness = 1f)
    {
        var buffer = new float[Frames(sampleRate, length)];
        double carrier = 0, modulator = 0;
        var decay = 5f / length;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)sampleRate;
            var index = brightness * 2f * MathF.Exp(-t * decay * 1.5f);
            var value = Waveforms.Sine(carrier + (index * Waveforms.Sine(modulator) / (2d * Math.PI)));
            var attack = MathF.Min(1f, t / 0.002f);
            buffer[i] = value * attack * MathF.Exp(-t * decay) * EndTaper(i, buffer.Length, sampleRate);
            carrier += frequency / (double)sampleRate;
            modulator += frequency * ratio / (double)sampleRate;
        }

        return buffer;
    }

    /// <summary>A plucked string: harmonics that decay the faster the higher they are.</summary>
    public static float[] Pluck(int sampleRate, float frequency, float length)
    {
        var buffer = new float[Frames(sampleRate, length)];
        var harmonics = Math.Min(8, (int)(sampleRate * 0.45f / frequency));
        for (var k = 1; k <= harmonics; k++)
        {
            // Each harmonic as a decaying phasor: one complex multiply per sample, no sine calls.
            var decay = MathF.Exp(-(3f + (2.5f * k)) / sampleRate);
            var w = 2d * Math.PI * k * frequency / sampleRate;
            float rotCos = (float)Math.Cos(w), rotSin = (float)Math.Sin(w);
            float re = 0.8f / k, im = 0f;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] += im;
                var nextRe = ((re * rotCos) - (im * rotSin)) * decay;
                im = ((re * rotSin) + (im * rotCos)) * decay;
                re = nextRe;
            }
        }

        var attack = Frames(sampleRate, 0.003f);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= Math.Min(1f, i / (float)attack) * EndTaper(i, buffer.Length, sampleRate);
        }

        return buffer;
    }

    /// <summary>A warm pad: two slightly detuned band-limited saws through a low-pass, slow to rise and fall.</summary>
    public static float[] Pad(int sampleRate, float frequency, float held, float cutoff = 1400f)
    {
        var envelope = new Envelope(0.35f, 0.6f, 0.75f, 0.9f);
        var buffer = new float[Frames(sampleRate, envelope.Duration(held))];
        var filter = BiquadFilter.LowPass(sampleRate, cutoff, 0.8f);
        double a = 0, b = 0.37;
        var stepA = frequency * 1.003 / sampleRate;
        var stepB = frequency * 0.997 / sampleRate;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)sampleRate;
            var value = 0.5f * (Waveforms.Saw(a, stepA) + Waveforms.Saw(b, stepB));
            buffer[i] = filter.Process(value) * envelope.Level(t, held);
            a += stepA;
            b += stepB;
        }

        return buffer;
    }

    /// <summary>A round bass note: sine with a little triangle, quick to speak, gently decaying.</summary>
    public static float[] Bass(int sampleRate, float frequency, float held)
    {
        var envelope = new Envelope(0.008f, 0.4f, 0.6f, 0.15f);
        var buffer = new float[Frames(sampleRate, envelope.Duration(held))];
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)sampleRate;
            var value = (0.8f * Waveforms.Sine(phase)) + (0.2f * Waveforms.Triangle(phase * 2d));
            buffer[i] = value * envelope.Level(t, held);
            phase += frequency / (double)sampleRate;
        }

        return buffer;
    }

    /// <summary>A soft kick drum: a sine falling from 120 Hz to 45 Hz with a short decay.</summary>
    public static float[] Kick(int sampleRate, float length = 0.35f)
    {
        var buffer = new float[Frames(sampleRate, length)];
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)sampleRate;
            var f = 45f + (75f * MathF.Exp(-t * 30f));
            buffer[i] = Waveforms.Sine(phase) * MathF.Exp(-t * 9f) * MathF.Min(1f, t / 0.001f) * EndTaper(i, buffer.Length, sampleRate);
            phase += f / sampleRate;
        }

        return buffer;
    }

    /// <summary>A hi-hat tick: high-passed noise with a fast decay.</summary>
    public static float[] Hat(int sampleRate, ulong seed, float decay = 0.04f)
    {
        var buffer = new float[Frames(sampleRate, decay * 5f)];
        var noise = new NoiseSource(seed);
        var filter = BiquadFilter.HighPass(sampleRate, 7000f, 0.9f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)sampleRate;
            buffer[i] = filter.Process(noise.White()) * MathF.Exp(-t / decay) * EndTaper(i, buffer.Length, sampleRate);
        }

        return buffer;
    }

    private static int Frames(int sampleRate, float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate));

    /// <summary>1, falling to 0 over the last 5 ms, so a note cut at its length ends in silence.</summary>
    private static float EndTaper(int i, int length, int sampleRate)
    {
        var remaining = length - 1 - i;
        var taper = sampleRate / 200;
        return remaining >= taper ? 1f : remaining / (float)taper;
    }
}
