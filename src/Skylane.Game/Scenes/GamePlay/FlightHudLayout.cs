/*
 * Creates the widgets of the flight HUD and stores references to them on a GamePlayUIController,
 * which owns no layout of its own here. Build fills the HUD canvas and BuildCinemaLayer fills the
 * separate cinema canvas; FlightHudBuilder calls both while the controller's object is still
 * inactive. Widgets that depend on the mission start hidden, with empty or placeholder values.
 * BuildLetterbox is shared with CutSceneLayout, which places a second border inside its own
 * canvas. Offsets grow rightwards and downwards, so widgets anchored to the bottom or right use
 * negative ones.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Platform.Bindings;
using Skylane.Game.UI;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The in-flight HUD on the HUD canvas: the objective line at the top centre with the bars, timer and warning
/// below it, counters and buttons at the top right, the radar at the top left, the left-side bar and the
/// waypoint marker; and, on the cinema canvas, the letterbox border and the camera-record overlay.
/// </summary>
internal static class FlightHudLayout
{
    /// <summary>
    /// Order matters: the objective panel must exist before the waypoint marker, which reads it
    /// back from the controller. FlightHudBuilder later registers the drag area, the in-game layer
    /// and the objective panel with the gameplay screen, so those fields must be set by the time
    /// this returns.
    /// </summary>
    public static void Build(Transform canvas, GamePlayUIController ui)
    {
        var drag = UiBuilder.CreateRect(canvas, "GameDragCanvas");
        drag.Stretch();
        ui.m_GameDragCanvas = drag.SceneObject;

        BuildObjectivePanel(canvas, ui);

        // Counters, bars, timer, buttons, radar and marker share this parent, so hiding it hides
        // them together. The objective and instruction panels are its siblings and are not
        // affected.
        var inGame = UiBuilder.CreateRect(canvas, "InGameUI");
        inGame.Stretch();
        ui.m_InGameUI = inGame.SceneObject;
        BuildCounters(inGame.Transform, ui);
        BuildMidScreenBar(inGame.Transform, ui);
        BuildTimerAndWarning(inGame.Transform, ui);
        BuildLeftBar(inGame.Transform, ui);
        BuildWaterGauge(inGame.Transform);
        BuildButtons(inGame.Transform, ui);
        ui.m_RadarMiniMap = BuildRadar(inGame.Transform);
        BuildWaypointMarker(inGame.Transform, ui);

        // Only the panel is handed over, not its label. The similarly named m_Instructions is a
        // different thing: the text of the objective panel at the top.
        var instructions = UiStyle.CreatePanel(canvas, "InstructionPanel", UiAnchor.Bottom, new Vector2(0f, -190f), new Vector2(660f, 64f));
        UiStyle.CreateLabel(instructions.Transform, "Text", "", UiStyle.BodySize, UiAnchor.Centre, Vector2.Zero, new Vector2(640f, 56f));
        ui.m_instructionPanel = instructions.SceneObject;
        instructions.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The staged scenes' letterbox and camera-record overlay, on a canvas of their own above the HUD: while they
    /// show, the whole HUD canvas is hidden and they stay.
    /// </summary>
    public static void BuildCinemaLayer(Transform cinema, GamePlayUIController ui)
    {
        // Both pieces start hidden and are switched separately. FlightHudBuilder also gives this
        // border to the HUD curtain as one of its covers, so the field must be set before the
        // curtain is wired.
        ui.m_camRecordOverlay = BuildRecordOverlay(cinema);
        ui.m_camRecordOverlay.SetActive(false);
        ui.m_CutSceneBorder = BuildLetterbox(cinema, "CutSceneBorder");
        ui.m_CutSceneBorder.SetActive(false);
    }

    /// <summary>Black bars over the top and bottom of the screen.</summary>
    public static SceneObject BuildLetterbox(Transform parent, string name)
    {
        // The border is returned active and the caller decides about hiding it: BuildCinemaLayer
        // hides it at once, while CutSceneLayout leaves it on inside a canvas that is hidden.
        var border = UiBuilder.CreateRect(parent, name);
        border.Stretch();
        foreach (var (edge, label) in new[] { (UiAnchor.StretchTop, "Top"), (UiAnchor.StretchBottom, "Bottom") })
        {
            // The zero width goes with the stretched edge: each bar takes its width from the
            // parent and only its height of 84 is fixed.
            UiBuilder.CreateImage(border.Transform, label, Rgba.Black).GetComponent<RectTransform>()!.Place(edge, Vector2.Zero, new Vector2(0f, 84f));
        }

        return border.SceneObject;
    }

    /// <summary>
    /// The text must stay a direct child of the panel, because FlightHudBuilder finds the panel to
    /// register through the text's parent.
    /// </summary>
    private static void BuildObjectivePanel(Transform canvas, GamePlayUIController ui)
    {
        var panel = UiStyle.CreatePanel(canvas, "ObjectivePanel", UiAnchor.Top, new Vector2(0f, 16f), new Vector2(640f, 62f));
        panel.FillMethod = ImageFillMethod.Horizontal;
        var text = UiStyle.CreateLabel(panel.Transform, "Objective", "", UiStyle.BodySize, UiAnchor.Centre, Vector2.Zero, new Vector2(610f, 56f));
        text.Bold = true;
        var accent = UiBuilder.CreateImage(panel.Transform, "Accent", UiStyle.Accent);
        accent.GetComponent<RectTransform>()!.Place(UiAnchor.StretchLeft, Vector2.Zero, new Vector2(6f, 0f));
        var banner = panel.SceneObject.AddComponent<ObjectiveBanner>();
        banner.m_Panel = panel.GetComponent<RectTransform>();
        banner.m_Text = text;
        ui.m_Instructions = text;
        // Kept for BuildWaypointMarker too, which passes this panel's rectangle to the marker view
        // as its top banner.
        ui.m_ObjectivesParentPanel = panel;
        ui.m_ObjectivesAnimator = HudAnimations.NewObjective(panel, text);
    }

    /// <summary>
    /// The checkpoint counter stays visible after the build, while the coin counter starts hidden.
    /// They stack with a gap of 8: the first spans 96 to 144 from the top and the second begins at
    /// 152.
    /// </summary>
    private static void BuildCounters(Transform parent, GamePlayUIController ui)
    {
        (ui.m_RemainingCheckpoints, ui.m_RemainingCheckpointsText) = Counter(parent, "RemainingCheckpoints", "CHECKPOINTS", 96f);
        (ui.m_RemainingCoins, ui.m_RemainingCoinsText) = Counter(parent, "RemainingCoins", "COINS", 152f);
        ui.m_RemainingCoins.SetActive(false);

        // Sits in the coin counter's row, just left of it: the counter's left edge is 16 + 212 =
        // 228 from the right, and this label ends at 236. It is not a child of the counter, so
        // hiding one leaves the other as it was.
        var picked = UiStyle.CreateLabel(parent, "CoinsPickedInd", "+ 0", UiStyle.HeadingSize, UiAnchor.TopRight, new Vector2(-236f, 152f), new Vector2(120f, 48f), UiStyle.Accent);
        picked.Bold = true;
        picked.Outline = true;
        HudAnimations.PopThenHide(picked, hold: 0.9f);
        picked.SceneObject.SetActive(false);
        ui.m_CoinsPickedInd = picked.SceneObject;
        ui.m_CoinsPickedIndText = picked;
    }

    /// <summary>
    /// Returns the panel, for showing and hiding, together with the value text, for updating. The
    /// caption is fixed here and not returned.
    /// </summary>
    private static (SceneObject, Text) Counter(Transform parent, string name, string caption, float y)
    {
        var panel = UiStyle.CreatePanel(parent, name, UiAnchor.TopRight, new Vector2(-16f, y), new Vector2(212f, 48f));
        var label = UiStyle.CreateLabel(panel.Transform, "Caption", caption, UiStyle.SmallSize, UiAnchor.Left, new Vector2(12f, 0f), new Vector2(120f, 40f), UiStyle.TextMuted);
        label.Alignment = TextAlignment.Left;
        var value = UiStyle.CreateLabel(panel.Transform, "Value", "0 / 0", UiStyle.BodySize, UiAnchor.Right, new Vector2(-12f, 0f), new Vector2(80f, 40f));
        value.Alignment = TextAlignment.Right;
        value.Bold = true;
        return (panel.SceneObject, value);
    }

    /// <summary>
    /// Spans 156 to 214 from the top, just above the timer at 220. The bar serves two mission
    /// kinds, told apart by badge and picture, and starts hidden along with both badges.
    /// </summary>
    private static void BuildMidScreenBar(Transform parent, GamePlayUIController ui)
    {
        // Under the advert banner (which sits under the objective line).
        var bar = UiStyle.CreatePanel(parent, "MidScreenBar", UiAnchor.Top, new Vector2(0f, 156f), new Vector2(520f, 58f));
        var desc = UiStyle.CreateLabel(bar.Transform, "Description", "", UiStyle.SmallSize, UiAnchor.Top, new Vector2(0f, 4f), new Vector2(500f, 24f), UiStyle.TextMuted);
        var slider = UiBuilder.CreateSlider(bar.Transform, "Progress", UiStyle.Ink, UiStyle.Good, UiStyle.TextLight);
        slider.GetComponent<RectTransform>()!.Place(UiAnchor.Bottom, new Vector2(-10f, -12f), new Vector2(340f, 14f));
        // The slider is a read-out, so the player cannot drag it. It starts full, and setting the
        // value without notifying keeps listeners from taking that for a change.
        slider.Interactable = false;
        slider.SetValueWithoutNotify(1f);

        // Both badges occupy the same spot in the bar, so only one should be active at a time.
        var secrets = Badge(bar.Transform, "SecretsBar", "TARGET", UiStyle.Danger);
        var escort = Badge(bar.Transform, "EscortBar", "ESCORT", UiStyle.Secondary);
        var target = UiBuilder.CreateImage(bar.Transform, "TargetPlane", UiStyle.TextLight);
        target.GetComponent<RectTransform>()!.Place(UiAnchor.BottomRight, new Vector2(-14f, -6f), new Vector2(34f, 34f));

        ui.m_MidScreenBar = bar.SceneObject;
        ui.m_MidScreenBarDesc = desc;
        ui.m_MidScreenSlider = slider;
        ui.SecretsBar = secrets;
        ui.EscortBar = escort;
        // The image gets no sprite here. The two candidates are stored beside it on the
        // controller, and one has to be assigned for the mission in play.
        ui.m_TargetPlane = target;
        // The other aircraft's picture, drawn in the image's colour: an aircraft in the sights, or two side by side.
        ui.m_SecretsTargetMissionPlane = Sprite.Icon(UiIcon.Target);
        ui.m_EscortTargetMissionPlane = Sprite.Icon(UiIcon.Escort);
        secrets.SetActive(false);
        escort.SetActive(false);
        bar.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The fixed place at the bottom left of the parent is why two badges in one bar cover each
    /// other. The badge is returned active.
    /// </summary>
    private static SceneObject Badge(Transform parent, string name, string label, Rgba color)
    {
        var badge = UiBuilder.CreateImage(parent, name, color);
        badge.CornerRadius = 6f;
        badge.GetComponent<RectTransform>()!.Place(UiAnchor.BottomLeft, new Vector2(10f, -8f), new Vector2(84f, 26f));
        var text = UiStyle.CreateLabel(badge.Transform, "Label", label, UiStyle.SmallSize - 4f, UiAnchor.Centre, Vector2.Zero, new Vector2(84f, 26f));
        text.Bold = true;
        return badge.SceneObject;
    }

    /// <summary>
    /// The timer spans 220 to 264 from the top and the warning panel starts at 270, so both can
    /// show at once. They are hidden and shown independently.
    /// </summary>
    private static void BuildTimerAndWarning(Transform parent, GamePlayUIController ui)
    {
        var timer = UiStyle.CreateLabel(parent, "Timer", "", UiStyle.HeadingSize, UiAnchor.Top, new Vector2(0f, 220f), new Vector2(200f, 44f));
        timer.Bold = true;
        timer.Outline = true;
        timer.SceneObject.SetActive(false);
        ui.m_TimerText = timer;

        // Wide enough for the longest countdown line ("Time remaining to lower the plane 10 Seconds") on one line.
        var warning = UiStyle.CreatePanel(parent, "WarningPanel", UiAnchor.Top, new Vector2(0f, 270f), new Vector2(720f, 84f), UiStyle.Danger.WithAlpha(0.9f));
        var warningText = UiStyle.CreateLabel(warning.Transform, "Warning", "", UiStyle.BodySize, UiAnchor.Top, new Vector2(0f, 6f), new Vector2(700f, 32f));
        warningText.Bold = true;
        // The two lines fit the panel's height of 84 without touching: the upper runs from 6 to
        // 38, and this one from 84 - 6 - 38 = 40 to 78.
        var information = UiStyle.CreateLabel(warning.Transform, "Information", "", UiStyle.HeadingSize - 6f, UiAnchor.Bottom, new Vector2(0f, -6f), new Vector2(700f, 38f));
        information.Bold = true;
        warning.SceneObject.SetActive(false);
        ui.m_WarningPanel = warning.SceneObject;
        ui.m_FyingHighWarningText = warningText;
        ui.m_FyingHighInformationText = information;
    }

    private static void BuildLeftBar(Transform parent, GamePlayUIController ui)
    {
        // Between the radar and the control-scheme switch, clear of the on-screen stick.
        var frame = UiStyle.CreatePanel(parent, "LeftBar", UiAnchor.TopLeft, new Vector2(26f, 226f), new Vector2(46f, 128f));
        var fill = UiBuilder.CreateImage(frame.Transform, "Fill", UiStyle.Good);
        fill.CornerRadius = 8f;
        fill.FillMethod = ImageFillMethod.Vertical;
        fill.FillAmount = 0f;
        fill.GetComponent<RectTransform>()!.Stretch(7f);
        // The caption is a sibling of the frame, not a child, so the two must be shown and hidden
        // separately. It spans 194 to 222, between the radar's lower edge at 180 and the frame at
        // 226.
        var desc = UiStyle.CreateLabel(parent, "LeftBarDesc", "", UiStyle.SmallSize, UiAnchor.TopLeft, new Vector2(20f, 194f), new Vector2(220f, 28f));
        desc.Alignment = TextAlignment.Left;
        desc.Bold = true;
        desc.Outline = true;
        frame.SceneObject.SetActive(false);
        desc.SceneObject.SetActive(false);
        // The controller gets the fill, whose FillAmount is the level. The frame, which is the
        // object hidden above, is reached as the fill's parent.
        ui.m_LeftBar = fill;
        ui.m_LeftBarDesc = desc;
    }

    /// <summary>The water tank's gauge: a blue bar with its caption, beside the aircraft's name over the instruments, on water-spraying missions.</summary>
    private static void BuildWaterGauge(Transform parent)
    {
        // The holder stays active and carries the gauge component, while only the frame inside it
        // is hidden. Putting the component on the frame would switch it off together with the
        // picture.
        var holder = UiBuilder.CreateRect(parent, "WaterTank");
        holder.Stretch();
        var frame = UiStyle.CreatePanel(holder.Transform, "Frame", UiAnchor.Bottom, new Vector2(-262f, -98f), new Vector2(250f, 30f));
        var fill = UiBuilder.CreateImage(frame.Transform, "Fill", Rgba.FromHex("#3FA7F5"));
        fill.CornerRadius = 6f;
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.GetComponent<RectTransform>()!.Stretch(4f);
        var label = UiStyle.CreateLabel(frame.Transform, "Label", WaterTankGauge.Caption, UiStyle.SmallSize - 2f, UiAnchor.Centre, Vector2.Zero, new Vector2(240f, 26f));
        label.Bold = true;
        frame.SceneObject.SetActive(false);
        var gauge = holder.SceneObject.AddComponent<WaterTankGauge>();
        gauge.Frame = frame.SceneObject;
        gauge.Fill = fill;
        gauge.Label = label;
    }

    /// <summary>
    /// No click handlers are attached here. Pause is bound to its input action, and
    /// DashboardHudBuilder adds the camera button's listener and binding.
    /// </summary>
    private static void BuildButtons(Transform parent, GamePlayUIController ui)
    {
        ui.m_PauseButton = UiStyle.CreateSecondaryButton(parent, "PauseButton", "II", UiAnchor.TopRight, new Vector2(-16f, 16f), new Vector2(64f, 64f));
        BoundButton.On(ui.m_PauseButton, InputAction.Pause);
        // The camera buttons are the pointer's; the keys and the pad have their own camera inputs.
        var camera = ControlsHudBuilder.PointerOnlyLayer(parent, "CameraButtons");
        // DashboardHudBuilder takes this button from the controller and creates its own only when
        // it finds none, so the HUD has to be built before the dashboard. Its right edge, 92 from
        // the screen's, leaves 12 beside the pause button, which ends at 16 + 64 = 80.
        ui.m_CamToggleButton = UiStyle.CreateSecondaryButton(camera, "CamToggleButton", "CAM", UiAnchor.TopRight, new Vector2(-92f, 16f), new Vector2(84f, 64f));
    }

    private static RadarMiniMap BuildRadar(Transform parent)
    {
        // The radar's other measures derive from this size. A corner radius of half the side turns
        // a square into a circle: 82 for the disc of 164, and 41 for the ring of 82.
        const float size = 164f;
        var disc = UiStyle.CreatePanel(parent, "Radar", UiAnchor.TopLeft, new Vector2(16f, 16f), new Vector2(size, size));
        disc.CornerRadius = size / 2f;
        var ring = UiBuilder.CreateImage(disc.Transform, "Ring", UiStyle.PanelLight);
        ring.CornerRadius = size / 4f;
        ring.RaycastTarget = false;
        ring.GetComponent<RectTransform>()!.Place(UiAnchor.Centre, Vector2.Zero, new Vector2(size / 2f, size / 2f));
        // Two thin lines cross at the centre. Each is 164 - 16 = 148 long, so it stops 8 short of
        // the rim at both ends.
        foreach (var (name, box) in new[] { ("Horizontal", new Vector2(size - 16f, 1.5f)), ("Vertical", new Vector2(1.5f, size - 16f)) })
        {
            var line = UiBuilder.CreateImage(disc.Transform, name, UiStyle.TextMuted.WithAlpha(0.35f));
            line.RaycastTarget = false;
            line.GetComponent<RectTransform>()!.Place(UiAnchor.Centre, Vector2.Zero, box);
        }

        // The nose is centred 7 above the middle and is 14 tall, so it points up from the disc's
        // centre. The player's place on the radar is therefore fixed, and markers have to be
        // positioned relative to it.
        var nose = UiBuilder.CreateImage(disc.Transform, "PlayerNose", UiStyle.TextLight);
        nose.GetComponent<RectTransform>()!.Place(UiAnchor.Centre, new Vector2(0f, -7f), new Vector2(4f, 14f));
        var player = UiBuilder.CreateImage(disc.Transform, "Player", UiStyle.TextLight);
        player.CornerRadius = 6f;
        player.GetComponent<RectTransform>()!.Place(UiAnchor.Centre, new Vector2(0f, 2f), new Vector2(12f, 12f));
        // The marker area is a square of 144 centred on the disc, which leaves 10 to the rim on
        // each side.
        var markers = UiBuilder.CreateRect(disc.Transform, "Markers");
        markers.Place(UiAnchor.Centre, Vector2.Zero, new Vector2(size - 20f, size - 20f));

        var radar = disc.SceneObject.AddComponent<RadarMiniMap>();
        radar.m_MarkerArea = markers;
        return radar;
    }

    /// <summary>
    /// Must run after BuildObjectivePanel; otherwise the null-conditional access below quietly
    /// leaves the view without a top banner. The marker starts hidden at the centre, and
    /// ObjectiveMarkerView receives the parts it works with.
    /// </summary>
    private static void BuildWaypointMarker(Transform parent, GamePlayUIController ui)
    {
        var marker = UiBuilder.CreateImage(parent, "WaypointMarker", UiStyle.Accent);
        marker.CornerRadius = 8f;
        marker.RaycastTarget = false;
        marker.GetComponent<RectTransform>()!.Place(UiAnchor.Centre, Vector2.Zero, new Vector2(34f, 34f));
        var inner = UiBuilder.CreateImage(marker.Transform, "Inner", UiStyle.Ink);
        inner.CornerRadius = 4f;
        inner.RaycastTarget = false;
        inner.GetComponent<RectTransform>()!.Place(UiAnchor.Centre, Vector2.Zero, new Vector2(14f, 14f));
        // Hangs below the marker: its lower edge is 34 under the marker's and it is 28 tall, so a
        // gap of 6 remains. As a child, it moves and hides with the marker.
        var distance = UiStyle.CreatePanel(marker.Transform, "DistanceMarker", UiAnchor.Bottom, new Vector2(0f, 34f), new Vector2(116f, 28f));
        distance.CornerRadius = 8f;
        var meters = UiStyle.CreateLabel(distance.Transform, "Meters", "", UiStyle.SmallSize, UiAnchor.Centre, Vector2.Zero, new Vector2(112f, 26f));
        meters.Bold = true;
        // The arrow shares the centre with the inner square and starts hidden, so at first the
        // marker shows the square.
        var arrow = UiBuilder.CreateImage(marker.Transform, "Arrow", UiStyle.Ink);
        arrow.RaycastTarget = false;
        arrow.Sprite = Sprite.Arrow(0f);
        arrow.GetComponent<RectTransform>()!.Place(UiAnchor.Centre, Vector2.Zero, new Vector2(26f, 26f));
        arrow.SceneObject.SetActive(false);
        var view = marker.SceneObject.AddComponent<ObjectiveMarkerView>();
        view.m_Arrow = arrow;
        view.m_Inner = inner.SceneObject;
        view.m_Distance = distance.SceneObject;
        view.m_TopBanner = ui.m_ObjectivesParentPanel?.GetComponent<RectTransform>();
        ui.m_Image = marker;
        ui.m_MeterText = meters;
        marker.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Draws four corner brackets with a recording dot and label. The overlay is returned active,
    /// and BuildCinemaLayer hides it.
    /// </summary>
    private static SceneObject BuildRecordOverlay(Transform canvas)
    {
        var overlay = UiBuilder.CreateRect(canvas, "CamRecordOverlay");
        overlay.Stretch();
        const float inset = 60f;
        const float arm = 70f;
        const float thick = 5f;
        foreach (var corner in new[] { UiAnchor.TopLeft, UiAnchor.TopRight, UiAnchor.BottomLeft, UiAnchor.BottomRight })
        {
            // A pivot of 0 means the left or top edge, where the offset must be positive to move
            // inwards; at the opposite edges it is negative. The top left gives (60, 150) and the
            // bottom right (-60, -150). The extra 90 keeps the brackets clear of the letterbox
            // bars, which are 84 high.
            var offset = new Vector2(corner.Pivot.X == 0f ? inset : -inset, corner.Pivot.Y == 0f ? inset + 90f : -inset - 90f);
            // Each corner gets a flat 70 by 5 bar and an upright 5 by 70 one at the same offset,
            // which together form an L.
            foreach (var box in new[] { new Vector2(arm, thick), new Vector2(thick, arm) })
            {
                var line = UiBuilder.CreateImage(overlay.Transform, "Corner", UiStyle.TextLight);
                line.RaycastTarget = false;
                line.GetComponent<RectTransform>()!.Place(corner, offset, box);
            }
        }

        // The dot and the label line up on their middles: 170 + 18 / 2 = 179 for the dot, and 164
        // + 30 / 2 = 179 for the label.
        var dot = UiBuilder.CreateImage(overlay.Transform, "RecDot", UiStyle.Danger);
        dot.CornerRadius = 9f;
        dot.GetComponent<RectTransform>()!.Place(UiAnchor.TopLeft, new Vector2(inset + 16f, inset + 110f), new Vector2(18f, 18f));
        var rec = UiStyle.CreateLabel(overlay.Transform, "Rec", "REC", UiStyle.BodySize, UiAnchor.TopLeft, new Vector2(inset + 42f, inset + 104f), new Vector2(80f, 30f), UiStyle.Danger);
        rec.Bold = true;
        return overlay.SceneObject;
    }
}
