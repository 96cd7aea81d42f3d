namespace Skylane.Game.Platform.Adverts;

/// <summary>Puts full-screen adverts on screen over the game, one at a time.</summary>
public interface IAdPresenter
{
    bool IsPresenting { get; }

    /// <summary>Shows the advert; false (and nothing shown) while another one is on screen.</summary>
    bool Present(AdPresentation presentation, IAdPresentationListener listener);
}
