namespace Skylane.Engine.Audio.Synthesis;

/// <summary>
/// An attack–decay–sustain–release envelope in seconds: rises linearly to 1 over <see cref="Attack"/>, falls
/// exponentially-shaped to <see cref="Sustain"/> over <see cref="Decay"/>, holds while the note is held, then
/// fades to 0 over <see cref="Release"/>.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level at <paramref name="t"/> seconds after the note starts, held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t >= held)
        {
            var releaseFrom = HeldLevel(held);
            return Release > 0f && t < held + Release ? releaseFrom * Curve(1f - ((t - held) / Release)) : 0f;
        }

        return HeldLevel(t);
    }

    /// <summary>Seconds from the note's start until it is silent.</summary>
    public float Duration(float held) => held + Release;

    private float HeldLevel(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        var d = t - Attack;
        return d < Decay ? Sustain + ((1f - Sustain) * Curve(1f - (d / Decay))) : Sustain;
    }

    /// <summary>A falling curve shaped like an exponential decay but reaching exactly 0 (squared ramp).</summary>
    private static float Curve(float x) => x * x;
}
