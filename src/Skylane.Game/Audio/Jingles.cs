using Skylane.Engine.Audio.Synthesis;

namespace Skylane.Game.Audio;

/// <summary>The results-screen jingles: a bright rising fanfare for a win, a drooping "wah-wah" for a loss.</summary>
internal static class Jingles
{
    public const int SampleRate = 44100;
    public const float WinSeconds = 2.4f;
    public const float LoseSeconds = 2.4f;

    /// <summary>C major climbing in quick bells, then the full chord held over a soft cymbal swell.</summary>
    public static float[] Win(int frames)
    {
        var mix = new float[frames];
        string[] run = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < run.Length; i++)
        {
            var frequency = Notes.Frequency(Notes.Parse(run[i]));
            Add(mix, Instruments.ElectricPiano(SampleRate, frequency, 0.12f), 0.11f * i, 0.5f);
            Add(mix, Instruments.Bell(SampleRate, frequency * 2f, 0.5f, 2f, 0.6f), 0.11f * i, 0.12f);
        }

        foreach (var name in (string[])["C4", "G4", "C5", "E5", "G5", "C6"])
        {
            var frequency = Notes.Frequency(Notes.Parse(name));
            Add(mix, Instruments.ElectricPiano(SampleRate, frequency, 1.1f), 0.46f, 0.3f);
        }

        Add(mix, Instruments.Bass(SampleRate, Notes.Frequency(Notes.Parse("C3")), 1.2f), 0.46f, 0.5f);
        Add(mix, Swell(frames, seed: 11, peakAt: 0.5f), 0f, 0.12f);
        return Finish(mix);
    }

    /// <summary>Three falling notes and a long last one sagging in pitch, on a muted brass-like tone.</summary>
    public static float[] Lose(int frames)
    {
        var mix = new float[frames];
        (string Note, float Start, float Held, float Sag)[] notes =
        [
            ("G4", 0f, 0.28f, 0f),
            ("F#4", 0.36f, 0.28f, 0f),
            ("F4", 0.72f, 0.28f, 0f),
            ("E4", 1.08f, 0.95f, 0.6f),
        ];
        foreach (var (note, start, held, sag) in notes)
        {
            Add(mix, Muted(Notes.Frequency(Notes.Parse(note)), held, sag), start, 0.6f);
        }

        return Finish(mix);
    }

    /// <summary>A saw through a low-pass that opens and closes with each note ("wah"), with a pitch sag in semitones.</summary>
    private static float[] Muted(float frequency, float held, float sag)
    {
        var envelope = new Envelope(0.03f, 0.15f, 0.8f, 0.25f);
        var buffer = new float[(int)(envelope.Duration(held) * SampleRate)];
        var filter = BiquadFilter.LowPass(SampleRate, 400f, 2f);
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var progress = Math.Min(1f, t / (held + 0.25f));
            var f = frequency * MathF.Pow(2f, -sag * progress * progress / 12f) * (1f + (0.012f * MathF.Sin(2f * MathF.PI * 5f * t) * progress));
            filter.SetLowPass(350f + (1400f * MathF.Sin(MathF.PI * Math.Min(1f, t / (held + 0.1f)))), 2f);
            buffer[i] = filter.Process(Waveforms.Saw(phase, f / SampleRate)) * envelope.Level(t, held);
            phase += f / SampleRate;
        }

        return buffer;
    }

    /// <summary>Band-passed noise rising to <paramref name="peakAt"/> seconds and dying away: a brushed cymbal.</summary>
    private static float[] Swell(int frames, ulong seed, float peakAt)
    {
        var noise = new NoiseSource(seed);
        var filter = BiquadFilter.HighPass(SampleRate, 5000f);
        var buffer = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)SampleRate;
            var level = t < peakAt ? t / peakAt : MathF.Exp(-(t - peakAt) * 2.5f);
            buffer[i] = filter.Process(noise.White()) * level;
        }

        return buffer;
    }

    private static void Add(float[] mix, float[] sound, float startSeconds, float gain) =>
        Signal.MixAt(mix, sound, (int)(startSeconds * SampleRate), gain);

    private static float[] Finish(float[] mix) => ClipShaping.Finish(mix, SampleRate);
}
