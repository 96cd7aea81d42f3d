namespace Skylane.Game.Platform.Settings;

/// <summary>How much the renderer draws: how far, how finely the distant terrain, how many particles.</summary>
public enum GraphicsQuality
{
    Low,
    Medium,
    High,
}
