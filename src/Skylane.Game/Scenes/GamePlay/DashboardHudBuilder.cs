using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Platform;
using Skylane.Game.Platform.Bindings;
using Skylane.Game.UI;
using Skylane.Game.UI.Gameplay;
using static Skylane.Game.Scenes.GamePlay.ControlsHudBuilder;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The cockpit dashboard on the HUD: an instrument strip at the bottom centre (speed, pitch, altitude, ground,
/// brake lamp, aircraft name), blinking warnings above it, the action button with its placements and icons,
/// and the camera buttons at the right edge.
/// </summary>
internal static class DashboardHudBuilder
{
    private static readonly Rgba WarningRed = new(0.72f, 0.14f, 0.11f, 0.92f);

    public readonly record struct Parts(SceneObject Root, Button CameraButton);

    public static Parts Build(GamePlaySceneContext context, DashboardController dashboard)
    {
        var root = UiBuilder.CreateRect(context.HudCanvas.Transform, "Dashboard");
        root.Stretch();
        context.AddToScreen(ScreenNames.GamePlay, root.SceneObject);

        BuildStrip(root.Transform, dashboard);
        dashboard.m_LowAltitudeWarning = Warning(root.Transform, "LowAltitudeWarning", "LOW ALTITUDE - PULL UP", -150f);
        dashboard.m_EngineLostWarning = Warning(root.Transform, "EngineLostWarning", "ENGINE FAILURE - GLIDE DOWN", -214f);
        BuildActionButton(root.Transform, dashboard);
        var camera = BuildCameraButtons(root.Transform, dashboard, context.GamePlayUi?.m_CamToggleButton);
        return new Parts(root.SceneObject, camera);
    }

    private static void BuildStrip(Transform parent, DashboardController dashboard)
    {
        var name = UiStyle.CreatePanel(parent, "PlaneName", UiAnchor.Bottom, new Vector2(0f, -78f), new Vector2(220f, 26f), UiStyle.PanelLight);
        name.RaycastTarget = false;
        dashboard.m_PlaneNameText = Label(name.Transform, "Text", "", 15f, UiAnchor.TopLeft, Vector2.Zero, new Vector2(220f, 26f), UiStyle.TextLight, TextAlignment.Center);
        dashboard.m_PlaneNameText.Bold = true;

        // A compact row of read-outs along the bottom edge, each caption saying its unit; altitude is above sea
        // level, the ground read-out the height above the ground below.
        var strip = UiStyle.CreatePanel(parent, "Instruments", UiAnchor.Bottom, new Vector2(0f, -12f), new Vector2(InstrumentWidth * 6f, 58f));
        strip.RaycastTarget = false;
        strip.SceneObject.AddComponent<HorizontalStack>();
        dashboard.m_HSpeedText = Instrument(strip.Transform, "Speed", "SPEED km/h");
        dashboard.m_VSpeedText = Instrument(strip.Transform, "Pitch", "PITCH °");
        dashboard.m_AltitudeText = Instrument(strip.Transform, "Altitude", "ALT SEA m");
        dashboard.m_GroundText = Instrument(strip.Transform, "Ground", "ABOVE GND m");
        var readout = dashboard.SceneObject.AddComponent<FlightReadout>();
        readout.m_HeadingText = Instrument(strip.Transform, "Heading", "HEADING");
        readout.m_ThrottleText = Instrument(strip.Transform, "Throttle", "THROTTLE");

        // The braking look: a lamp beside the aircraft's name while the brake is held (the brake itself is the
        // on-screen button or the brake key).
        var lampOn = Lamp(parent, "BrakeOn", Rgba.FromHex("#E0453A"), UiStyle.TextLight);
        lampOn.GetComponent<RectTransform>()!.Place(UiAnchor.Bottom, new Vector2(180f, -78f), new Vector2(96f, 26f));
        lampOn.SetActive(false);
        dashboard.m_BrakeOnObjects.Add(lampOn);

        // The game speed, on the other side of the name, while it runs faster than normal.
        var fast = UiStyle.CreatePanel(parent, "GameSpeed", UiAnchor.Bottom, new Vector2(-180f, -78f), new Vector2(96f, 26f), UiStyle.Accent);
        fast.RaycastTarget = false;
        readout.m_GameSpeedText = Label(fast.Transform, "Text", "", 14f, UiAnchor.TopLeft, Vector2.Zero, new Vector2(96f, 26f), UiStyle.Ink, TextAlignment.Center);
        readout.m_GameSpeedText.Bold = true;
        fast.SceneObject.SetActive(false);
    }

    private const float InstrumentWidth = 92f;

    private static Text Instrument(Transform strip, string name, string caption)
    {
        var cell = UiBuilder.CreateRect(strip, name, UiAnchor.TopLeft, Vector2.Zero, new Vector2(InstrumentWidth, 58f));
        Label(cell.Transform, "Caption", caption, 12f, UiAnchor.TopLeft, new Vector2(0f, 7f), new Vector2(InstrumentWidth, 16f), UiStyle.TextMuted, TextAlignment.Center);
        var value = Label(cell.Transform, "Value", "0", 24f, UiAnchor.TopLeft, new Vector2(0f, 24f), new Vector2(InstrumentWidth, 28f), UiStyle.TextLight, TextAlignment.Center);
        value.Bold = true;
        return value;
    }

    private static SceneObject Lamp(Transform cell, string name, Rgba fill, Rgba textColor)
    {
        var lamp = UiBuilder.CreateImage(cell, name, fill);
        lamp.CornerRadius = 8f;
        lamp.RaycastTarget = false;
        var text = Label(lamp.Transform, "Text", "BRAKING", 14f, UiAnchor.TopLeft, Vector2.Zero, new Vector2(96f, 26f), textColor, TextAlignment.Center);
        text.Bold = true;
        return lamp.SceneObject;
    }

    private static SceneObject Warning(Transform parent, string name, string message, float y)
    {
        var panel = UiStyle.CreatePanel(parent, name, UiAnchor.Bottom, new Vector2(0f, y), new Vector2(420f, 54f), WarningRed);
        panel.RaycastTarget = false;
        var text = Label(panel.Transform, "Text", message, 24f, UiAnchor.TopLeft, Vector2.Zero, new Vector2(420f, 54f), UiStyle.TextLight, TextAlignment.Center);
        text.Bold = true;
        panel.SceneObject.AddComponent<CanvasGroup>();
        panel.SceneObject.AddComponent<BlinkingWarning>();
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>The action button, hidden until armed, with its two placements and one icon per drop kind.</summary>
    private static void BuildActionButton(Transform parent, DashboardController dashboard)
    {
        var dropPos = Placement(parent, "ActionButtonDropPos", new Vector2(-124f, -262f));
        dashboard.m_ActionButtonDropPos = dropPos;
        dashboard.m_ActionButtonDefaultPos = dropPos;
        dashboard.m_ActionButtonMissilePos = Placement(parent, "ActionButtonMissilePos", new Vector2(-300f, -200f));

        var button = UiStyle.CreateButton(parent, "ActionButton", "", UiStyle.Accent, UiStyle.Ink, UiAnchor.BottomRight, new Vector2(-124f, -262f), new Vector2(130f, 130f));
        button.GetComponent<Image>()!.CornerRadius = 65f;
        dashboard.m_ActionButtonAirDrop = Icon(button.Transform, "AirDropIcon", "DROP");
        dashboard.m_ActionButtonDropWater = Icon(button.Transform, "SprayIcon", "SPRAY");
        dashboard.m_ActionButtonMissile = Icon(button.Transform, "MissileIcon", "FIRE");
        PromptText.On(Label(button.Transform, "Key", "Space", 14f, UiAnchor.Bottom, new Vector2(0f, -18f), new Vector2(110f, 18f), UiStyle.Ink with { A = 0.75f }, TextAlignment.Center), "{Action}");

        var hand = UiStyle.CreatePanel(button.Transform, "Hand", UiAnchor.Left, new Vector2(-74f, 0f), new Vector2(64f, 30f), UiStyle.TextLight);
        hand.RaycastTarget = false;
        Label(hand.Transform, "Text", "TAP", 15f, UiAnchor.TopLeft, Vector2.Zero, new Vector2(64f, 30f), UiStyle.Ink, TextAlignment.Center).Bold = true;
        dashboard.m_ActionBtn_Hand = hand.SceneObject;

        var relay = AddPressRelay(button);
        relay.Pressed += () => dashboard.ActionButtonPointerDown(default);
        relay.Released += () => dashboard.ActionButtonPointerUp(default);
        dashboard.m_ActionButton = button;
        dashboard.m_ActionButtonGameObject = button.SceneObject;
        button.SceneObject.SetActive(false);

        // The key and pad button press it too; the listener sits on the panel, which stays live while the button hides.
        parent.SceneObject.AddComponent<ActionButtonKey>().Dashboard = dashboard;
    }

    private static RectTransform Placement(Transform parent, string name, Vector2 position)
    {
        var rect = UiBuilder.CreateRect(parent, name);
        rect.Place(UiAnchor.BottomRight, position, new Vector2(130f, 130f));
        return rect;
    }

    private static SceneObject Icon(Transform button, string name, string label)
    {
        var text = Label(button, name, label, 26f, UiAnchor.TopLeft, Vector2.Zero, new Vector2(130f, 130f), UiStyle.Ink, TextAlignment.Center);
        text.Bold = true;
        text.SceneObject.SetActive(false);
        return text.SceneObject;
    }

    /// <summary>
    /// The camera view button (viewpoints, then back to the chase view) — the HUD's own camera button when it has one,
    /// else a new one — and, beside it in the top row, the horizon-follow switch.
    /// </summary>
    private static Button BuildCameraButtons(Transform parent, DashboardController dashboard, Button? hudCamera)
    {
        var camera = hudCamera ?? UiStyle.CreateSecondaryButton(parent, "CameraButton", "CAM", UiAnchor.TopRight, new Vector2(-92f, 16f), new Vector2(84f, 64f));
        camera.OnClick.AddSceneListener(dashboard.ToggleCam);
        BoundButton.On(camera, InputAction.Camera);

        // Beside the camera button and hidden with it (drop scenes, cut-scenes): its right edge 8 left of the button's left edge.
        var tiltFollow = UiStyle.CreateSecondaryButton(camera.Transform, "TiltFollowButton", "CAM TILT", UiAnchor.TopRight, new Vector2(-92f, 0f), new Vector2(120f, 64f));
        tiltFollow.OnClick.AddSceneListener(() => ControlsController.Instance.ToggleTiltFollow());
        SmallerLabel(tiltFollow, 18f);
        return camera;
    }
}
