using Skylane.Engine.Audio.Synthesis;

namespace Skylane.Game.Audio;

/// <summary>The one-shot crash sounds: an aircraft breaking up on the ground, and one hitting water.</summary>
internal static class CrashSounds
{
    public const int SampleRate = 44100;
    public const float DestroySeconds = 2.6f;
    public const float WaterSeconds = 2.6f;

    /// <summary>A deep boom, a burst of crunching metal in the first half second, then rattling debris dying away.</summary>
    public static float[] Destroy(int frames)
    {
        var mix = new float[frames];
        var noise = new NoiseSource(111);
        var rumble = BiquadFilter.LowPass(SampleRate, 180f);
        var crunch = BiquadFilter.BandPass(SampleRate, 1400f, 0.9f);
        double phase = 0;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)SampleRate;
            var f = 30f + (45f * MathF.Exp(-t * 6f));
            var boom = (Waveforms.Sine(phase) * MathF.Exp(-t * 2.2f)) + (2.5f * rumble.Process(noise.Brown()) * MathF.Exp(-t * 1.6f));
            var grit = crunch.Process(noise.White()) * MathF.Exp(-t * 5f);
            mix[i] = (boom * MathF.Min(1f, t / 0.004f)) + (0.8f * grit);
            phase += f / SampleRate;
        }

        // Debris: short metallic hits scattered over the first 1.5 s, thinning and fading.
        var random = new SynthRandom(112);
        for (var k = 0; k < 28; k++)
        {
            var at = 0.05f + (1.5f * MathF.Pow(random.NextFloat(), 1.8f));
            var hit = Instruments.Bell(SampleRate, random.Range(700f, 2600f), random.Range(0.08f, 0.25f), random.Range(1.2f, 2.9f), 1.5f);
            Signal.MixAt(mix, hit, ClipShaping.Frames(at, SampleRate), 0.25f * MathF.Exp(-at * 1.2f));
        }

        return ClipShaping.Finish(mix, SampleRate, 0.9f);
    }

    /// <summary>A heavy splash: a low slap on the surface, a spray of hissing water, then bubbles rising.</summary>
    public static float[] Water(int frames)
    {
        var mix = new float[frames];
        var noise = new NoiseSource(121);
        var slap = BiquadFilter.LowPass(SampleRate, 400f);
        var spray = BiquadFilter.BandPass(SampleRate, 2500f, 0.6f);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)SampleRate;
            var white = noise.White();
            var impact = 3f * slap.Process(white) * MathF.Exp(-t * 8f);
            var hiss = spray.Process(white) * MathF.Min(1f, t / 0.08f) * MathF.Exp(-t * 1.8f);
            mix[i] = (impact + (0.9f * hiss)) * MathF.Min(1f, t / 0.003f);
        }

        // Bubbles: short sine chirps rising in pitch, scattered over the tail.
        var random = new SynthRandom(122);
        for (var k = 0; k < 40; k++)
        {
            var at = 0.2f + (2f * random.NextFloat());
            Signal.MixAt(mix, Bubble(random.Range(350f, 1100f), random.Range(0.03f, 0.08f)), ClipShaping.Frames(at, SampleRate), 0.2f * MathF.Exp(-at * 0.9f));
        }

        return ClipShaping.Finish(mix, SampleRate, 0.9f);
    }

    private static float[] Bubble(float frequency, float length)
    {
        var bubble = new float[ClipShaping.Frames(length, SampleRate)];
        double phase = 0;
        for (var i = 0; i < bubble.Length; i++)
        {
            var progress = i / (float)bubble.Length;
            bubble[i] = Waveforms.Sine(phase) * MathF.Sin(MathF.PI * progress);
            phase += frequency * (1f + (0.8f * progress)) / SampleRate;
        }

        return bubble;
    }
}
