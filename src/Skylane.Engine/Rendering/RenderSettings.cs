namespace Skylane.Engine.Rendering;

/// <summary>Scene-wide look: sky gradient, ambient light and distance fog (day and night switch these).</summary>
public sealed class RenderSettings
{
    public Rgba SkyZenith { get; set; } = Rgba.FromHex("#3C78C8");

    public Rgba SkyHorizon { get; set; } = Rgba.FromHex("#BBD7F0");

    public Rgba Ambient { get; set; } = new(0.35f, 0.38f, 0.42f);

    public Rgba FogColor { get; set; } = Rgba.FromHex("#BBD7F0");

    /// <summary>Distance in metres where fog begins.</summary>
    public float FogStart { get; set; } = 1500f;

    /// <summary>Distance in metres where fog hides everything.</summary>
    public float FogEnd { get; set; } = 9000f;

    public bool FogEnabled { get; set; } = true;
}
