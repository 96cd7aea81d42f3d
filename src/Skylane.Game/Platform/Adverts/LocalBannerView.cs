/*
 * Keeps one banner's state between the load simulator, which answers its requests, and the banner
 * layer, which makes its widget. Load leads to OnAnswer, and Show, Hide, Withdraw and the answer
 * all go through Refresh, which alone sets visibility and reports revenue. Loading and showing are
 * independent and may come in either order. Destroy is final.
 */
using Skylane.Engine;

namespace Skylane.Game.Platform.Adverts;

/// <summary>
/// A banner of the local network: loaded by the simulator and drawn in its slot by the banner layer while loaded and
/// shown. Each load that reaches the screen counts one impression (and its revenue).
/// </summary>
internal sealed class LocalBannerView(LocalAdNetwork network, string unitId, AdSize size, AdPosition position) : IBannerView, IWithdrawable
{
    private object? _request;
    private SceneObject? _widget;
    /// <summary>
    /// Cleared by each successful load and set at the first appearance, so hiding and showing again
    /// does not pay twice.
    /// </summary>
    private bool _impressionCounted;
    private bool _destroyed;

    public string UnitId { get; } = unitId;

    public AdSize Size { get; } = size;

    public AdPosition Position { get; } = position;

    public bool IsLoaded { get; private set; }

    public bool IsShown { get; private set; }

    public bool IsOnScreen => _widget is { IsDestroyed: false, ActiveSelf: true };

    public float HeightInPixels => Size.Height;

    public float WidthInPixels => Size.Width;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action<long>? Paid;

    /// <summary>
    /// Leaves IsLoaded alone, so a banner on screen stays there until the new answer; a failure
    /// then hides it.
    /// </summary>
    public void Load()
    {
        if (_destroyed)
        {
            return;
        }

        network.Loads.Cancel(_request);
        _request = network.Loads.Request(UnitId, AdFormat.Banner, OnAnswer);
    }

    public void Show()
    {
        IsShown = true;
        Refresh();
    }

    public void Hide()
    {
        IsShown = false;
        Refresh();
    }

    public void Destroy()
    {
        _destroyed = true;
        IsLoaded = false;
        IsShown = false;
        network.Loads.Cancel(_request);
        if (_widget is { IsDestroyed: false } widget)
        {
            widget.World.Destroy(widget);
        }

        _widget = null;
        network.Forget(this);
    }

    /// <summary>
    /// IsShown is kept, so a later successful load reappears without another Show. It must not call
    /// Forget, as SetAdverts is looping over that list.
    /// </summary>
    public void Withdraw()
    {
        IsLoaded = false;
        network.Loads.Cancel(_request);
        _request = null;
        Refresh();
    }

    private void OnAnswer(AdFailure? failure)
    {
        _request = null;
        if (failure is { } why)
        {
            IsLoaded = false;
            Refresh();
            FailedToLoad?.Invoke(AdFailures.Message(why));
            return;
        }

        IsLoaded = true;
        _impressionCounted = false;
        // The widget and its creative are made once; later loads reuse them and take no turn from
        // NextCreative.
        _widget ??= network.Banners.CreateWidget(this, network.NextCreative());
        // A handler may call Show, Hide or Destroy here; Refresh then works from the resulting
        // state.
        Loaded?.Invoke();
        Refresh();
    }

    private void Refresh()
    {
        if (_destroyed)
        {
            return;
        }

        var onScreen = IsLoaded && IsShown;
        _widget?.SetActive(onScreen);
        if (onScreen && !_impressionCounted)
        {
            // Set before the event, so a handler that calls Show cannot count the impression
            // again.
            _impressionCounted = true;
            Paid?.Invoke(network.Loads.Settings.AnswerFor(UnitId, AdFormat.Banner).ValueMicros);
        }
    }

    /// <summary>The player clicked the banner: the advertiser's page opens in the browser.</summary>
    public void Click()
    {
        if (!IsOnScreen)
        {
            return;
        }

        Opening?.Invoke();
        Links.Open(Links.StoreDetailsFor(Links.ApplicationIdentifier));
        Closed?.Invoke();
    }
}
