namespace Skylane.Engine.Audio.Synthesis;

/// <summary>Equal-tempered note numbers (MIDI numbering: 60 = middle C, 69 = A 440 Hz) and their frequencies.</summary>
public static class Notes
{
    public static float Frequency(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Reads a note name such as "C4", "F#3" or "Bb5" (octave 4 holds middle C).</summary>
    public static int Parse(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note name."),
        };
        var at = 1;
        if (at < name.Length && name[at] is '#' or 'b')
        {
            semitone += name[at] == '#' ? 1 : -1;
            at++;
        }

        if (!int.TryParse(name.AsSpan(at), out var octave))
        {
            throw new FormatException($"'{name}' has no octave number.");
        }

        return ((octave + 1) * 12) + semitone;
    }
}
