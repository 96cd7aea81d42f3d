/*
 * Each factory builds a filter and calls the matching Set method, which turns a frequency and q
 * into coefficients through Prepare and Set. Process then runs the difference equation on those
 * coefficients and the last two inputs and outputs. The Set methods replace coefficients only, so
 * they can be called between Process calls.
 */
namespace Skylane.Engine.Audio.Synthesis;

/// <summary>
/// A second-order IIR filter (the familiar audio-cookbook low-pass, high-pass and band-pass). Its response can
/// be changed between samples for sweeps; the state carries over, so the output stays continuous.
/// </summary>
public sealed class BiquadFilter
{
    private readonly float _sampleRate;
    private float _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// Past inputs and outputs of one signal, so each channel needs its own instance; interleaved
    /// stereo would blend left and right.
    /// </summary>
    private float _x1, _x2, _y1, _y2;

    private BiquadFilter(float sampleRate)
    {
        _sampleRate = sampleRate;
    }

    public static BiquadFilter LowPass(float sampleRate, float cutoff, float q = 0.7071f)
    {
        var f = new BiquadFilter(sampleRate);
        f.SetLowPass(cutoff, q);
        return f;
    }

    public static BiquadFilter HighPass(float sampleRate, float cutoff, float q = 0.7071f)
    {
        var f = new BiquadFilter(sampleRate);
        f.SetHighPass(cutoff, q);
        return f;
    }

    /// <summary>Band-pass with 0 dB gain at the centre frequency.</summary>
    public static BiquadFilter BandPass(float sampleRate, float centre, float q)
    {
        var f = new BiquadFilter(sampleRate);
        f.SetBandPass(centre, q);
        return f;
    }

    public void SetLowPass(float cutoff, float q = 0.7071f)
    {
        var (cos, alpha) = Prepare(cutoff, q);
        // The b terms sum to the same value as the a terms, 2 - 2cos, so a constant input settles
        // at gain 1.
        Set((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetHighPass(float cutoff, float q = 0.7071f)
    {
        var (cos, alpha) = Prepare(cutoff, q);
        Set((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetBandPass(float centre, float q)
    {
        var (cos, alpha) = Prepare(centre, q);
        Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public float Process(float x)
    {
        var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
        // The older slot is filled first; otherwise it would receive the new sample.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    /// <summary>Filters a whole buffer in place.</summary>
    public void Process(Span<float> buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Process(buffer[i]);
        }
    }

    private (float Cos, float Alpha) Prepare(float frequency, float q)
    {
        // Staying below half the sample rate keeps the sine, and so alpha, positive, which
        // stability needs. At 48000 the range is 10 to 23520 Hz.
        var f = Math.Clamp(frequency, 10f, _sampleRate * 0.49f);
        var w = 2f * MathF.PI * f / _sampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * Math.Max(q, 0.05f)));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        // Dividing by a0 here spares Process a division per sample.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
