namespace Skylane.Engine.Audio.Synthesis;

/// <summary>
/// Basic periodic waves of a phase in cycles (0..1 per period). Saw and square are band-limited with PolyBLEP
/// corrections, which need the phase step per sample (<c>frequency ÷ sample rate</c>).
/// </summary>
public static class Waveforms
{
    public static float Sine(double phase) => MathF.Sin((float)(Frac(phase) * Math.Tau));

    public static float Triangle(double phase)
    {
        var p = (float)Frac(phase);
        return p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
    }

    public static float Saw(double phase, double step)
    {
        var p = Frac(phase);
        return (float)((2d * p) - 1d - PolyBlep(p, step));
    }

    /// <summary>A pulse wave, high for the first <paramref name="duty"/> of each period.</summary>
    public static float Square(double phase, double step, double duty = 0.5)
    {
        var p = Frac(phase);
        var value = p < duty ? 1d : -1d;
        value += PolyBlep(p, step);
        value -= PolyBlep(Frac(p - duty + 1d), step);
        return (float)value;
    }

    /// <summary>Fractional part, also for negative phases.</summary>
    public static double Frac(double phase) => phase - Math.Floor(phase);

    /// <summary>The correction that smooths a unit step at phase 0 over one sample on each side.</summary>
    private static double PolyBlep(double p, double step)
    {
        if (step <= 0d)
        {
            return 0d;
        }

        if (p < step)
        {
            var t = p / step;
            return t + t - (t * t) - 1d;
        }

        if (p > 1d - step)
        {
            var t = (p - 1d) / step;
            return (t * t) + t + t + 1d;
        }

        return 0d;
    }
}
