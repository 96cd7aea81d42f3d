/*
 * Builds the interface shown when a mission ends and hands its pieces to GamePlayUIController
 * through that object's fields, so the controller can reach them later. BuildBanners puts the fade
 * and the two banners straight on the canvas, each hidden on its own. BuildResults puts both
 * outcome screens and one shared button row inside a single container, which it hides once
 * everything is wired. The code here only creates, places and connects; which outcome applies is
 * not decided here. Positions are offsets from an anchor, with y growing downwards.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Ads;
using Skylane.Game.Core;
using Skylane.Game.UI;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Rewards;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The overlay canvas's end-of-mission panels: the fade, the mission-successful and plane-crashed banners, and the
/// results container with the victory and failure screens over one row of buttons.
/// </summary>
internal static class ResultsLayout
{
    /// <summary>The panels' left edge and width: the left of the screen, leaving the right to the aircraft.</summary>
    private const float PanelLeft = 64f;
    /// <summary>
    /// Matches the full button row in BuildResults: three buttons of 220 and two gaps of 30 make
    /// 720. Change them together to keep the row's ends level with the panels' edges.
    /// </summary>
    private const float PanelWidth = 720f;

    /// <summary>From the left edge's middle, placing a row by its centre (so it stays centred under the panels).</summary>
    private static readonly UiAnchor UnderPanels = new(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));

    public static void BuildBanners(Transform canvas, GamePlayUIController ui)
    {
        var fade = UiBuilder.CreateImage(canvas, "Fade", Rgba.Black.WithAlpha(0f));
        // The fade stretches over the canvas and is not hidden when its animation ends, so it must
        // not catch clicks meant for the interface beneath it.
        fade.RaycastTarget = false;
        fade.GetComponent<RectTransform>()!.Stretch();
        ui.m_Fade = HudAnimations.FadeOnShow(fade, "FadeIn", 0f, 0.6f, 2.5f, hideAtEnd: false);
        // Hidden only after the animation is attached; activating the object later is what shows
        // the fade.
        fade.SceneObject.SetActive(false);

        ui.m_MissionSuccessfulPanel = Banner(canvas, "MissionSuccessfulPanel", "MISSION SUCCESSFUL", UiStyle.Good);
        ui.m_PlaneCrashedPanel = Banner(canvas, "PlaneCrashedPanel", "PLANE CRASHED", UiStyle.Danger);
    }

    /// <summary>Builds the results container and returns its home button (its scene reset is bound by the caller).</summary>
    public static Button BuildResults(Transform canvas, GamePlayUIController ui)
    {
        // The world shows through on the right, where the results camera puts the aircraft; the panels stand on the left.
        var container = UiBuilder.CreateImage(canvas, "Results", Rgba.White);
        // Fades the backdrop from 72% opacity at the left edge to nothing at the right.
        container.Sprite = Sprite.HorizontalGradient(UiStyle.Backdrop.WithAlpha(0.72f), UiStyle.Backdrop.WithAlpha(0f));
        container.GetComponent<RectTransform>()!.Stretch();

        BuildVictory(container.Transform, ui);
        BuildFailure(container.Transform, ui);

        // Home and restart either side of continue; the row stays centred when a failure hides continue.
        var row = UiBuilder.CreateHorizontalStack(container.Transform, "Buttons", UnderPanels, new Vector2(PanelLeft + (PanelWidth / 2f), 232f), new Vector2(0f, 64f), spacing: 30f);
        // The row is created with width 0 and sized by its children: 3 x 220 + 2 x 30 = 720 with
        // all buttons, 2 x 220 + 30 = 470 without continue. Its centre stays at x = 64 + 360 = 424
        // either way.
        row.FitContent = true;
        var button = new Vector2(220f, 64f);
        // The stack places the buttons, so the order of creation is the order on screen and the
        // zero offsets carry no layout.
        var home = UiStyle.CreateSecondaryButton(row.Transform, "HomeButton", "HOME", UiAnchor.TopLeft, Vector2.Zero, button);
        var next = UiStyle.CreatePrimaryButton(row.Transform, "ContinueButton", "CONTINUE", UiAnchor.TopLeft, Vector2.Zero, button);
        var restart = UiStyle.CreateSecondaryButton(row.Transform, "RestartButton", "RESTART", UiAnchor.TopLeft, Vector2.Zero, button);
        home.OnClick.AddSceneListener(ui.GoToHome);
        restart.OnClick.AddSceneListener(ui.RestartMission);
        next.OnClick.AddSceneListener(ui.GoToMissionSelection);
        // Kept by the controller because continue is the one button of the row that a failure
        // hides.
        ui.m_ContinueButton = next;
        // One switch covers the backdrop, both screens and the buttons. Inside it the victory
        // screen is left active and the failure screen inactive, so showing the container alone
        // shows the victory.
        container.SceneObject.SetActive(false);
        return home;
    }

    /// <summary>
    /// Fills the victory panel from the top down to the rank bar, and from the bottom up with the
    /// advert offer. The bar ends at 276 + 18 = 294 and the advert button starts at 420 - 58 - 58 =
    /// 304, so only 10 units are free between the two groups.
    /// </summary>
    private static void BuildVictory(Transform parent, GamePlayUIController ui)
    {
        var panel = UiStyle.CreatePanel(parent, "MissionVictoryScreen", UiAnchor.Left, new Vector2(PanelLeft, -44f), new Vector2(PanelWidth, 420f));
        var p = panel.Transform;
        var title = UiStyle.CreateLabel(p, "Title", "MISSION COMPLETE", UiStyle.TitleSize, UiAnchor.Top, new Vector2(0f, 22f), new Vector2(680f, 64f), UiStyle.Accent);
        title.Bold = true;
        // Created empty; the controller holds the label so the review can be filled in for the
        // mission just flown.
        ui.m_PostMatchReviewText = UiStyle.CreateLabel(p, "Review", "", UiStyle.HeadingSize, UiAnchor.Top, new Vector2(0f, 92f), new Vector2(680f, 44f));

        UiStyle.CreateLabel(p, "RewardCaption", "REWARD", UiStyle.SmallSize, UiAnchor.Top, new Vector2(0f, 150f), new Vector2(300f, 24f), UiStyle.TextMuted);
        var reward = UiStyle.CreateLabel(p, "Reward", "0", UiStyle.TitleSize, UiAnchor.Top, new Vector2(0f, 174f), new Vector2(400f, 64f), UiStyle.Accent);
        reward.Bold = true;
        // The counter sits on the same object as the reward label, and the controller keeps the
        // counter rather than the text.
        ui.m_NumberCounter = reward.SceneObject.AddComponent<NumberCounter>();

        ui.m_RankProgressText = UiStyle.CreateLabel(p, "RankCaption", GamePlayUIController.RankProgressCaption, UiStyle.SmallSize, UiAnchor.Top, new Vector2(0f, 248f), new Vector2(600f, 24f), UiStyle.TextMuted);
        var track = UiBuilder.CreateImage(p, "RankBar", UiStyle.PanelLight);
        track.CornerRadius = 9f;
        track.GetComponent<RectTransform>()!.Place(UiAnchor.Top, new Vector2(0f, 276f), new Vector2(480f, 18f));
        var fill = UiBuilder.CreateImage(track.Transform, "Fill", UiStyle.Good);
        fill.CornerRadius = 9f;
        fill.FillMethod = ImageFillMethod.Horizontal;
        // An empty bar to start with; progress is shown by raising FillAmount, not by resizing the
        // rectangle.
        fill.FillAmount = 0f;
        fill.GetComponent<RectTransform>()!.Stretch();
        // The controller gets the coloured fill, not the track around it.
        ui.m_GamePlayRankSlider = fill;

        var advert = UiStyle.CreateButton(p, "RewardAdButton", "x3 REWARD  -  WATCH AD", UiStyle.Good, UiStyle.Ink, UiAnchor.Bottom, new Vector2(0f, -58f), new Vector2(380f, 58f));
        var caller = advert.SceneObject.AddComponent<RewardedAdsCaller>();
        // The reward type has to be set on this caller before a click can reach ShowRewardedAd, as
        // the button passes nothing itself.
        caller.rewardAdType = RewardAdType.TrippleCompReward;
        advert.OnClick.AddSceneListener(caller.ShowRewardedAd);
        ui.RewardAdButton = advert.SceneObject;
        ui.RewardMultiplyInst = UiStyle.CreateLabel(p, "RewardMultiplyInst", "Watch a short advert to triple your reward", UiStyle.SmallSize, UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(600f, 28f), UiStyle.TextMuted).SceneObject;
        // Occupies 40 to 90 above the panel's bottom, overlapping both the hint (20 to 48) and the
        // advert button (58 to 116). It therefore starts hidden, and the controller holds all
        // three objects so they can be swapped.
        var tripled = UiStyle.CreateLabel(p, "RewardMultipliedInd", "REWARD TRIPLED!", UiStyle.HeadingSize, UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(600f, 50f), UiStyle.Good);
        tripled.Bold = true;
        tripled.SceneObject.SetActive(false);
        ui.RewardMultipliedInd = tripled.SceneObject;

        ui.m_MissionVictoryScreen = panel.SceneObject;
    }

    /// <summary>
    /// Builds the shorter failure panel, which spans -170 to 130 around the screen's middle and so
    /// clears the button row, whose top edge is at 232 - 32 = 200.
    /// </summary>
    private static void BuildFailure(Transform parent, GamePlayUIController ui)
    {
        var panel = UiStyle.CreatePanel(parent, "MissionFailedScreen", UiAnchor.Left, new Vector2(PanelLeft, -20f), new Vector2(PanelWidth, 300f));
        var title = UiStyle.CreateLabel(panel.Transform, "Title", "MISSION FAILED", UiStyle.TitleSize, UiAnchor.Top, new Vector2(0f, 34f), new Vector2(680f, 64f), UiStyle.Danger);
        title.Bold = true;
        var cause = UiStyle.CreateLabel(panel.Transform, "Cause", "", UiStyle.HeadingSize, UiAnchor.Top, new Vector2(0f, 110f), new Vector2(660f, 84f));
        cause.Bold = true;
        // The text starts empty, so the cause must be set before the panel is shown; its box is 84
        // high, leaving room for a second line.
        ui.m_FailureCauseText = cause;
        UiStyle.CreateLabel(panel.Transform, "Advice", "Don't give up, pilot. Fly it again or head back to base.", UiStyle.BodySize, UiAnchor.Top, new Vector2(0f, 212f), new Vector2(640f, 48f), UiStyle.TextMuted);
        panel.SceneObject.AddComponent<Adscaller_GP>();
        // Hidden separately from the container, so a failure needs both this panel and the
        // container activated.
        panel.SceneObject.SetActive(false);
        ui.m_MissionFailedScreen = panel.SceneObject;
    }

    /// <summary>
    /// Creates one hidden banner and returns its object for the controller to activate. The panel
    /// takes the given colour at 92% opacity, and the label box is 10 units narrower on each side.
    /// </summary>
    private static SceneObject Banner(Transform canvas, string name, string label, Rgba color)
    {
        var banner = UiStyle.CreatePanel(canvas, name, UiAnchor.Centre, new Vector2(0f, -150f), new Vector2(660f, 104f), color.WithAlpha(0.92f));
        var text = UiStyle.CreateLabel(banner.Transform, "Label", label, UiStyle.TitleSize, UiAnchor.Centre, Vector2.Zero, new Vector2(640f, 90f));
        text.Bold = true;
        banner.SceneObject.SetActive(false);
        return banner.SceneObject;
    }
}
