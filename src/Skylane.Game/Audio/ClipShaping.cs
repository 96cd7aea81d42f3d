using Skylane.Engine.Audio.Synthesis;

namespace Skylane.Game.Audio;

/// <summary>The last touches every one-shot sound gets: centred on 0, levelled to a common peak, faded to silence.</summary>
internal static class ClipShaping
{
    /// <summary>Peak level of one-shot sounds: loud, with headroom for several at once.</summary>
    public const float OneShotPeak = 0.85f;

    public static float[] Finish(float[] mix, int sampleRate, float peak = OneShotPeak)
    {
        Signal.RemoveDc(mix);
        Signal.Normalize(mix, peak);
        Signal.FadeOut(mix, sampleRate / 50);
        return mix;
    }

    /// <summary>Frames in <paramref name="seconds"/> at <paramref name="sampleRate"/>.</summary>
    public static int Frames(float seconds, int sampleRate) => (int)MathF.Round(seconds * sampleRate);
}
