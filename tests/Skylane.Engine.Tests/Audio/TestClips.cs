using Skylane.Engine.Audio;

namespace Skylane.Engine.Tests.Audio;

/// <summary>Small clips with samples simple enough to predict.</summary>
internal static class TestClips
{
    /// <summary>A mono clip holding one value throughout.</summary>
    public static AudioClip Constant(float value, float seconds, int sampleRate = 8000) =>
        AudioClip.FromSamples("constant", sampleRate, 1, Enumerable.Repeat(value, (int)(seconds * sampleRate)).ToArray());

    /// <summary>A mono sine of a whole number of cycles, so it loops without a seam.</summary>
    public static AudioClip Sine(int cycles, int frames, int sampleRate = 8000) =>
        AudioClip.FromSamples("sine", sampleRate, 1, Enumerable.Range(0, frames).Select(i => MathF.Sin(2f * MathF.PI * cycles * i / frames)).ToArray());

    /// <summary>A mono clip whose sample i is i ÷ frames: the value read tells the read position.</summary>
    public static AudioClip Ramp(int frames, int sampleRate = 8000) =>
        AudioClip.FromSamples("ramp", sampleRate, 1, Enumerable.Range(0, frames).Select(i => i / (float)frames).ToArray());
}
