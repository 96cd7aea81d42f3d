using Skylane.Engine.Audio;
using Skylane.Engine.Audio.Synthesis;

namespace Skylane.Game.Scenes.Hazards;

/// <summary>The engine-failure alarm: a two-tone cockpit warble, seamless as a loop.</summary>
public static class AlarmSound
{
    public const string Name = "EngineFailureAlarm";
    private const int Rate = 22_050;

    // Two tones of 0.25 s each, four times: one second that loops without a click.
    private static readonly Lazy<AudioClip> Shared = new(() => AudioClip.Generated(Name, Rate, 1, Rate, Generate));

    public static AudioClip Clip => Shared.Value;

    private static float[] Generate()
    {
        var samples = new float[Rate];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            var frequency = ((int)(t * 4f) % 2 == 0) ? 880.0 : 660.0;
            phase += frequency / Rate;
            var edge = t * 4f % 1f;
            var envelope = MathF.Min(1f, MathF.Min(edge, 1f - edge) * 40f);
            samples[i] = 0.22f * envelope * ((0.7f * Waveforms.Square(phase, frequency / Rate, 0.5)) + (0.3f * Waveforms.Sine(phase * 2.0)));
        }

        return samples;
    }
}
