/*
 * Assembles the advert objects in code and fills the components' references by hand, so the wiring
 * between them is found here and nowhere in a scene asset. Build creates an inactive root, has the
 * private helpers hang canvases and components beneath it, and activates it last. The local
 * network is made first because the overlay, the banner slot and the second network's placements
 * are attached to it. The overlay is then shared between that network and the app-open manager. A
 * repeated call for the same world returns the existing tree instead of building another.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Ads;
using Skylane.Game.Platform;
using Skylane.Game.Platform.Adverts;
using Skylane.Game.UI;
using Skylane.Game.UI.Rewards;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The advert layer, built once per run and kept across loads: the local advert network with its banner slot,
/// full-screen overlay and toasts; the mediation manager with its handler tiers, the simple interstitial, the
/// second network and the app-open manager; and the rewarded-advert controller with its collect panel.
/// </summary>
public static class AdvertLayerBuilder
{
    public const string RootName = "AdvertLayer";
    /// <summary>
    /// The four orders rise from the banner through the collect panel and the full-screen advert to
    /// the toasts, so a toast can still be read over a running advert. Keep that ranking when
    /// changing a number.
    /// </summary>
    public const int BannerOrder = 30;
    public const int CollectOrder = 40;
    public const int AdvertOrder = 90;
    public const int ToastOrder = 95;

    /// <summary>Room kept free along the top of the screen for the flight HUD's top row and the menus' title bar.</summary>
    public const float BannerTopInset = 100f;

    /// <summary>Ad units per format, highest price first.</summary>
    public static readonly string[] SmartBannerUnits = ["skylane-smart-banner-high", "skylane-smart-banner-medium"];
    /// <summary>
    /// The length of a unit array also sets how many handlers BuildMediation creates for that
    /// format. With one entry here there is a single rectangle handler, while the two smart banner
    /// units give two. Adding a unit therefore adds a tier.
    /// </summary>
    public static readonly string[] RectangleBannerUnits = ["skylane-rectangle-banner-high"];
    public static readonly string[] InterstitialUnits = ["skylane-interstitial-high", "skylane-interstitial-medium"];
    public static readonly string[] RewardedUnits = ["skylane-rewarded-high", "skylane-rewarded-medium"];
    public static readonly string[] RewardedInterstitialUnits = ["skylane-rewarded-interstitial-high"];

    /// <summary>Builds the layer unless this run already has one; returns the live one.</summary>
    public static SceneObject Build(World world, AdNetworkSettings? settings = null)
    {
        // A manager that is destroyed or belongs to another world does not count, so a fresh world
        // gets its own layer even if the static instance still points at an old one.
        if (AdsMediatorManager.instance is { IsDestroyed: false } existing && existing.World == world)
        {
            // The manager sits on a child, so the layer is found by climbing to the top of its
            // hierarchy. This holds only while the layer root has no parent. The settings argument
            // is not applied on this path.
            return existing.Transform.Root.SceneObject;
        }

        var root = new SceneObject(world, RootName);
        // The root stays inactive until the last line, so components added below it are activated
        // together, with their references already filled in.
        root.SetActive(false);
        world.Scenes.KeepAcrossLoads(root);

        var network = Child(root, "AdNetwork").AddComponent<LocalAdNetwork>();
        network.m_Settings = settings;
        network.m_Banners = BuildBannerLayer(root);
        // One overlay serves two users: the network presents through it, and the app-open manager
        // receives the same instance further down.
        var overlay = BuildOverlay(root);
        network.m_Presenter = overlay;
        BuildToasts(root);

        Child(root, "AdsIds").AddComponent<AdsIds_GP>();
        Child(root, "AdMob").AddComponent<AdMob_GP>();
        BuildMediation(root);
        var second = Child(root, "SecondNetwork").AddComponent<VeltoAdsHandler>();
        second._androidGameId = "skylane-desktop";
        // The second network's two ids are registered with the local network under their formats.
        // This needs both the network and the handler to exist, which fixes the order of these
        // lines.
        network.Placements.DefinePlacement(second.InterId, AdFormat.Interstitial);
        network.Placements.DefinePlacement(second.RewardedId, AdFormat.Rewarded);
        var appOpen = Child(root, "AppOpen").AddComponent<AppOpenAdManager>();
        appOpen.m_Overlay = overlay;
        BuildRewards(root);

        // Activation comes after the last reference is set. A component added below this line
        // would join a tree that is already live.
        root.SetActive(true);
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(parent.World, name);
        // Keeping the local rather than the world position means the child takes its place
        // relative to the parent.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    private static void BuildMediation(SceneObject root)
    {
        var holder = Child(root, "AdsMediator");
        var manager = holder.AddComponent<AdsMediatorManager>();
        manager.m_bannerSize = BannerSize.SmartBanner;
        manager.m_bannerPosition = BannerPosition.Top;
        // The spreads copy the ids into new collections, so a change the manager makes to its own
        // lists does not reach the shared static arrays.
        manager.bannerAdUnitIds = [.. SmartBannerUnits];
        manager.RectbannerAdUnitIds = [.. RectangleBannerUnits];
        manager.interstitalAdUnitIds = [.. InterstitialUnits];
        manager.rewardAdUnitIds = [.. RewardedUnits];
        manager.rewardInterstitialAdUnitIds = [.. RewardedInterstitialUnits];
        // Both banner lists use the same handler type, so the banner name is what tells a smart
        // banner from a rectangle one, and the tier label is stored as its priority. The formats
        // below pass no configure step and carry their tier in the object name alone.
        manager.bannerHandlers = Tiers<AdMob_BannerHandler>(holder, "SmartBanner", SmartBannerUnits.Length, (h, tier) =>
        {
            h.BannerName = AdMob_BannerHandler.SmartBannerName;
            h.priorityStr = tier;
        });
        manager.RectbannerHandlers = Tiers<AdMob_BannerHandler>(holder, "RectangleBanner", RectangleBannerUnits.Length, (h, tier) =>
        {
            h.BannerName = AdMob_BannerHandler.RectangleBannerName;
            h.priorityStr = tier;
        });
        manager.interHandlers = Tiers<AdMob_InterstitialHandler>(holder, "Interstitial", InterstitialUnits.Length);
        manager.rewardedHandlers = Tiers<AdMob_RewardedVideoHandler>(holder, "RewardedVideo", RewardedUnits.Length);
        manager.RewardedInderstitialHandlers = Tiers<AdMob_RewardedInderstitialHandler>(holder, "RewardedInterstitial", RewardedInterstitialUnits.Length);
    }

    /// <summary>One handler object per tier ("Interstitial_high", …), disabled until the manager's start-up enables it.</summary>
    private static List<T> Tiers<T>(SceneObject parent, string name, int count, Action<T, string>? configure = null) where T : Behaviour, new()
    {
        var handlers = new List<T>();
        for (var i = 0; i < count; i++)
        {
            // The label comes from the same index that orders the unit array, so handler i in the
            // list belongs to unit i. A count of 2 gives two objects with the labels for 0 and 1;
            // a count of 0 gives an empty list.
            var tier = AdTier.Label(i);
            var handler = Child(parent, name + "_" + tier).AddComponent<T>();
            handler.Enabled = false;
            configure?.Invoke(handler, tier);
            handlers.Add(handler);
        }

        return handlers;
    }

    private static BannerLayer BuildBannerLayer(SceneObject root)
    {
        var canvas = UiBuilder.CreateCanvas(root.World, "BannerCanvas", BannerOrder);
        // The canvas is created on its own and then moved under the inactive root. BannerLayer is
        // added only after that move, so it does not become active before its slot is assigned.
        canvas.Transform.SetParent(root.Transform, worldPositionStays: false);
        var slot = UiBuilder.CreateRect(canvas.Transform, "BannerSlot");
        const float margin = 12f;
        slot.AnchorMin = Vector2.Zero;
        slot.AnchorMax = Vector2.One;
        // The anchors span the canvas, so the size is a reduction: 24 in width and 100 + 12 = 112
        // in height. Centred, that would leave 56 above and 56 below. The offset of (100 - 12) / 2
        // = 44 moves the slot down, giving 100 free at the top and 12 at the bottom. Change both
        // lines together.
        slot.SizeDelta = new Vector2(-2f * margin, -(BannerTopInset + margin));
        slot.AnchoredPosition = new Vector2(0f, (BannerTopInset - margin) / 2f);
        var layer = canvas.SceneObject.AddComponent<BannerLayer>();
        layer.m_Slot = slot;
        return layer;
    }

    private static AdOverlay BuildOverlay(SceneObject root)
    {
        var canvas = UiBuilder.CreateCanvas(root.World, "AdvertCanvas", AdvertOrder);
        canvas.Transform.SetParent(root.Transform, worldPositionStays: false);
        var t = canvas.Transform;
        var overlay = canvas.SceneObject.AddComponent<AdOverlay>();
        overlay.m_Canvas = canvas;
        // The poster is built first so that the badge, countdown, buttons and reward row, added
        // later as siblings, lie over it.
        overlay.m_Poster = HouseAdvertArt.BuildPoster(t);

        var badge = UiStyle.CreatePanel(t, "AdBadge", UiAnchor.TopLeft, new Vector2(24f, 24f), new Vector2(52f, 30f), UiStyle.Accent);
        badge.CornerRadius = 8f;
        badge.RaycastTarget = false;
        UiStyle.CreateLabel(badge.Transform, "Text", "AD", UiStyle.SmallSize, UiAnchor.Centre, Vector2.Zero, new Vector2(52f, 30f), UiStyle.Ink).Bold = true;
        var sponsor = UiStyle.CreateLabel(t, "Sponsored", "Sponsored", UiStyle.SmallSize, UiAnchor.TopLeft, new Vector2(88f, 24f), new Vector2(300f, 30f), UiStyle.TextLight.WithAlpha(0.8f));
        sponsor.Alignment = TextAlignment.Left;

        // The chip and the close button below take the same 60 by 60 square in the top right
        // corner. Both are left active here and handed to the overlay, which has the references to
        // switch between them. The radius of 30 is half the size, which makes the chip round.
        var chip = UiStyle.CreatePanel(t, "Countdown", UiAnchor.TopRight, new Vector2(-24f, 24f), new Vector2(60f, 60f), UiStyle.Panel);
        chip.CornerRadius = 30f;
        chip.RaycastTarget = false;
        overlay.m_CountdownChip = chip.SceneObject;
        overlay.m_Countdown = UiStyle.CreateLabel(chip.Transform, "Seconds", "5", UiStyle.BodySize, UiAnchor.Centre, Vector2.Zero, new Vector2(60f, 60f));
        overlay.m_Countdown.Bold = true;
        var close = UiStyle.CreateIconButton(t, "CloseButton", UiIcon.Close, UiStyle.PanelLight, UiStyle.TextLight, UiAnchor.TopRight, new Vector2(-24f, 24f), 60f);
        close.IsDefault = true;
        overlay.m_CloseButton = close;

        // The reward row is 86 high and starts 28 above the bottom edge, so it ends at 114. An
        // offset of 122 puts the warning 8 above it; move the two together.
        var warning = UiStyle.CreateLabel(t, "SkipWarning", AdOverlay.SkipWarning, UiStyle.SmallSize, UiAnchor.Bottom, new Vector2(0f, -122f), new Vector2(720f, 28f), UiStyle.TextLight);
        warning.Bold = true;
        overlay.m_SkipWarning = warning;
        var row = UiStyle.CreatePanel(t, "RewardRow", UiAnchor.Bottom, new Vector2(0f, -28f), new Vector2(720f, 86f));
        row.RaycastTarget = false;
        overlay.m_RewardRow = row.SceneObject;
        UiStyle.CreateIcon(row.Transform, "Coin", UiIcon.Coin, UiStyle.Accent, UiAnchor.Left, new Vector2(22f, 0f), 40f);
        var rewardText = UiStyle.CreateLabel(row.Transform, "Text", "", UiStyle.BodySize, UiAnchor.TopLeft, new Vector2(80f, 12f), new Vector2(600f, 32f));
        rewardText.Alignment = TextAlignment.Left;
        rewardText.Bold = true;
        overlay.m_RewardText = rewardText;
        var track = UiBuilder.CreateImage(row.Transform, "Track", new Rgba(0.02f, 0.05f, 0.1f, 0.9f));
        track.CornerRadius = 6f;
        track.RaycastTarget = false;
        // The track shares the text's left edge at 80, clear of the coin that ends at 62, and lies
        // below the text, which ends at 44. Its right end is at 690 in a row 720 wide.
        track.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(80f, 54f), new Vector2(610f, 12f));
        var fill = UiBuilder.CreateImage(track.Transform, "Fill", UiStyle.Good);
        fill.CornerRadius = 6f;
        // The fill is stretched over the whole track and progress is shown through the fill
        // amount, so the rectangle itself need not be resized.
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.RaycastTarget = false;
        fill.GetComponent<RectTransform>()!.Stretch();
        overlay.m_RewardFill = fill;
        return overlay;
    }

    private static void BuildToasts(SceneObject root)
    {
        var canvas = UiBuilder.CreateCanvas(root.World, "ToastCanvas", ToastOrder);
        canvas.Transform.SetParent(root.Transform, worldPositionStays: false);
        var pill = UiStyle.CreatePanel(canvas.Transform, "Toast", UiAnchor.Bottom, new Vector2(0f, -44f), new Vector2(760f, 58f), UiStyle.Ink.WithAlpha(0.94f));
        pill.CornerRadius = 29f;
        pill.RaycastTarget = false;
        var group = pill.SceneObject.AddComponent<CanvasGroup>();
        // The toast canvas lies above the others, so without this a visible toast could take
        // presses meant for the advert or menu beneath it.
        group.BlocksRaycasts = false;
        var text = UiStyle.CreateLabel(pill.Transform, "Text", "", UiStyle.BodySize - 2f, UiAnchor.Centre, Vector2.Zero, new Vector2(720f, 40f));
        // The view sits on the canvas and not on the pill, because the pill is switched off
        // between messages and a component on it would be switched off too.
        var view = canvas.SceneObject.AddComponent<ToastView>();
        view.m_Pill = pill.SceneObject;
        view.m_Text = text;
        view.m_Group = group;
        pill.SceneObject.SetActive(false);
    }

    /// <summary>The controller, and its collect panel: a modal pop-up that says what the advert paid.</summary>
    private static void BuildRewards(SceneObject root)
    {
        // The controller lives on this holder and the panel is a separate child canvas, so hiding
        // the panel leaves the controller active.
        var holder = Child(root, "RewardedAds");
        var canvas = UiBuilder.CreateCanvas(root.World, "CollectPanel", CollectOrder);
        canvas.Transform.SetParent(holder.Transform, worldPositionStays: false);
        canvas.Modal = true;
        var t = canvas.Transform;
        UiStyle.CreateScrim(t, "Scrim");
        var panel = UiStyle.CreatePanel(t, "Panel", UiAnchor.Centre, Vector2.Zero, new Vector2(560f, 340f), UiStyle.Panel.WithAlpha(0.98f));
        var p = panel.Transform;
        UiStyle.CreateLabel(p, "Title", "THANKS FOR WATCHING", UiStyle.SmallSize, UiAnchor.Top, new Vector2(0f, 28f), new Vector2(500f, 28f), UiStyle.TextMuted).Bold = true;
        UiStyle.CreateIcon(p, "Coin", UiIcon.Coin, UiStyle.Accent, UiAnchor.Top, new Vector2(0f, 70f), 84f);
        var text = UiStyle.CreateLabel(p, "Reward", "", UiStyle.HeadingSize, UiAnchor.Top, new Vector2(0f, 168f), new Vector2(520f, 48f), UiStyle.Accent);
        text.Bold = true;

        // The controller has to exist before the button and the back key are bound to its method.
        var controller = holder.AddComponent<RewardedAdsController>();
        controller.RewardClaimPanel = canvas.SceneObject;
        controller.RewardAwardPanelTxt = text;
        var collect = UiStyle.CreatePrimaryButton(p, "CollectButton", "COLLECT", UiAnchor.Bottom, new Vector2(0f, -28f), new Vector2(300f, 64f));
        collect.IsDefault = true;
        collect.OnClick.AddSceneListener(controller.OnCollectPressed);
        // Back runs the same handler as the COLLECT button, so leaving the panel either way takes
        // the same path.
        canvas.SceneObject.AddComponent<BackKeyRelay>().m_OnBack = controller.OnCollectPressed;
    }
}
