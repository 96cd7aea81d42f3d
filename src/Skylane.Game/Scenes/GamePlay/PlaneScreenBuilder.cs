using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Cameras.CutScenes;
using Skylane.Game.UI;
using Skylane.Game.UI.Career;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The aircraft screen's content over the hangar view: the statistics panel, previous / next, the price and the
/// buy, advert and free-flight offers, the start button, the drag area that turns the hangar camera, and the
/// awarded panel.
/// </summary>
public static class PlaneScreenBuilder
{
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);

    public sealed record Screen(RectTransform Root, Button Start, PlaneStatsWidgets Stats);

    public static Screen Build(RectTransform content, PlaneSelection selection, HangarBuilder.Hangar hangar)
    {
        var root = UiBuilder.CreateRect(content.Transform, "PlaneSelectionScreen");
        root.Stretch();
        var widgets = UiBuilder.CreateRect(root.Transform, "Widgets");
        widgets.Stretch();
        var group = widgets.SceneObject.AddComponent<CanvasGroup>();
        selection.PlaneSelectionCanvas = widgets.SceneObject;

        var drag = UiBuilder.CreateImage(widgets.Transform, "HangarDrag", new Rgba(0f, 0f, 0f, 0f));
        drag.GetComponent<RectTransform>()!.Stretch();
        var dragArea = drag.SceneObject.AddComponent<SimpleUIDrag>();
        dragArea.cameraOrbit = hangar.Camera;

        var stats = BuildStats(widgets.Transform);
        var bar = BuildOffers(widgets.Transform, selection);
        BuildBrowse(widgets.Transform, selection);
        BuildNotices(widgets.Transform, selection);
        BuildAwarded(root.Transform, selection);

        hangar.Camera.m_SelectionScreeCanvasGroup = new CanvasGroupFade(group);
        hangar.Camera.m_BarCanvasGroup = new CanvasGroupFade(bar);
        hangar.Camera.m_SelectionScreenCamera = hangar.View;
        return new Screen(root, selection.m_StartGameButton!, stats);
    }

    private static PlaneStatsWidgets BuildStats(Transform parent)
    {
        var panel = UiStyle.CreatePanel(parent, "Stats", new Vector2(0f, 0.5f), new Vector2(24f, -20f), new Vector2(330f, 360f));
        var t = panel.Transform;
        var logo = CareerWidgets.Box(t, "Logo", UiStyle.Accent, TopLeft, new Vector2(24f, 24f), new Vector2(52f, 52f), 26f);
        var name = UiStyle.CreateLabel(t, "Name", "", 26f, TopLeft, new Vector2(88f, 24f), new Vector2(220f, 52f));
        name.Alignment = TextAlignment.Left;
        name.Bold = true;
        var (speed, speedValue) = CareerWidgets.StatBar(t, "SPEED", new Vector2(24f, 104f), 282f);
        var (handling, handlingValue) = CareerWidgets.StatBar(t, "HANDLING", new Vector2(24f, 166f), 282f);
        var (weight, weightValue) = CareerWidgets.StatBar(t, "WEIGHT", new Vector2(24f, 228f), 282f);
        var (seats, seatsValue) = CareerWidgets.StatBar(t, "SEATS", new Vector2(24f, 290f), 282f);
        return new PlaneStatsWidgets(name, logo, speed, speedValue, handling, handlingValue, weight, weightValue, seats, seatsValue);
    }

    private static CanvasGroup BuildOffers(Transform parent, PlaneSelection selection)
    {
        var bar = UiStyle.CreatePanel(parent, "OfferBar", Bottom, new Vector2(0f, -24f), new Vector2(1000f, 96f));
        var group = bar.SceneObject.AddComponent<CanvasGroup>();
        var t = bar.Transform;

        // The price rides on the buy button, so it shows exactly when the aircraft can be bought.
        var buy = UiStyle.CreateButton(t, "Buy", "BUY", UiStyle.Good, UiStyle.Ink, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(250f, 60f));
        CareerWidgets.LabelOf(buy).GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(70f, 56f));
        CareerWidgets.CoinIcon(buy.Transform, new Vector2(0f, 0.5f), new Vector2(96f, 0f), 26f);
        var priceText = UiStyle.CreateLabel(buy.Transform, "Price", "", 28f, new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(110f, 50f), UiStyle.Ink);
        priceText.Alignment = TextAlignment.Left;
        priceText.Bold = true;
        selection.m_PlanePrice = priceText;
        selection.m_PlanePurchaseButton = buy;

        var watch = UiStyle.CreateSecondaryButton(t, "WatchVideos", "WATCH 3 VIDEOS \nTO UNLOCK", new Vector2(0f, 0.5f), new Vector2(300f, 0f), new Vector2(250f, 60f));
        var watchLabel = CareerWidgets.LabelOf(watch);
        watchLabel.FontSize = 17f;
        watchLabel.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(196f, 56f));
        CareerWidgets.AdvertMark(watch.Transform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), 20f, UiStyle.Accent);
        watch.OnClick.AddSceneListener(selection.ShowUnlockPlaneRewardedAd);
        selection.WatchXVidBtn = watch.SceneObject;
        selection.WatchXVidBtnTxt = watchLabel;

        var tryAd = UiStyle.CreateSecondaryButton(t, "FreeFlightAdvert", "FREE FLIGHT", new Vector2(0f, 0.5f), new Vector2(300f, 0f), new Vector2(250f, 60f));
        CareerWidgets.LabelOf(tryAd).GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(196f, 56f));
        CareerWidgets.AdvertMark(tryAd.Transform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), 20f, UiStyle.Accent);
        tryAd.OnClick.AddSceneListener(selection.ShowTryPlaneRewardedAd);
        selection.FreeFlightAdBtn = tryAd.SceneObject;

        var tryPlay = UiStyle.CreateButton(t, "FreeFlightPlay", "FLY FREE", UiStyle.Good, UiStyle.Ink, new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(240f, 64f));
        tryPlay.OnClick.AddSceneListener(() => CutSceneManager.Instance.SetCutScene());
        selection.FreeFlightPlayBtn = tryPlay.SceneObject;

        var start = UiStyle.CreatePrimaryButton(t, "Start", "START", new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(240f, 64f));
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

    private static void BuildBrowse(Transform parent, PlaneSelection selection)
    {
        var previous = UiStyle.CreateSecondaryButton(parent, "Previous", "<", new Vector2(0f, 0.5f), new Vector2(380f, -20f), new Vector2(64f, 84f));
        previous.OnClick.AddSceneListener(selection.PreviousPlane);
        CareerWidgets.LabelOf(previous).FontSize = UiStyle.HeadingSize;
        selection.Previous_Btn = previous.SceneObject;
        var next = UiStyle.CreateSecondaryButton(parent, "Next", ">", new Vector2(1f, 0.5f), new Vector2(-40f, -20f), new Vector2(64f, 84f));
        next.OnClick.AddSceneListener(selection.NextPlane);
        CareerWidgets.LabelOf(next).FontSize = UiStyle.HeadingSize;
        selection.Next_Btn = next.SceneObject;

        var special = UiBuilder.CreateImage(parent, "RequiredAircraft", UiStyle.Danger);
        special.CornerRadius = 18f;
        special.RaycastTarget = false;
        special.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(300f, 40f));
        UiStyle.CreateLabel(special.Transform, "Text", "REQUIRED AIRCRAFT", UiStyle.SmallSize, Centre, Vector2.Zero, new Vector2(290f, 36f)).Bold = true;
        special.SceneObject.SetActive(false);
        selection.m_SpecialPlaneRequiredImg = special;
        selection.m_SpecialHeli = new UiSprite("RequiredHelicopter", UiStyle.Danger);
        selection.m_SpecialPlane = new UiSprite("RequiredAircraft", UiStyle.Secondary);
    }

    private static void BuildNotices(Transform parent, PlaneSelection selection)
    {
        selection.m_NotEnoughCashPanel = Notice(parent, "NotEnoughCash", "Not enough cash: fly missions to earn more", UiStyle.Danger);
        selection.UnlockedInst = Notice(parent, "UnlockedNotice", "Unlocked! Press START to fly it", UiStyle.Good);
        selection.FreeTrialInst = Notice(parent, "FreeTrialNotice", "Free flight ready: press FLY FREE", UiStyle.Good);
    }

    private static SceneObject Notice(Transform parent, string name, string text, Rgba color)
    {
        var notice = UiStyle.CreatePanel(parent, name, Bottom, new Vector2(0f, -136f), new Vector2(520f, 44f), color);
        notice.RaycastTarget = false;
        UiStyle.CreateLabel(notice.Transform, "Text", text, UiStyle.SmallSize, Centre, Vector2.Zero, new Vector2(500f, 40f), UiStyle.Ink).Bold = true;
        notice.SceneObject.SetActive(false);
        return notice.SceneObject;
    }

    private static void BuildAwarded(Transform parent, PlaneSelection selection)
    {
        var shade = UiBuilder.CreateImage(parent, "AwardedPanel", new Rgba(0.02f, 0.04f, 0.08f, 0.72f));
        shade.GetComponent<RectTransform>()!.Stretch();
        var card = UiStyle.CreatePanel(shade.Transform, "Card", Centre, Vector2.Zero, new Vector2(560f, 360f), UiStyle.PanelLight);
        var unlocked = UiStyle.CreateLabel(card.Transform, "TitleUnlock", "AIRCRAFT UNLOCKED!", UiStyle.HeadingSize, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(520f, 48f), UiStyle.Accent);
        unlocked.Bold = true;
        var trial = UiStyle.CreateLabel(card.Transform, "TitleFreeTrial", "FREE FLIGHT EARNED!", UiStyle.HeadingSize, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(520f, 48f), UiStyle.Accent);
        trial.Bold = true;
        selection.Title_Unlock = unlocked.SceneObject;
        selection.Title_FreeTrial = trial.SceneObject;

        var logoPanel = UiStyle.CreatePanel(card.Transform, "LogoPanel", Centre, new Vector2(0f, -10f), new Vector2(320f, 120f), UiStyle.Panel);
        CareerWidgets.Box(logoPanel.Transform, "Logo", UiStyle.Accent, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(56f, 56f), 28f);
        UiStyle.CreateLabel(logoPanel.Transform, "Text", "Ready in your hangar", UiStyle.SmallSize, Bottom, new Vector2(0f, -14f), new Vector2(300f, 26f), UiStyle.TextMuted);
        selection.PlaneLogoPanel = logoPanel.SceneObject;

        var claim = UiStyle.CreatePrimaryButton(card.Transform, "Claim", "GREAT!", Bottom, new Vector2(0f, -28f), new Vector2(220f, 60f));
        claim.OnClick.AddSceneListener(selection.OnCongratsClaim);
        shade.SceneObject.SetActive(false);
        selection.VehicleAwardedPanel = shade.SceneObject;
    }
}
