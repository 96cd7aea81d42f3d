namespace Skylane.Engine.Audio.Synthesis;

/// <summary>A one-pole low-pass (6 dB per octave): gentle smoothing of noise, control signals and tone.</summary>
public sealed class OnePoleFilter
{
    private readonly float _sampleRate;
    private float _coefficient;
    private float _state;

    public OnePoleFilter(float sampleRate, float cutoff)
    {
        _sampleRate = sampleRate;
        SetCutoff(cutoff);
    }

    public void SetCutoff(float cutoff) =>
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Max(cutoff, 0.01f) / _sampleRate);

    public float Process(float x) => _state += _coefficient * (x - _state);

    /// <summary>High-passed output: the input minus what the low-pass keeps.</summary>
    public float ProcessHighPass(float x) => x - Process(x);
}
