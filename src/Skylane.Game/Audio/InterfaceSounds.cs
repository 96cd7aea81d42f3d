using Skylane.Engine.Audio.Synthesis;

namespace Skylane.Game.Audio;

/// <summary>Short effects of the menus and the gameplay screen: clicks, chimes, coins, the rank bar and stars.</summary>
internal static class InterfaceSounds
{
    public const int SampleRate = 44100;
    public const float ButtonSeconds = 0.09f;
    public const float NewObjectiveSeconds = 1.0f;
    public const float CheckpointSeconds = 0.8f;
    public const float CoinPickSeconds = 0.45f;
    public const float RankBarSeconds = 3.2f;
    public const float CoinsCounterSeconds = 0.5f;
    public const float StarSeconds = 0.9f;
    public const float LoseDashSeconds = 0.65f;

    /// <summary>A soft, short "tock": a falling sine blip over a tiny noise click.</summary>
    public static float[] Button(int frames)
    {
        var mix = new float[frames];
        var noise = new NoiseSource(21);
        var filter = BiquadFilter.BandPass(SampleRate, 3000f, 1.2f);
        double phase = 0;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)SampleRate;
            var f = 700f + (900f * MathF.Exp(-t * 60f));
            mix[i] = (Waveforms.Sine(phase) * MathF.Exp(-t * 55f)) + (0.5f * filter.Process(noise.White()) * MathF.Exp(-t * 400f));
            phase += f / SampleRate;
        }

        Signal.FadeIn(mix, 40);
        return ClipShaping.Finish(mix, SampleRate, 0.7f);
    }

    /// <summary>Two rising chimes, A5 then E6: something new to do.</summary>
    public static float[] NewObjective(int frames)
    {
        var mix = new float[frames];
        Signal.MixAt(mix, Instruments.Bell(SampleRate, Notes.Frequency(Notes.Parse("A5")), 0.8f, 2f, 0.7f), 0, 0.6f);
        Signal.MixAt(mix, Instruments.Bell(SampleRate, Notes.Frequency(Notes.Parse("E6")), 0.85f, 2f, 0.7f), At(0.14f), 0.6f);
        Signal.MixAt(mix, Instruments.ElectricPiano(SampleRate, Notes.Frequency(Notes.Parse("A4")), 0.4f), 0, 0.35f);
        return ClipShaping.Finish(mix, SampleRate);
    }

    /// <summary>A bright ding of a fifth (E6 + B6) with a little shimmer: a waypoint passed.</summary>
    public static float[] Checkpoint(int frames)
    {
        var mix = new float[frames];
        Signal.MixAt(mix, Instruments.Bell(SampleRate, Notes.Frequency(Notes.Parse("E6")), 0.75f, 1f, 0.8f), 0, 0.6f);
        Signal.MixAt(mix, Instruments.Bell(SampleRate, Notes.Frequency(Notes.Parse("B6")), 0.7f, 1f, 0.6f), At(0.01f), 0.4f);
        Signal.MixAt(mix, Instruments.Bell(SampleRate, Notes.Frequency(Notes.Parse("E7")), 0.4f, 3.5f, 0.4f), At(0.05f), 0.12f);
        return ClipShaping.Finish(mix, SampleRate);
    }

    /// <summary>The coin "ding-ding": a short B5 square then a ringing E6.</summary>
    public static float[] CoinPick(int frames)
    {
        var mix = new float[frames];
        var filter = BiquadFilter.LowPass(SampleRate, 6000f);
        double phase = 0;
        var switchAt = At(0.075f);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)SampleRate;
            var f = Notes.Frequency(Notes.Parse(i < switchAt ? "B5" : "E6"));
            var level = i < switchAt ? 0.8f : 0.9f * MathF.Exp(-(t - 0.075f) * 7f);
            mix[i] = filter.Process(Waveforms.Square(phase, f / SampleRate)) * level;
            phase += f / SampleRate;
        }

        Signal.FadeIn(mix, 60);
        return ClipShaping.Finish(mix, SampleRate, 0.6f);
    }

    /// <summary>A rising, gently pulsing tone that climbs for three seconds while the rank bar fills.</summary>
    public static float[] RankBar(int frames)
    {
        var mix = new float[frames];
        var filter = BiquadFilter.LowPass(SampleRate, 1500f, 1.5f);
        double phase = 0;
        var total = frames / (float)SampleRate;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)SampleRate;
            var progress = t / total;
            var f = 220f * MathF.Pow(2f, 2f * progress);
            filter.SetLowPass(800f + (2500f * progress), 1.5f);
            var pulse = 0.65f + (0.35f * MathF.Cos(2f * MathF.PI * 12f * t));
            var tone = (0.6f * Waveforms.Saw(phase, f / SampleRate)) + (0.4f * Waveforms.Sine(phase * 2d));
            mix[i] = filter.Process(tone) * pulse * MathF.Min(1f, t / 0.05f);
            phase += f / SampleRate;
        }

        return ClipShaping.Finish(mix, SampleRate, 0.6f);
    }

    /// <summary>
    /// A loop of eight coin clinks per half second for a counting number: each a short high bell of a slightly
    /// different pitch, mixed with wrap-around so the loop has no seam.
    /// </summary>
    public static float[] CoinsCounter(int frames)
    {
        var mix = new float[frames];
        var random = new SynthRandom(31);
        const int clinks = 8;
        for (var k = 0; k < clinks; k++)
        {
            var clink = Instruments.Bell(SampleRate, random.Range(2200f, 2900f), 0.12f, 1.41f, 0.5f);
            Signal.MixWrapped(mix, clink, k * frames / clinks, random.Range(0.7f, 1f));
        }

        Signal.RemoveDc(mix);
        Signal.Normalize(mix, 0.55f);
        return mix;
    }

    /// <summary>A sparkle: three quick high chimes rising (G6, C7, E7) over a glittering noise tail.</summary>
    public static float[] Star(int frames)
    {
        var mix = new float[frames];
        string[] notes = ["G6", "C7", "E7"];
        for (var i = 0; i < notes.Length; i++)
        {
            Signal.MixAt(mix, Instruments.Bell(SampleRate, Notes.Frequency(Notes.Parse(notes[i])), 0.6f, 1f, 0.5f), At(0.07f * i), 0.5f);
        }

        var noise = new NoiseSource(41);
        var filter = BiquadFilter.HighPass(SampleRate, 8000f);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)SampleRate;
            var twinkle = 0.5f + (0.5f * MathF.Sin(2f * MathF.PI * 23f * t));
            mix[i] += 0.12f * filter.Process(noise.White()) * twinkle * MathF.Exp(-t * 4f) * MathF.Min(1f, t / 0.05f);
        }

        return ClipShaping.Finish(mix, SampleRate);
    }

    /// <summary>A falling whoosh with a low drop under it: a result slipping away.</summary>
    public static float[] LoseDash(int frames)
    {
        var mix = new float[frames];
        var noise = new NoiseSource(51);
        var filter = BiquadFilter.BandPass(SampleRate, 2000f, 2f);
        double phase = 0;
        var total = frames / (float)SampleRate;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)SampleRate;
            var progress = t / total;
            filter.SetBandPass(2200f * MathF.Pow(0.12f, progress), 2f);
            var whoosh = filter.Process(noise.White()) * MathF.Sin(MathF.PI * progress);
            var f = 320f * MathF.Pow(0.25f, progress);
            var drop = Waveforms.Sine(phase) * MathF.Exp(-t * 4f) * MathF.Min(1f, t / 0.01f);
            mix[i] = (0.9f * whoosh) + (0.5f * drop);
            phase += f / SampleRate;
        }

        return ClipShaping.Finish(mix, SampleRate);
    }

    private static int At(float seconds) => ClipShaping.Frames(seconds, SampleRate);
}
