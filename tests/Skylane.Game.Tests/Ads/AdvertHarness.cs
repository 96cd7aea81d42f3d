using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Ads;
using Skylane.Game.Platform;
using Skylane.Game.Platform.Adverts;
using Skylane.Game.Scenes.GamePlay;
using Skylane.Game.UI.Rewards;

namespace Skylane.Game.Tests.Ads;

/// <summary>
/// The game's advert layer installed in a test world over the local network with quick, certain answers (unless
/// told otherwise), and what it reported: impression pairs, analytics reports, toasts.
/// </summary>
internal sealed class AdvertHarness : IDisposable
{
    private AdvertHarness(World world, AdNetworkSettings settings)
    {
        World = world;
        AdAnalytics.Reported += OnReport;
        Toast.Shown += Toasts.Add;
        if (UiEventSystem.For(world) is null)
        {
            UiBuilder.CreateEventSystem(world);
        }

        Layer = AdvertLayerBuilder.Build(world, settings);
        Manager = AdsMediatorManager.instance!;
        Overlay = Layer.GetComponentInChildren<AdOverlay>()!;
        AppOpen = Layer.GetComponentInChildren<AppOpenAdManager>()!;
        Second = VeltoAdsHandler.Instance!;
        Controller = RewardedAdsController.Instance!;
    }

    /// <summary>Every load fills after 0.2 s; full-screen adverts close after 1 s, interstitials end after 2 s, rewarded ones after 3 s; no app-open adverts.</summary>
    public static AdNetworkSettings Quick { get; } = new()
    {
        LatencySeconds = 0.2,
        NoFillRate = 0,
        PriceFloorRate = 0,
        NetworkErrorRate = 0,
        CloseAfterSeconds = 1,
        InterstitialSeconds = 2,
        RewardedSeconds = 3,
        Seed = 7,
        Formats = new() { ["AppOpen"] = new AdAnswer { NoFillRate = 1 } },
    };

    public World World { get; }

    public SceneObject Layer { get; }

    public AdsMediatorManager Manager { get; }

    public AdOverlay Overlay { get; }

    public AppOpenAdManager AppOpen { get; }

    public VeltoAdsHandler Second { get; }

    public RewardedAdsController Controller { get; }

    /// <summary>The impression pairs of the walks ("Smart Banner: high Showed"), in order.</summary>
    public List<string> Pairs { get; } = [];

    public List<AdReport> Reports { get; } = [];

    public List<string> Toasts { get; } = [];

    /// <summary>Names of the analytics events reported, in order.</summary>
    public IEnumerable<string> Events => Reports.Where(r => r.Kind == AdReportKind.Event).Select(r => r.Name);

    /// <summary>The ad unit (or placement) of the advert on screen, or null.</summary>
    public string? Showing => Overlay.Showing?.UnitId;

    /// <summary>Installs the layer and runs it until every handler is up and has loaded (the first frame is run here).</summary>
    public static AdvertHarness Install(GameTestHost game, AdNetworkSettings? settings = null)
    {
        var harness = new AdvertHarness(game.World, settings ?? Quick);
        game.Step();
        game.Host.StepUntil(() => harness.Manager.IsStarted, 600);
        game.Host.StepSeconds(0.5f);
        return harness;
    }

    /// <summary>Steps until the advert on screen has played to its end, then presses its close button.</summary>
    public void WatchToEnd(GameTestHost game)
    {
        var shown = Overlay.Showing ?? throw new InvalidOperationException("No advert is on screen.");
        game.Host.StepUntil(() => Overlay.Elapsed >= shown.LengthSeconds, 2_000);
        game.Step();
        Overlay.m_CloseButton!.Click();
    }

    /// <summary>Presses close as soon as it appears, before the advert's end.</summary>
    public void CloseEarly(GameTestHost game)
    {
        game.Host.StepUntil(() => Overlay.CanClose, 2_000);
        Overlay.m_CloseButton!.Click();
    }

    public void Dispose()
    {
        AdAnalytics.Reported -= OnReport;
        Toast.Shown -= Toasts.Add;
    }

    private void OnReport(AdReport report)
    {
        Reports.Add(report);
        if (report.Kind == AdReportKind.Impression)
        {
            Pairs.Add(report.Name + ": " + report.Parameters[0].Value);
        }
    }
}
