using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Timing;

namespace Skylane.Game.Ads;

#pragma warning disable IDE1006 // names as the screens and the advert layer call them
/// <summary>
/// Decides which advert is shown. Each format has an ordered list of handlers, one per ad unit, highest price
/// first; a request walks the list from the top, shows the first advert already loaded and asks the unloaded ones it
/// passes to load again. At start-up it brings every handler up in a staggered sequence, and it keeps the banner
/// families' "requested" and "showing" flags that late banner loads consult. One per run: the first created.
/// </summary>
public sealed partial class AdsMediatorManager : Behaviour
{
    public const string SmartBannerLabel = "Smart Banner";
    public const string RectangleBannerLabel = "Rectangle Banner";

    public static AdsMediatorManager? instance { get; private set; }

    public BannerSize m_bannerSize = BannerSize.SmartBanner;
    public BannerPosition m_bannerPosition = BannerPosition.Bottom;

    public List<string> bannerAdUnitIds = ["skylane-smart-banner"];
    public List<string> RectbannerAdUnitIds = ["skylane-rectangle-banner"];
    public List<string> interstitalAdUnitIds = ["skylane-interstitial"];
    public List<string> rewardAdUnitIds = ["skylane-rewarded"];
    public List<string> rewardInterstitialAdUnitIds = ["skylane-rewarded-interstitial"];

    public List<AdMob_BannerHandler> bannerHandlers = [];
    public List<AdMob_BannerHandler> RectbannerHandlers = [];
    public List<AdMob_InterstitialHandler> interHandlers = [];
    public List<AdMob_RewardedVideoHandler> rewardedHandlers = [];
    public List<AdMob_RewardedInderstitialHandler> RewardedInderstitialHandlers = [];

    public bool isSBannerRequestedToShow;
    public bool isSmartBannerShowing;
    public bool isRectBannerRequestToShow;
    public bool isRectBannerShowing;

    /// <summary>False until the start-up sequence has enabled every handler.</summary>
    public bool IsStarted { get; private set; }

    public void showBanner()
    {
        isSBannerRequestedToShow = true;
        if (WalkBanners(bannerHandlers, SmartBannerLabel))
        {
            isSmartBannerShowing = true;
        }
    }

    public void ShowRectBanner()
    {
        isRectBannerRequestToShow = true;
        if (WalkBanners(RectbannerHandlers, RectangleBannerLabel))
        {
            isRectBannerShowing = true;
        }
    }

    public void hideBanner()
    {
        HideAll(bannerHandlers);
        isSmartBannerShowing = false;
        isSBannerRequestedToShow = false;
    }

    public void HideRectBanner()
    {
        HideAll(RectbannerHandlers);
        isRectBannerShowing = false;
        isRectBannerRequestToShow = false;
    }

    public void DestroyBanner()
    {
        DestroyAll(bannerHandlers);
        isSmartBannerShowing = false;
        isSBannerRequestedToShow = false;
    }

    public void DestroyRectBanner()
    {
        DestroyAll(RectbannerHandlers);
        isRectBannerShowing = false;
        isRectBannerRequestToShow = false;
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        if (instance is { IsDestroyed: false } existing && existing != this && existing.World == World)
        {
            return;
        }

        instance = this;
        World.Scenes.KeepAcrossLoads(SceneObject);
        StartRoutine(StartUp());
    }

    protected override void OnDestruction()
    {
        if (instance == this)
        {
            instance = null;
        }

        base.OnDestruction();
    }

    /// <summary>No manager, as at application start.</summary>
    internal static void ResetToInitial() => instance = null;

    /// <summary>Shows the first loaded banner of the family from the top; the unloaded ones passed are asked to load and show themselves.</summary>
    private static bool WalkBanners(List<AdMob_BannerHandler> handlers, string label)
    {
        for (var i = 0; i < handlers.Count; i++)
        {
            var handler = handlers[i];
            if (handler.isBannerAvailable())
            {
                handler.bannerShow();
                AdAnalytics.Impression(label, AdTier.Label(i) + " Showed");
                return true;
            }

            handler.RequestBanner(true);
            AdAnalytics.Impression(label, AdTier.Label(i) + " Requested");
        }

        return false;
    }

    private static void HideAll(List<AdMob_BannerHandler> handlers)
    {
        foreach (var handler in handlers)
        {
            handler.bannerHide();
        }
    }

    private static void DestroyAll(List<AdMob_BannerHandler> handlers)
    {
        foreach (var handler in handlers)
        {
            handler.DestroyBanner();
        }
    }

    private IEnumerator StartUp()
    {
        StartRoutine(BringUp(RectbannerAdUnitIds, RectbannerHandlers, (handler, id) =>
        {
            handler.m_bannerSize = BannerSize.MediumRectangle;
            handler.m_bannerPosition = BannerPosition.BottomLeft;
            handler.bannerID = id;
        }));
        yield return Wait.Seconds(0.1f);
        StartRoutine(BringUp(bannerAdUnitIds, bannerHandlers, (handler, id) =>
        {
            handler.m_bannerSize = m_bannerSize;
            handler.m_bannerPosition = m_bannerPosition;
            handler.bannerID = id;
        }));
        yield return Wait.Seconds(0.1f);
        StartRoutine(BringUp(interstitalAdUnitIds, interHandlers, (handler, id) => handler.interstitialID = id));
        yield return Wait.Seconds(0.1f);
        StartRoutine(BringUp(rewardAdUnitIds, rewardedHandlers, (handler, id) =>
        {
            handler.waitTime = 0.01f;
            handler.rewardAdUnitId = id;
        }));
        yield return Wait.Seconds(0.1f);
        yield return StartRoutine(BringUp(rewardInterstitialAdUnitIds, RewardedInderstitialHandlers, (handler, id) =>
        {
            handler.waitTime = 0.01f;
            handler.rewardAdUnitId = id;
        }));
        IsStarted = true;
    }

    /// <summary>Configures and enables each handler of a family in turn, 0.3 s apart.</summary>
    private static IEnumerator BringUp<T>(List<string> ids, List<T> handlers, Action<T, string> configure) where T : Behaviour
    {
        for (var i = 0; i < ids.Count && i < handlers.Count; i++)
        {
            configure(handlers[i], ids[i]);
            handlers[i].Enabled = true;
            yield return Wait.Seconds(0.3f);
        }

        yield return Wait.Seconds(0.1f);
    }
}
#pragma warning restore IDE1006
