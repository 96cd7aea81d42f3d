using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.UI;
using Skylane.Game.Platform.Adverts;

namespace Skylane.Game.Ads;

#pragma warning disable IDE1006 // names as the mediation layer calls them
/// <summary>
/// One smart-banner or rectangle-banner tier: loads its banner hidden, shows it when the mediation layer asks, and
/// when a load finishes after a walk asked for its family, shows itself only if the family is still wanted and
/// nothing of it is on screen yet.
/// </summary>
public sealed class AdMob_BannerHandler : Behaviour
{
    public const string SmartBannerName = "Smart_Banner";
    public const string RectangleBannerName = "Rectangle_Banner";

    public string bannerID = "";
    public BannerSize m_bannerSize = BannerSize.SmartBanner;
    public BannerPosition m_bannerPosition = BannerPosition.Bottom;
    public AdSize adSize;
    public AdPosition adPosition;
    public IBannerView? bannerView;

    /// <summary>"Smart_Banner" or "Rectangle_Banner": which family's flags a late load consults.</summary>
    public string BannerName = SmartBannerName;

    /// <summary>The tier's label in logs and in the revenue report.</summary>
    public string priorityStr = "";
    public bool dontDestroyOnLoad;
    public bool isshowBanner;
    public bool isLoaded;
    public bool notLoadDuetoEcpm;

    /// <summary>True once the start-up sequence has configured and enabled this tier.</summary>
    public bool IsStarted { get; private set; }

    public static AdSize SizeOf(BannerSize size) => size switch
    {
        BannerSize.Banner => AdSize.Banner,
        BannerSize.MediumRectangle => AdSize.MediumRectangle,
        BannerSize.IABBanner => AdSize.IABBanner,
        BannerSize.Leaderboard => AdSize.Leaderboard,
        BannerSize.Adaptive => AdSize.AnchoredAdaptive(Canvas.ReferenceWidth),
        _ => AdSize.SmartBanner,
    };

    public static AdPosition PositionOf(BannerPosition position) => position switch
    {
        BannerPosition.Top => AdPosition.Top,
        BannerPosition.TopLeft => AdPosition.TopLeft,
        BannerPosition.TopRight => AdPosition.TopRight,
        BannerPosition.BottomLeft => AdPosition.BottomLeft,
        BannerPosition.BottomRight => AdPosition.BottomRight,
        BannerPosition.Center => AdPosition.Center,
        _ => AdPosition.Bottom,
    };

    /// <summary>Starts a fresh load of a hidden banner; it shows itself on loading when <paramref name="isshow"/> is set and its family still wants one.</summary>
    public void RequestBanner(bool isshow)
    {
        // Not brought up by the start-up sequence yet (no ad unit, no size): the wish to show is kept for the first load.
        if (!IsStarted)
        {
            isshowBanner = isshow;
            return;
        }

        isshowBanner = isshow;
        isLoaded = false;
        notLoadDuetoEcpm = false;
        try
        {
            bannerView?.Destroy();
            bannerView = (AdNetworks.Primary ?? throw new InvalidOperationException("no advert network is running"))
                .CreateBanner(bannerID, adSize, adPosition);
        }
        catch (Exception e)
        {
            bannerView = null;
            AdAnalytics.Warning("Admob Request Error 1" + e.Message);
        }

        try
        {
            var view = bannerView ?? throw new InvalidOperationException("no banner was created");
            view.Loaded += () => OnLoaded(view);
            view.FailedToLoad += OnFailedToLoad;
            view.Opening += () => Log.Debug(Name + " banner opening");
            view.Closed += () => Log.Debug(Name + " banner closed");
            view.Paid += value => AdAnalytics.Revenue(bannerID, BannerName + "_" + priorityStr, value);
            view.Load();
            view.Hide();
        }
        catch (Exception e)
        {
            AdAnalytics.Warning("Admob Request Error 2" + e.Message);
        }
    }

    public bool isBannerAvailable()
    {
        Log.Debug($"{Name} banner loaded: {isLoaded}");
        return isLoaded;
    }

    public void bannerShow() => bannerView?.Show();

    public void bannerHide() => bannerView?.Hide();

    /// <summary>Drops the banner and loads a new one that stays hidden.</summary>
    public void DestroyBanner()
    {
        if (bannerView is not null)
        {
            isLoaded = false;
            bannerView.Destroy();
            bannerView = null;
        }

        RequestBanner(false);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        adPosition = PositionOf(m_bannerPosition);
        adSize = SizeOf(m_bannerSize);
        IsStarted = true;
        RequestBanner(isshowBanner);
        if (dontDestroyOnLoad)
        {
            World.Scenes.KeepAcrossLoads(SceneObject);
        }
    }

    protected override void OnDestruction()
    {
        bannerView?.Destroy();
        bannerView = null;
        base.OnDestruction();
    }

    private void OnLoaded(IBannerView view)
    {
        if (view != bannerView)
        {
            return;
        }

        Log.Debug($"Ad Height: {view.HeightInPixels}, width: {view.WidthInPixels}");
        isLoaded = true;
        if (!isshowBanner || AdsMediatorManager.instance is not { } manager)
        {
            return;
        }

        if (BannerName == SmartBannerName && manager.isSBannerRequestedToShow && !manager.isSmartBannerShowing)
        {
            view.Show();
            manager.isSmartBannerShowing = true;
        }
        else if (BannerName == RectangleBannerName && manager.isRectBannerRequestToShow && !manager.isRectBannerShowing)
        {
            manager.isRectBannerShowing = true;
            view.Show();
        }
    }

    private void OnFailedToLoad(string message)
    {
        if (message.Contains(AdFailures.PriceFloorMessage, StringComparison.Ordinal))
        {
            notLoadDuetoEcpm = true;
            Log.Debug("NotLoadDuetoEcpm");
        }

        isLoaded = false;
    }
}
#pragma warning restore IDE1006
