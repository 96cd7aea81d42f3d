using System.Globalization;
using Skylane.Engine.Audio.Synthesis;

namespace Skylane.Game.Audio;

/// <summary>
/// The menu tune: twelve bars at 96 beats a minute (30 s) in C major over C – Am – F – G, with a pad, a bass,
/// a plucked arpeggio, an electric-piano melody with echoes and, from the fifth bar, a soft beat. Every note
/// is mixed with wrap-around, so whatever rings past the last bar sounds at the first and the loop has no seam.
/// </summary>
internal static class BackgroundMusic
{
    public const int SampleRate = 32000;
    public const int Bars = 12;
    public const float Bpm = 96f;
    public const float BeatSeconds = 60f / Bpm;
    public const float Seconds = Bars * 4 * BeatSeconds;

    // Chord per bar (repeating every four): root of the bass, then the pad's three notes.
    private static readonly string[][] Chords =
    [
        ["C3", "C4", "E4", "G4"],
        ["A2", "C4", "E4", "A4"],
        ["F2", "C4", "F4", "A4"],
        ["G2", "B3", "D4", "G4"],
    ];

    // The melody, bar by bar: note name (or "r" for a rest) and length in beats.
    private const string Melody =
        "E5:1 G5:1 C6:1.5 B5:0.5 | A5:2 E5:1 C5:1 | F5:1 A5:1 C6:1 A5:1 | G5:2 F5:0.5 E5:0.5 D5:1 | " +
        "E5:1.5 D5:0.5 C5:1 E5:1 | A5:1.5 G5:0.5 E5:2 | F5:1 E5:1 D5:1 C5:1 | D5:2 B4:1 D5:1 | " +
        "C6:1 B5:0.5 A5:0.5 G5:1 E5:1 | A5:1 C6:1 B5:0.5 A5:0.5 E5:1 | F5:0.5 G5:0.5 A5:1 C6:1 A5:1 | G5:2 D5:1 B4:1";

    // Arpeggio shape over a chord (0 = bass root raised to the pad's octave, 1..3 = pad notes, +12 = octave up).
    private static readonly (int Tone, int Shift)[] Arpeggio = [(1, 0), (3, 0), (1, 12), (2, 12), (1, 12), (3, 0), (2, 0), (3, 0)];

    public static float[] Render(int frames)
    {
        var notes = new NoteCache();
        var left = new float[frames];
        var right = new float[frames];
        var melody = new float[frames];
        var beat = BeatSeconds * SampleRate;

        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            var barStart = (int)(bar * 4 * beat);
            var bass = notes.Get(NoteCache.Bass, Notes.Parse(chord[0]), 1.8f * BeatSeconds);
            AddStereo(left, right, bass, barStart, 0.30f, 0f);
            AddStereo(left, right, bass, barStart + (int)(2 * beat), 0.26f, 0f);
            for (var tone = 1; tone <= 3; tone++)
            {
                var pad = notes.Get(NoteCache.Pad, Notes.Parse(chord[tone]), 4f * BeatSeconds);
                AddStereo(left, right, pad, barStart, 0.07f, (tone - 2) * 0.5f);
            }

            for (var step = 0; step < Arpeggio.Length; step++)
            {
                var (tone, shift) = Arpeggio[step];
                var note = Notes.Parse(chord[tone]) + shift;
                var pluck = notes.Get(NoteCache.Pluck, note, 0.7f);
                AddStereo(left, right, pluck, barStart + (int)(step * beat / 2f), step % 2 == 0 ? 0.09f : 0.065f, 0.45f);
            }

            AddBeat(left, right, bar, barStart, beat);
        }

        AddMelody(melody, beat, notes);
        AddStereo(left, right, melody, 0, 0.26f, -0.2f);

        // Echoes of the melody three quarters of a beat apart, alternating sides, for a sense of space.
        var delay = (int)(0.75f * beat);
        Signal.MixWrapped(right, melody, delay, 0.09f);
        Signal.MixWrapped(left, melody, 2 * delay, 0.05f);
        Signal.MixWrapped(right, melody, 3 * delay, 0.025f);

        var stereo = Signal.Interleave(left, right);
        Signal.Normalize(stereo, 0.8f);
        return stereo;
    }

    private static void AddBeat(float[] left, float[] right, int bar, int barStart, float beat)
    {
        for (var eighth = 0; eighth < 8; eighth++)
        {
            var at = barStart + (int)(eighth * beat / 2f);
            var hat = Instruments.Hat(SampleRate, (ulong)((bar * 8) + eighth + 1), eighth % 2 == 1 ? 0.05f : 0.025f);
            AddStereo(left, right, hat, at, eighth % 2 == 1 ? 0.05f : 0.025f, 0.3f);
        }

        // The first four bars are an introduction without the kick; it joins from the fifth.
        if (bar >= 4)
        {
            var kick = Instruments.Kick(SampleRate);
            AddStereo(left, right, kick, barStart, 0.35f, 0f);
            AddStereo(left, right, kick, barStart + (int)(2 * beat), 0.3f, 0f);
            AddStereo(left, right, kick, barStart + (int)(2.5f * beat), 0.15f, 0f);
        }
    }

    private static void AddMelody(float[] melody, float beat, NoteCache notes)
    {
        var position = 0f;
        foreach (var token in Melody.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            var parts = token.Split(':');
            var beats = float.Parse(parts[1], CultureInfo.InvariantCulture);
            if (parts[0] != "r")
            {
                var held = (beats * BeatSeconds) - 0.04f;
                var note = notes.Get(NoteCache.Piano, Notes.Parse(parts[0]), held);
                Signal.MixWrapped(melody, note, (int)(position * beat));
            }

            position += beats;
        }

        if (Math.Abs(position - (Bars * 4)) > 1e-3f)
        {
            throw new InvalidOperationException($"The melody lasts {position} beats, not {Bars * 4}.");
        }
    }

    /// <summary>Mixes a mono note into both channels, <paramref name="pan"/> -1..1 turning the far side down.</summary>
    private static void AddStereo(float[] left, float[] right, float[] note, int offset, float gain, float pan)
    {
        Signal.MixWrapped(left, note, offset, gain * Math.Min(1f, 1f - pan));
        Signal.MixWrapped(right, note, offset, gain * Math.Min(1f, 1f + pan));
    }

    /// <summary>Notes rendered once and reused: the tune repeats the same few notes many times.</summary>
    private sealed class NoteCache
    {
        public const int Bass = 0;
        public const int Pad = 1;
        public const int Pluck = 2;
        public const int Piano = 3;

        private readonly Dictionary<(int Instrument, int Note, float Held), float[]> _notes = [];

        public float[] Get(int instrument, int note, float held)
        {
            if (!_notes.TryGetValue((instrument, note, held), out var buffer))
            {
                var frequency = Notes.Frequency(note);
                buffer = instrument switch
                {
                    Bass => Instruments.Bass(SampleRate, frequency, held),
                    Pad => Instruments.Pad(SampleRate, frequency, held),
                    Pluck => Instruments.Pluck(SampleRate, frequency, held),
                    _ => Instruments.ElectricPiano(SampleRate, frequency, held),
                };
                _notes.Add((instrument, note, held), buffer);
            }

            return buffer;
        }
    }
}
