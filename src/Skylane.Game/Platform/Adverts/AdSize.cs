namespace Skylane.Game.Platform.Adverts;

/// <summary>A banner's size in reference pixels (1280 × 720).</summary>
public readonly record struct AdSize(float Width, float Height)
{
    public static readonly AdSize Banner = new(320f, 50f);
    public static readonly AdSize MediumRectangle = new(300f, 250f);
    public static readonly AdSize IABBanner = new(468f, 60f);
    public static readonly AdSize Leaderboard = new(728f, 90f);

    /// <summary>A wide strip that leaves the screen's corners (and the flight HUD in them) free.</summary>
    public static readonly AdSize SmartBanner = new(600f, 64f);

    /// <summary>The anchored adaptive banner for a screen of the given width: full width, a height that grows with it.</summary>
    public static AdSize AnchoredAdaptive(float screenWidth) => new(screenWidth, Math.Clamp(MathF.Round(screenWidth * 0.05f), 50f, 90f));
}
