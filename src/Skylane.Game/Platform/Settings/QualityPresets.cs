using Skylane.Engine.Rendering;

namespace Skylane.Game.Platform.Settings;

/// <summary>
/// What each graphics quality draws, and the quality a quick measurement of the first start suggests: the frame
/// time of the full picture decides how much to leave out.
/// </summary>
public static class QualityPresets
{
    /// <summary>Frame times (milliseconds, full picture) up to which a quality keeps the game near its 50 frames a second.</summary>
    public const double HighUpToMs = 12.0;

    public const double MediumUpToMs = 20.0;

    public static RenderQuality For(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => new RenderQuality(DrawDistance: 0.55f, DetailDistance: 0.45f, ParticleShare: 0.25f),
        GraphicsQuality.Medium => new RenderQuality(DrawDistance: 0.8f, DetailDistance: 0.7f, ParticleShare: 0.5f),
        _ => RenderQuality.Full,
    };

    /// <summary>The quality for a measured median frame time of the full picture.</summary>
    public static GraphicsQuality FromFrameTime(double medianMs) =>
        medianMs <= HighUpToMs ? GraphicsQuality.High : medianMs <= MediumUpToMs ? GraphicsQuality.Medium : GraphicsQuality.Low;
}
