/*
 * Builds the aircraft selection screen and connects it to the two objects that run it:
 * PlaneSelection, which receives the widgets and handles most clicks, and the hangar camera, which
 * receives the drag input and the fade groups. Build splits the root into a Widgets layer, with
 * statistics, offers, browsing and notices, and an awarded panel beside it. The helpers store
 * their widgets straight into the selection's fields, so the selection is the state they share.
 * Offers, notices, the required badge and the awarded panel start hidden and wait for the
 * selection to show them.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Cameras.CutScenes;
using Skylane.Game.Core;
using Skylane.Game.UI;
using Skylane.Game.UI.Career;
using Skylane.Game.UI.Rewards;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The aircraft screen's content over the hangar view: the statistics panel, previous / next, the price and the
/// buy, advert and free-flight offers, the start button, the drag area that turns the hangar camera, and the
/// awarded panel.
/// </summary>
public static class PlaneScreenBuilder
{
    /// <summary>
    /// What the caller needs after the build: the root to show or hide, the start button, which is
    /// the same object as the selection's m_StartGameButton, and the statistics widgets to fill.
    /// </summary>
    public sealed record Screen(RectTransform Root, Button Start, PlaneStatsWidgets Stats);

    public static Screen Build(RectTransform content, PlaneSelection selection, HangarBuilder.Hangar hangar)
    {
        var root = UiBuilder.CreateRect(content.Transform, "PlaneSelectionScreen");
        root.Stretch();
        var widgets = UiBuilder.CreateRect(root.Transform, "Widgets");
        widgets.Stretch();
        var group = widgets.SceneObject.AddComponent<CanvasGroup>();
        // The selection is given the Widgets layer, not the root. The awarded panel hangs from the
        // root, so it can stay visible while this layer is hidden.
        selection.PlaneSelectionCanvas = widgets.SceneObject;

        // Fully transparent, yet still an image, so it can take the pointer across the whole
        // screen. It is created before the other widgets, which therefore come after it in sibling
        // order; created last, it would lie over the buttons.
        var drag = UiBuilder.CreateImage(widgets.Transform, "HangarDrag", new Rgba(0f, 0f, 0f, 0f));
        drag.GetComponent<RectTransform>()!.Stretch();
        var dragArea = drag.SceneObject.AddComponent<SimpleUIDrag>();
        dragArea.cameraOrbit = hangar.Camera;

        var stats = BuildStats(widgets.Transform);
        var bar = BuildOffers(widgets.Transform, selection);
        BuildBrowse(widgets.Transform, selection);
        BuildNotices(widgets.Transform, selection);
        // Parented to the root after the Widgets layer, so the award covers everything built
        // above, including the offer bar.
        BuildAwarded(root.Transform, selection);

        // The bar's group lies inside the widgets' group, so the camera has one fade for the whole
        // layer and another for the offers alone.
        hangar.Camera.m_SelectionScreeCanvasGroup = new CanvasGroupFade(group);
        hangar.Camera.m_BarCanvasGroup = new CanvasGroupFade(bar);
        hangar.Camera.m_SelectionScreenCamera = hangar.View;
        // The start button is read back from the selection, where BuildOffers has put it;
        // returning before that call would hand out null.
        return new Screen(root, selection.m_StartGameButton!, stats);
    }

    /// <summary>
    /// Lays out the statistics with an empty name, for the display to fill later. The bars are 282
    /// wide at an offset of 24, which leaves 330 - 24 - 282 = 24 on the right as well.
    /// </summary>
    private static PlaneStatsWidgets BuildStats(Transform parent)
    {
        var panel = UiStyle.CreatePanel(parent, "Stats", UiAnchor.Left, new Vector2(24f, -20f), new Vector2(330f, 360f));
        var t = panel.Transform;
        var logo = CareerWidgets.Box(t, "Logo", UiStyle.Accent, UiAnchor.TopLeft, new Vector2(24f, 24f), new Vector2(52f, 52f), 26f);
        var name = UiStyle.CreateLabel(t, "Name", "", 26f, UiAnchor.TopLeft, new Vector2(88f, 24f), new Vector2(220f, 52f));
        name.Alignment = TextAlignment.Left;
        name.Bold = true;
        var bars = UiBuilder.CreateVerticalStack(t, "Bars", UiAnchor.TopLeft, new Vector2(24f, 104f), new Vector2(282f, 0f), spacing: 16f).Transform;
        var (speed, speedValue) = CareerWidgets.StatBar(bars, "SPEED", 282f);
        var (handling, handlingValue) = CareerWidgets.StatBar(bars, "HANDLING", 282f);
        var (weight, weightValue) = CareerWidgets.StatBar(bars, "WEIGHT", 282f);
        var (seats, seatsValue) = CareerWidgets.StatBar(bars, "SEATS", 282f);
        // The arguments are positional and alternate between Image and Text, so swapping two
        // statistics would still compile and show values under the wrong caption. Keep the order
        // of the record.
        return new PlaneStatsWidgets(name, logo, speed, speedValue, handling, handlingValue, weight, weightValue, seats, seatsValue);
    }

    /// <summary>
    /// Five offers share three places. BUY covers 28 to 278, the two advert buttons both cover 300
    /// to 550, and FLY FREE and START both cover 732 to 972 of the 1000 units. Whoever shows them
    /// must therefore pick at most one from each overlapping pair. The returned group lets the
    /// camera fade the bar.
    /// </summary>
    private static CanvasGroup BuildOffers(Transform parent, PlaneSelection selection)
    {
        var bar = UiStyle.CreatePanel(parent, "OfferBar", UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(1000f, 96f));
        var group = bar.SceneObject.AddComponent<CanvasGroup>();
        var t = bar.Transform;

        // The price rides on the buy button, so it shows exactly when the aircraft can be bought.
        var buy = UiStyle.CreateButton(t, "Buy", "BUY", UiStyle.Good, UiStyle.Ink, UiAnchor.Left, new Vector2(28f, 0f), new Vector2(250f, 60f));
        // The caption is moved to the left to make room on the same face: it covers 18 to 88, the
        // coin starts at 96 and the price covers 130 to 240 of the button's 250 units.
        CareerWidgets.LabelOf(buy).GetComponent<RectTransform>()!.Place(UiAnchor.Left, new Vector2(18f, 0f), new Vector2(70f, 56f));
        var coin = CareerWidgets.CoinIcon(buy.Transform, UiAnchor.Left, new Vector2(96f, 0f), 26f);
        var priceText = UiStyle.CreateLabel(buy.Transform, "Price", "", 28f, UiAnchor.Left, new Vector2(130f, 0f), new Vector2(110f, 50f), UiStyle.Ink);
        priceText.Alignment = TextAlignment.Left;
        priceText.Bold = true;
        var look = buy.SceneObject.AddComponent<PurchaseButtonLook>();
        look.Face = buy.GetComponent<Image>();
        look.Labels = [CareerWidgets.LabelOf(buy), priceText];
        // Collected once, hidden images included; an image added to the coin later would not be in
        // this list and would miss the look's changes.
        look.Icons = [.. coin.SceneObject.GetComponentsInChildren<Image>(includeInactive: true)];
        selection.m_PurchaseLook = look;
        selection.m_PlanePrice = priceText;
        selection.m_PlanePurchaseButton = buy;

        var watch = UiStyle.CreateSecondaryButton(t, "WatchVideos", "WATCH 3 VIDEOS \nTO UNLOCK", UiAnchor.Left, new Vector2(300f, 0f), new Vector2(250f, 60f));
        var watchLabel = CareerWidgets.LabelOf(watch);
        watchLabel.FontSize = 17f;
        // With 196 units of width and 10 of margin on the right, the label starts at 44, clear of
        // the advert mark placed at 14. The free-flight advert button below uses the same split.
        watchLabel.GetComponent<RectTransform>()!.Place(UiAnchor.Right, new Vector2(-10f, 0f), new Vector2(196f, 56f));
        CareerWidgets.AdvertMark(watch.Transform, UiAnchor.Left, new Vector2(14f, 0f), 20f, UiStyle.Accent);
        AddRewardedCaller(watch, RewardAdType.UnlockPlane);
        selection.WatchXVidBtn = watch.SceneObject;
        selection.WatchXVidBtnTxt = watchLabel;

        var tryAd = UiStyle.CreateSecondaryButton(t, "FreeFlightAdvert", "FREE FLIGHT", UiAnchor.Left, new Vector2(300f, 0f), new Vector2(250f, 60f));
        CareerWidgets.LabelOf(tryAd).GetComponent<RectTransform>()!.Place(UiAnchor.Right, new Vector2(-10f, 0f), new Vector2(196f, 56f));
        CareerWidgets.AdvertMark(tryAd.Transform, UiAnchor.Left, new Vector2(14f, 0f), 20f, UiStyle.Accent);
        AddRewardedCaller(tryAd, RewardAdType.TryPlane);
        selection.FreeFlightAdBtn = tryAd.SceneObject;

        var tryPlay = UiStyle.CreateButton(t, "FreeFlightPlay", "FLY FREE", UiStyle.Good, UiStyle.Ink, UiAnchor.Right, new Vector2(-28f, 0f), new Vector2(240f, 64f));
        // The manager is looked up at the click, so it need not exist while the screen is built.
        // START makes the identical call, so the kind of flight that follows is not decided in
        // these listeners.
        tryPlay.OnClick.AddSceneListener(() => CutSceneManager.Instance.SetCutScene());
        selection.FreeFlightPlayBtn = tryPlay.SceneObject;

        var start = UiStyle.CreatePrimaryButton(t, "Start", "START", UiAnchor.Right, new Vector2(-28f, 0f), new Vector2(240f, 64f));
        start.IsDefault = true;
        start.OnClick.AddSceneListener(() => CutSceneManager.Instance.SetCutScene());
        selection.m_StartGameButton = start;

        // Nothing is on offer until an aircraft is shown.
        foreach (var offer in new[] { buy.SceneObject, watch.SceneObject, tryAd.SceneObject, tryPlay.SceneObject, start.SceneObject })
        {
            offer.SetActive(false);
        }

        return group;
    }

    /// <summary>
    /// Adds the two arrows and the required-aircraft badge. The left arrow starts at 380 because
    /// the statistics panel ends at 24 + 330 = 354; widening that panel means moving the arrow.
    /// </summary>
    private static void BuildBrowse(Transform parent, PlaneSelection selection)
    {
        var previous = UiStyle.CreateSecondaryButton(parent, "Previous", "<", UiAnchor.Left, new Vector2(380f, -20f), new Vector2(64f, 84f));
        previous.OnClick.AddSceneListener(selection.PreviousPlane);
        CareerWidgets.LabelOf(previous).FontSize = UiStyle.HeadingSize;
        selection.Previous_Btn = previous.SceneObject;
        var next = UiStyle.CreateSecondaryButton(parent, "Next", ">", UiAnchor.Right, new Vector2(-40f, -20f), new Vector2(64f, 84f));
        next.OnClick.AddSceneListener(selection.NextPlane);
        CareerWidgets.LabelOf(next).FontSize = UiStyle.HeadingSize;
        selection.Next_Btn = next.SceneObject;

        var special = UiBuilder.CreateImage(parent, "RequiredAircraft", UiStyle.Danger);
        special.CornerRadius = 18f;
        // The badge lies over the drag area, and its image must not take the pointer away from it.
        special.RaycastTarget = false;
        special.GetComponent<RectTransform>()!.Place(UiAnchor.TopRight, new Vector2(-24f, 24f), new Vector2(300f, 40f));
        UiStyle.CreateLabel(special.Transform, "Text", "REQUIRED AIRCRAFT", UiStyle.SmallSize, UiAnchor.Centre, Vector2.Zero, new Vector2(290f, 36f)).Bold = true;
        special.SceneObject.SetActive(false);
        selection.m_SpecialPlaneRequiredImg = special;
        // One image serves both cases: the selection holds a look for helicopters and one for
        // aeroplanes to put on it. The caption is not handed over and stays as written above.
        selection.m_SpecialHeli = new UiSprite(Sprite.Texture("RequiredHelicopter"), UiStyle.Danger);
        selection.m_SpecialPlane = new UiSprite(Sprite.Texture("RequiredAircraft"), UiStyle.Secondary);
    }

    /// <summary>
    /// The three notices stand in the same place, so two shown at once would overprint. The offer
    /// bar reaches 24 + 96 = 120 units up and the notices start at 136, which keeps them clear of
    /// it.
    /// </summary>
    private static void BuildNotices(Transform parent, PlaneSelection selection)
    {
        selection.m_NotEnoughCashPanel = Notice(parent, "NotEnoughCash", "Not enough cash: fly missions to earn more", UiStyle.Danger);
        selection.UnlockedInst = Notice(parent, "UnlockedNotice", "Unlocked! Press START to fly it", UiStyle.Good);
        selection.FreeTrialInst = Notice(parent, "FreeTrialNotice", "Free flight ready: press FLY FREE", UiStyle.Good);
    }

    /// <summary>
    /// Returns the notice already hidden; the caller has to store it, since the selection field is
    /// what lets it be shown later.
    /// </summary>
    private static SceneObject Notice(Transform parent, string name, string text, Rgba color)
    {
        var notice = UiStyle.CreatePanel(parent, name, UiAnchor.Bottom, new Vector2(0f, -136f), new Vector2(520f, 44f), color);
        notice.RaycastTarget = false;
        UiStyle.CreateLabel(notice.Transform, "Text", text, UiStyle.SmallSize, UiAnchor.Centre, Vector2.Zero, new Vector2(500f, 40f), UiStyle.Ink).Bold = true;
        notice.SceneObject.SetActive(false);
        return notice.SceneObject;
    }

    private static void BuildAwarded(Transform parent, PlaneSelection selection)
    {
        // A full-screen image that keeps its pointer target, so it both dims the hangar and keeps
        // clicks from reaching the buttons underneath.
        var shade = UiBuilder.CreateImage(parent, "AwardedPanel", new Rgba(0.02f, 0.04f, 0.08f, 0.72f));
        shade.GetComponent<RectTransform>()!.Stretch();
        var card = UiStyle.CreatePanel(shade.Transform, "Card", UiAnchor.Centre, Vector2.Zero, new Vector2(560f, 360f), UiStyle.PanelLight);
        // The two titles share one place and both are left active, so the selection must hide one
        // of them before it opens the panel.
        var unlocked = UiStyle.CreateLabel(card.Transform, "TitleUnlock", "AIRCRAFT UNLOCKED!", UiStyle.HeadingSize, UiAnchor.Top, new Vector2(0f, 34f), new Vector2(520f, 48f), UiStyle.Accent);
        unlocked.Bold = true;
        var trial = UiStyle.CreateLabel(card.Transform, "TitleFreeTrial", "FREE FLIGHT EARNED!", UiStyle.HeadingSize, UiAnchor.Top, new Vector2(0f, 34f), new Vector2(520f, 48f), UiStyle.Accent);
        trial.Bold = true;
        selection.Title_Unlock = unlocked.SceneObject;
        selection.Title_FreeTrial = trial.SceneObject;

        var logoPanel = UiStyle.CreatePanel(card.Transform, "LogoPanel", UiAnchor.Centre, new Vector2(0f, -10f), new Vector2(320f, 120f), UiStyle.Panel);
        selection.m_AwardedLogo = CareerWidgets.Box(logoPanel.Transform, "Logo", UiStyle.Accent, UiAnchor.Top, new Vector2(0f, 16f), new Vector2(56f, 56f), 28f);
        UiStyle.CreateLabel(logoPanel.Transform, "Text", "Ready in your hangar", UiStyle.SmallSize, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(300f, 26f), UiStyle.TextMuted);
        selection.PlaneLogoPanel = logoPanel.SceneObject;

        var claim = UiStyle.CreatePrimaryButton(card.Transform, "Claim", "GREAT!", UiAnchor.Bottom, new Vector2(0f, -28f), new Vector2(220f, 60f));
        // Nothing here closes the panel; that is left to OnCongratsClaim.
        claim.OnClick.AddSceneListener(selection.OnCongratsClaim);
        shade.SceneObject.SetActive(false);
        selection.VehicleAwardedPanel = shade.SceneObject;
    }

    /// <summary>Makes the button a rewarded-advert caller for <paramref name="purpose"/>.</summary>
    private static void AddRewardedCaller(Button button, RewardAdType purpose)
    {
        var caller = button.SceneObject.AddComponent<RewardedAdsCaller>();
        // ShowRewardedAd is bound without an argument, so the purpose has to travel on the
        // component. Each button gets a caller of its own, and the unlock and free-flight purposes
        // cannot mix.
        caller.rewardAdType = purpose;
        button.OnClick.AddSceneListener(caller.ShowRewardedAd);
    }
}
