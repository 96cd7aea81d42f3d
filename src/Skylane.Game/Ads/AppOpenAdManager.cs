using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Platform;
using Skylane.Game.Platform.Adverts;

namespace Skylane.Game.Ads;

#pragma warning disable IDE1006 // names as the advert layer calls them
/// <summary>
/// The app-open advert: shown 5 s after start and each time the game comes back to the foreground, except when the
/// trip away was the game's own full-screen advert. It keeps one advert loaded, walks down a three-step price
/// ladder when no advert meets the price floor, and hides the banners while its advert is on screen. On the
/// desktop the game is away from the foreground while its window is unfocused or minimised, or a full-screen
/// advert covers it.
/// </summary>
public sealed partial class AppOpenAdManager : Behaviour, IEveryFrame
{
    public const float FirstShowDelay = 5f;
    public static readonly TimeSpan AdLifetime = TimeSpan.FromHours(4);

    public static bool isShowingAd;

    /// <summary>Set by every advert handler just before it shows a full-screen advert; the next return to the foreground consumes it.</summary>
    public static bool isInterstialAdPresent;

    public bool isTesting;
    public string Testing_AD_UNIT_ID = "skylane-app-open-test";
    public bool Logs = true;
    public string HIGH_AD_UNIT_ID = "skylane-app-open-high";
    public string MED_AD_UNIT_ID = "skylane-app-open-medium";
    public string ALLPRICE_AD_UNIT_ID = "skylane-app-open-all-prices";
    public string CURRENT_AD_UNIT_ID = "";
    public CurrentPerority currentPerority;
    public IFullScreenAd? ad;
    public DateTime loadTime;
    public bool toggle = true;
    public bool isrecthide;
    public bool isbannerhide;

    /// <summary>The window's focus; the desktop's by default.</summary>
    public IWindowFocus? m_Focus;

    /// <summary>The overlay the game's full-screen adverts are shown in: while it shows one, the game counts as away.</summary>
    public IAdPresenter? m_Overlay;

    /// <summary>The clock of the load times.</summary>
    public TimeProvider m_Clock = TimeProvider.System;

    private readonly List<Action> _notifications = [];
    private readonly List<Action> _handling = [];
    private bool _away;

    public enum CurrentPerority
    {
        High = 0,
        Medium = 1,
        Low = 2,
    }

    /// <summary>An advert is present and was loaded less than four hours ago.</summary>
    public bool IsAdAvailable => ad is not null && m_Clock.GetUtcNow().UtcDateTime - loadTime < AdLifetime;

    public void Start()
    {
        if (isTesting)
        {
            HIGH_AD_UNIT_ID = Testing_AD_UNIT_ID;
            MED_AD_UNIT_ID = Testing_AD_UNIT_ID;
            ALLPRICE_AD_UNIT_ID = Testing_AD_UNIT_ID;
        }

        ResetLadder();
        LoadAd();
        Schedule(nameof(ShowAppOpenAd), ShowAppOpenAd, FirstShowDelay);
    }

    public void LoadAd()
    {
        try
        {
            var network = AdNetworks.Primary ?? throw new InvalidOperationException("no advert network is running");
            var loading = network.CreateAd(AdFormat.AppOpen, CURRENT_AD_UNIT_ID);
            var step = currentPerority;
            loading.Loaded += () => OnLoaded(loading);
            loading.FailedToLoad += message =>
            {
                loading.Destroy();
                OnFailedToLoad(message, step);
            };
            loading.Load();
        }
        catch (Exception e)
        {
            AdAnalytics.Exception("AppOpenAdManager-LoadAd-LoadedsIssue", e.Message);
        }
    }

    public void ShowAppOpenAd()
    {
        if (isShowingAd)
        {
            Say("AppOpenAd ISShowingAd");
            return;
        }

        if (ad is not { } shown)
        {
            Say("AppOpenAd  ad == null");
            ResetLadder();
            LoadAd();
            return;
        }

        Attach(shown);
        Say("appOpen toggle:" + toggle);
        if (!toggle)
        {
            return;
        }

        if (AdsMediatorManager.instance is { } manager)
        {
            if (manager.isRectBannerShowing)
            {
                isrecthide = true;
                manager.HideRectBanner();
            }

            if (manager.isSmartBannerShowing)
            {
                isbannerhide = true;
                manager.hideBanner();
            }
        }

        AdAnalytics.Impression("AppOpen", AdTier.Label((int)currentPerority) + " Showed");
        shown.Show();
        toggle = false;
        Schedule(nameof(AppOpenToggle), AppOpenToggle, 1f);
    }

    public void AppOpenToggle() => toggle = true;

    public void OffShowingAds() => isShowingAd = false;

    public void OnApplicationPause(bool paused)
    {
        Say("paused:" + paused);
        if (paused)
        {
            return;
        }

        if (isInterstialAdPresent)
        {
            isInterstialAdPresent = false;
            return;
        }

        Say("AppOpenAd show on pause:");
        ShowAppOpenAd();
    }

    public void EveryFrame()
    {
        // The return to the foreground is seen before the notifications that came with it, as the network delivers them.
        var away = !(m_Focus ?? WindowFocus.Current).IsInForeground || m_Overlay is { IsPresenting: true };
        if (away != _away)
        {
            _away = away;
            OnApplicationPause(away);
        }

        if (_notifications.Count == 0)
        {
            return;
        }

        _handling.Clear();
        _handling.AddRange(_notifications);
        _notifications.Clear();
        foreach (var notification in _handling)
        {
            notification();
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Start();
    }

    /// <summary>Run-wide flags back to application start.</summary>
    internal static void ResetToInitial()
    {
        isShowingAd = false;
        isInterstialAdPresent = false;
    }

    private void ResetLadder()
    {
        currentPerority = CurrentPerority.High;
        CURRENT_AD_UNIT_ID = HIGH_AD_UNIT_ID;
    }

    private void Say(string line)
    {
        if (Logs)
        {
            Log.Info(line);
        }
    }
}
#pragma warning restore IDE1006
