/*
 * Lays named placements over a shared LocalAdNetwork, whose load queue, settings, creatives and
 * presenter do the work. Initialize has to complete before Load is accepted; a successful load
 * puts the identifier in _loaded, and Show takes it out again. Answers to Initialize and Load
 * travel through the network's Loads, while Show reports its refusals to the listener directly.
 * Once an advert is accepted, PlacementShow turns the presenter's callbacks into placement
 * callbacks.
 */
namespace Skylane.Game.Platform.Adverts;

/// <summary>
/// The second network of the local stand-in: named placements, each of a format (set up as a network's dashboard
/// would), loaded and shown like the primary network's adverts. A show ends completed when watched to its end and
/// skipped when closed earlier.
/// </summary>
public sealed class LocalPlacementNetwork : IPlacementAdNetwork
{
    private readonly LocalAdNetwork _network;
    private readonly Dictionary<string, AdFormat> _formats = [];
    /// <summary>
    /// Placements with an advert ready. An identifier enters when its load succeeds and leaves on
    /// the next Load or Show, so one load serves one show.
    /// </summary>
    private readonly HashSet<string> _loaded = [];

    internal LocalPlacementNetwork(LocalAdNetwork network)
    {
        _network = network;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Declares a placement and the format it serves (interstitial unless declared).</summary>
    public void DefinePlacement(string placementId, AdFormat format) => _formats[placementId] = format;

    public void Initialize(string gameId, bool testMode, IPlacementListener listener)
    {
        if (string.IsNullOrWhiteSpace(gameId))
        {
            _network.Loads.After(0.0, () => listener.OnInitializationFailed("INVALID_ARGUMENT", "The game identifier is empty."));
            return;
        }

        // Completion arrives after half the load latency: 0.4 s for a setting of 0.8 s. The flag
        // is set before the listener hears of it, so a Load made from that callback is accepted.
        _network.Loads.After(_network.Settings.LatencySeconds * 0.5, () =>
        {
            IsInitialized = true;
            listener.OnInitializationComplete();
        });
    }

    public void Load(string placementId, IPlacementListener listener)
    {
        if (!IsInitialized)
        {
            _network.Loads.After(0.0, () => listener.OnPlacementFailedToLoad(placementId, "NOT_INITIALIZED", "The network is not initialised yet."));
            return;
        }

        // A reload gives up the advert already held, so a Show made before the answer, or after a
        // failed load, gets NOT_READY.
        _loaded.Remove(placementId);
        _network.Loads.Request(placementId, FormatOf(placementId), failure =>
        {
            if (failure is { } why)
            {
                listener.OnPlacementFailedToLoad(placementId, AdFailures.Code(why), AdFailures.Message(why));
                return;
            }

            _loaded.Add(placementId);
            listener.OnPlacementLoaded(placementId);
        });
    }

    public void Show(string placementId, IPlacementListener listener)
    {
        // Remove tests and spends the load in one step. It is spent before the presenter is asked,
        // so after ALREADY_SHOWING the placement needs a new Load.
        if (!_loaded.Remove(placementId))
        {
            listener.OnShowFailed(placementId, "NOT_READY", "The placement is not loaded.");
            return;
        }

        var rewarded = FormatOf(placementId) is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
        var settings = _network.Settings;
        var length = rewarded ? settings.RewardedSeconds : settings.InterstitialSeconds;
        // The close time is capped at the advert's length: with CloseAfterSeconds 5 and a length
        // of 3, it becomes 3.
        var presentation = new AdPresentation(FormatOf(placementId), placementId, _network.NextCreative(), length, Math.Min(settings.CloseAfterSeconds, length), rewarded);
        if (!_network.Presenter.Present(presentation, new PlacementShow(placementId, listener)))
        {
            listener.OnShowFailed(placementId, "ALREADY_SHOWING", "Another advert is on screen.");
        }
    }

    private AdFormat FormatOf(string placementId) => _formats.TryGetValue(placementId, out var format) ? format : AdFormat.Interstitial;

    private sealed class PlacementShow(string placementId, IPlacementListener listener) : IAdPresentationListener
    {
        public void OnOpened() => listener.OnShowStarted(placementId);

        /// <summary>
        /// Nothing is reported here because OnClosed receives the same fact and sends the single
        /// completion result.
        /// </summary>
        public void OnWatchedToEnd()
        {
        }

        public void OnClosed(bool watchedToEnd) => listener.OnShowCompleted(placementId, watchedToEnd ? ShowCompletion.Completed : ShowCompletion.Skipped);
    }
}
