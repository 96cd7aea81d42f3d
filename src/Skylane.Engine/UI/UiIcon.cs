namespace Skylane.Engine.UI;

/// <summary>The icons an <see cref="IconSprite"/> can show; the desktop has a drawing for each.</summary>
public enum UiIcon
{
    Back,
    Close,
    Gear,
    Coin,
    Star,
    Play,
    Pause,
    Store,
    Power,
    Music,
    Speaker,
    Lock,
    Plane,

    /// <summary>An aircraft in the sights (the aircraft to shadow).</summary>
    Target,

    /// <summary>Two aircraft side by side (the aircraft to escort).</summary>
    Escort,
}
