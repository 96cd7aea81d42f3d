namespace Skylane.Game.Platform.Adverts;

/// <summary>What happens to a presented advert, in order: opened, perhaps watched to its end, closed.</summary>
public interface IAdPresentationListener
{
    void OnOpened();

    /// <summary>The advert played to its end (a rewarded one has earned its reward).</summary>
    void OnWatchedToEnd();

    void OnClosed(bool watchedToEnd);
}
