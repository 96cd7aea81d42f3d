namespace Skylane.Game.Platform.Adverts;

/// <summary>One banner of the primary network in its slot. It is on screen while loaded and shown.</summary>
public interface IBannerView
{
    string UnitId { get; }

    AdSize Size { get; }

    AdPosition Position { get; }

    bool IsLoaded { get; }

    /// <summary>True while shown (drawn once loaded).</summary>
    bool IsShown { get; }

    /// <summary>The banner's size in reference pixels.</summary>
    float HeightInPixels { get; }

    float WidthInPixels { get; }

    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Closed;

    event Action<long>? Paid;

    void Load();

    void Show();

    void Hide();

    void Destroy();
}
