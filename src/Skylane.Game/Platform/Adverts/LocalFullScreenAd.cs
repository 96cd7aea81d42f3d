/*
 * Carries one full-screen advert through load, show and close. Load asks the simulator, which
 * replies in OnAnswer; Show hands a presentation to the presenter, which reports back through the
 * IAdPresentationListener methods. Those callbacks, not Show, move the state on and raise the
 * public events. After Destroy no event is raised, though late callbacks still keep the flags
 * right.
 */
namespace Skylane.Game.Platform.Adverts;

/// <summary>
/// A full-screen advert of the local network: loaded by the simulator, shown by the presenter as an overlay.
/// The impression (and its revenue) counts when it opens; a rewarded format earns its reward only when watched to
/// its end; once shown it must be loaded again.
/// </summary>
internal sealed class LocalFullScreenAd(LocalAdNetwork network, AdFormat format, string unitId) : IFullScreenAd, IAdPresentationListener, IWithdrawable
{
    private object? _request;
    /// <summary>
    /// Separate from IsLoaded because a new load may succeed while the advert is still on screen;
    /// Show is refused until it closes.
    /// </summary>
    private bool _showing;
    private bool _destroyed;

    public string UnitId { get; } = unitId;

    public AdFormat Format { get; } = format;

    public bool IsLoaded { get; private set; }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opened;

    public event Action? ImpressionRecorded;

    public event Action? Closed;

    public event Action<string>? FailedToShow;

    public event Action? UserEarnedReward;

    public event Action<long>? Paid;

    public void Load()
    {
        if (_destroyed)
        {
            return;
        }

        network.Loads.Cancel(_request);
        IsLoaded = false;
        _request = network.Loads.Request(UnitId, Format, OnAnswer);
    }

    public void Show()
    {
        if (_destroyed)
        {
            return;
        }

        if (!IsLoaded || _showing)
        {
            FailedToShow?.Invoke("The advert is not ready to be shown; load it first.");
            return;
        }

        var rewarded = Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
        var settings = network.Loads.Settings;
        var length = rewarded ? settings.RewardedSeconds : settings.InterstitialSeconds;
        // The close time is capped at the length: with a length of 3 and a close time of 5,
        // closing is allowed at 3.
        var presentation = new AdPresentation(Format, UnitId, network.NextCreative(), length, Math.Min(settings.CloseAfterSeconds, length), rewarded);
        // IsLoaded is cleared in OnOpened, so a refused advert stays loaded and can be shown
        // later, although its creative's turn is already spent.
        if (!network.Presenter.Present(presentation, this))
        {
            FailedToShow?.Invoke("Another advert is on screen.");
            return;
        }
    }

    public void Destroy()
    {
        _destroyed = true;
        IsLoaded = false;
        network.Loads.Cancel(_request);
        _request = null;
        network.Forget(this);
    }

    /// <summary>
    /// Rewarded formats keep both a loaded advert and a pending request. The object stays
    /// registered, as SetAdverts is looping over the list.
    /// </summary>
    public void Withdraw()
    {
        if (Format is not (AdFormat.Rewarded or AdFormat.RewardedInterstitial))
        {
            IsLoaded = false;
            network.Loads.Cancel(_request);
            _request = null;
        }
    }

    void IAdPresentationListener.OnOpened()
    {
        // Shown once: the next show needs a new load.
        IsLoaded = false;
        // Both flags change before the events, so a handler that calls Load is not overwritten.
        _showing = true;
        if (_destroyed)
        {
            return;
        }

        Opened?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(network.Loads.Settings.AnswerFor(UnitId, Format).ValueMicros);
    }

    void IAdPresentationListener.OnWatchedToEnd()
    {
        // The two formats form one pattern, so the destroyed check covers both.
        if (!_destroyed && Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial)
        {
            UserEarnedReward?.Invoke();
        }
    }

    void IAdPresentationListener.OnClosed(bool watchedToEnd)
    {
        // Reset even after Destroy, and before Closed, so this flag does not block a Show from the
        // handler.
        _showing = false;
        if (!_destroyed)
        {
            Closed?.Invoke();
        }
    }

    private void OnAnswer(AdFailure? failure)
    {
        // Cleared before the events, because a handler may call Load and store a new request here.
        _request = null;
        if (_destroyed)
        {
            return;
        }

        if (failure is { } why)
        {
            IsLoaded = false;
            FailedToLoad?.Invoke(AdFailures.Message(why));
            return;
        }

        IsLoaded = true;
        Loaded?.Invoke();
    }
}
