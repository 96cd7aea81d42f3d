/*
 * Creates the touch controls and their two controllers, then hands the finished widgets to
 * whatever drives them. Build makes a ControlsController and a DashboardController that refer to
 * each other, and BuildScheme fills one ControlClass per scheme with its root, mask, inner holder
 * and throttle. BuildTiltSet and BuildJoyStickSet read those fields back, so they must run after
 * it. Most widgets go under a layer tied to pointer play, while the take-off throttle button stays
 * outside it. At the end the results are copied to the gameplay UI if the context has one.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.Controls;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Platform;
using Skylane.Game.Tutorials;
using Skylane.Game.UI;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The on-screen control schemes and the cockpit dashboard on the HUD canvas: the camera drag area beneath
/// everything, the tilt and joystick sets (throttle slider, brake, hold-to-throttle button, stick), the scheme
/// toggle, and the instrument strip with its warnings, action button and camera buttons.
/// </summary>
public static class ControlsHudBuilder
{
    private static readonly Rgba BrakeRed = Rgba.FromHex("#C8352B");

    /// <summary>
    /// Expects a HUD canvas in the context; the gameplay UI is optional. Without it the controls
    /// are still built and wired to their controllers, and only the last block is skipped.
    /// </summary>
    public static void Build(GamePlaySceneContext context)
    {
        var world = context.World;
        var hud = context.HudCanvas.Transform;

        var dragArea = BuildCameraDragArea(context, hud);
        var controls = new SceneObject(world, nameof(ControlsController)).AddComponent<ControlsController>();
        var dashboard = new SceneObject(world, nameof(DashboardController)).AddComponent<DashboardController>();
        // Each controller needs the other, so both are created first and linked afterwards.
        controls.dc = dashboard;
        dashboard.controlsController = controls;

        var root = UiBuilder.CreateRect(hud, "Controls");
        root.Stretch();
        // Registering the root with the gameplay screen lets the screen flow show and hide the
        // schemes, the switch and the hints as one.
        context.AddToScreen(ScreenNames.GamePlay, root.SceneObject);
        controls.m_ControlsParentObject = root.SceneObject;

        // The two calls use the controller's own ControlClass objects, which must exist as soon as
        // the component is added. They are filled in place, not replaced.
        var tilt = BuildScheme(root.Transform, "TiltControls", controls.m_TiltControls);
        var stick = BuildScheme(root.Transform, "JoyStickControls", controls.m_JoyStickControls);
        BuildTiltSet(controls, tilt);
        var invert = BuildJoyStickSet(controls, stick);
        BuildSchemeToggle(controls, PointerOnlyLayer(root.Transform, "SchemeSwitch"));
        BuildHints(controls, root.Transform);

        var panel = DashboardHudBuilder.Build(context, dashboard);
        if (context.GamePlayUi is { } ui)
        {
            // These four references overwrite what the UI held. The drag canvas and camera button
            // below use ??= and so are set only where the UI has none yet.
            ui.m_Controls = root.SceneObject;
            ui.m_Dashboard = panel.Root;
            ui.ControlInvertBtn = invert;
            ui.dashboardController = dashboard;
            ui.m_GameDragCanvas ??= dragArea;
            ui.m_CamToggleButton ??= panel.CameraButton;
        }
    }

    /// <summary>A clear area under the whole HUD: dragging on it orbits the chase camera.</summary>
    private static SceneObject BuildCameraDragArea(GamePlaySceneContext context, Transform hud)
    {
        // Fully transparent, yet it stays a raycast target: it exists to receive drags, not to be
        // seen.
        var area = UiBuilder.CreateImage(hud, "CameraDragArea", new Rgba(0f, 0f, 0f, 0f));
        area.GetComponent<RectTransform>()!.Stretch();
        area.SceneObject.AddComponent<RCC_UIDrag>();
        // First sibling means lowest on the canvas, even if the HUD already has children. A widget
        // above it gets the press first, and what the widgets leave uncovered reaches the camera.
        area.Transform.SetAsFirstSibling();
        context.AddToScreen(ScreenNames.GamePlay, area.SceneObject);
        return area.SceneObject;
    }

    /// <summary>A scheme's root with its touch mask and the inner holder of its live widgets.</summary>
    private static Transform BuildScheme(Transform parent, string name, ControlClass scheme)
    {
        var schemeRoot = UiBuilder.CreateRect(parent, name);
        schemeRoot.Stretch();
        schemeRoot.SceneObject.AddComponent<CommonOnScreenControl>();
        // The mask starts with raycasts off, so it does not block the widgets. The controller
        // receives the image and can change that.
        var mask = UiBuilder.CreateImage(schemeRoot.Transform, "TouchMask", new Rgba(1f, 1f, 1f, 0.01f));
        mask.RaycastTarget = false;
        mask.GetComponent<RectTransform>()!.Stretch();
        var inner = UiBuilder.CreateRect(schemeRoot.Transform, "InnerMask");
        inner.Stretch();

        scheme.m_ControlObject = schemeRoot.SceneObject;
        scheme.m_MaskImage = mask;
        scheme.m_InnerMask = inner.SceneObject;
        scheme.m_Throttle = BuildThrottleSlider(inner.Transform);
        // The inner holder is filled first and then moved into the pointer-only layer, so its path
        // becomes PointerControls/InnerMask. Keeping local values preserves the stretch.
        // PointerControls() finds the layer by this exact name, so a rename has to be made in both
        // places.
        inner.Transform.SetParent(PointerOnlyLayer(schemeRoot.Transform, "PointerControls"), worldPositionStays: false);
        return schemeRoot.Transform;
    }

    /// <summary>A full-screen layer whose widgets show only while the player flies with the pointer.</summary>
    internal static Transform PointerOnlyLayer(Transform parent, string name)
    {
        var layer = UiBuilder.CreateRect(parent, name);
        layer.Stretch();
        // The pointer rule is attached to the layer, so a widget gets it just by being parented
        // here.
        PointerOnlyControls.On(layer.SceneObject);
        return layer.Transform;
    }

    /// <summary>The scheme's layer of pointer-only widgets (built with the scheme).</summary>
    private static Transform PointerControls(Transform scheme) => scheme.Find("PointerControls")!;

    private static void BuildTiltSet(ControlsController controls, Transform scheme)
    {
        controls.m_TiltControls.m_MaxRollAngle = 80f;
        controls.m_TiltControls.m_MaxPitchAngle = 60f;
        // The slider's centre is 40 + 32 = 72 from the right screen edge, but half the 170-wide
        // guide is 85, so centred it would stick out by 13. Shifting it by -60 leaves 47 free.
        controls.throttleSlider = BuildGuide(SliderOf(controls.m_TiltControls), "ThrottleGuide", "Slide for throttle", -60f);
        // The brake goes into the pointer layer but outside the inner holder, so hiding the inner
        // holder leaves it alone.
        controls.Brake_tilt = BuildBrake(PointerControls(scheme));
        // Parented to the scheme itself and not the pointer layer, so it is also available to a
        // player on keys. Its caption names the key to hold.
        controls.m_throttleBtn_Tilt = BuildHoldToThrottle(scheme);

        var keys = UiStyle.CreatePanel(controls.m_TiltControls.m_InnerMask!.Transform, "KeysHint", UiAnchor.BottomLeft, new Vector2(40f, -40f), new Vector2(300f, 96f));
        keys.RaycastTarget = false;
        Label(keys.Transform, "Steer", "STEER", 16f, UiAnchor.TopLeft, new Vector2(16f, 12f), new Vector2(268f, 22f), UiStyle.TextMuted, TextAlignment.Left);
        // The text given to the label is a starting value; PromptText works from the {Steer}
        // template.
        PromptText.On(Label(keys.Transform, "Keys", "Arrows / W A S D", 20f, UiAnchor.TopLeft, new Vector2(16f, 40f), new Vector2(268f, 40f), UiStyle.TextLight, TextAlignment.Left), "{Steer}");
        controls.Tilt_P2 = keys.SceneObject;
    }

    /// <summary>The stick, its guide and pitch-direction label, and the invert button (returned).</summary>
    private static SceneObject BuildJoyStickSet(ControlsController controls, Transform scheme)
    {
        controls.m_JoyStickControls.m_MaxRollAngle = 80f;
        controls.m_JoyStickControls.m_MaxPitchAngle = 60f;
        var inner = controls.m_JoyStickControls.m_InnerMask!.Transform;
        controls.throttleSlider2 = BuildGuide(SliderOf(controls.m_JoyStickControls), "ThrottleGuide", "Slide for throttle", -60f);
        controls.Brake_joystick = BuildBrake(PointerControls(scheme));
        controls.m_throttleBtn_Joystick = BuildHoldToThrottle(scheme);

        var stickBase = UiBuilder.CreateImage(inner, "CN_JoyStick", new Rgba(0.06f, 0.11f, 0.19f, 0.55f));
        // Half of the 230 size, which turns the square into a disc. The ring and knob below follow
        // the same rule with 60 of 120 and 46 of 92.
        stickBase.CornerRadius = 115f;
        stickBase.GetComponent<RectTransform>()!.Place(UiAnchor.BottomLeft, new Vector2(40f, -40f), new Vector2(230f, 230f));
        var ring = UiBuilder.CreateImage(stickBase.Transform, "Ring", new Rgba(1f, 1f, 1f, 0.12f));
        ring.CornerRadius = 60f;
        ring.RaycastTarget = false;
        ring.GetComponent<RectTransform>()!.Place(UiAnchor.Centre, Vector2.Zero, new Vector2(120f, 120f));
        var knob = UiBuilder.CreateImage(stickBase.Transform, "Knob", UiStyle.Accent);
        knob.CornerRadius = 46f;
        // The knob and ring ignore the pointer so that a press on them lands on the base, where
        // the joystick component sits.
        knob.RaycastTarget = false;
        knob.GetComponent<RectTransform>()!.Place(UiAnchor.Centre, Vector2.Zero, new Vector2(92f, 92f));
        var joystick = stickBase.SceneObject.AddComponent<OnScreenJoystick>();
        joystick.m_Knob = knob.GetComponent<RectTransform>();
        stickBase.SceneObject.AddComponent<CommonOnScreenControl>();
        controls.CN_JoyStick = stickBase.SceneObject;
        controls.joyStick = BuildGuide(stickBase.GetComponent<RectTransform>()!, "StickGuide", "Drag to steer", 0f);

        // The stick ends at 40 + 230 = 270 from the left, so 280 leaves a gap of 10. The invert
        // button fills 284 to 328 above the bottom, and this label starts at 334, just over it.
        var part2 = UiStyle.CreatePanel(PointerControls(scheme), "JoyStick_P2", UiAnchor.BottomLeft, new Vector2(280f, -334f), new Vector2(150f, 30f));
        part2.RaycastTarget = false;
        var direction = Label(part2.Transform, "PitchDirection", PitchInvertLabel.UpClimbs, 16f, UiAnchor.TopLeft, Vector2.Zero, new Vector2(150f, 30f), UiStyle.TextLight, TextAlignment.Center);
        // The label starts with the UpClimbs wording, and this component holds the reference
        // through which it can be changed.
        part2.SceneObject.AddComponent<PitchInvertLabel>().m_Label = direction;
        controls.JoyStick_P2 = part2.SceneObject;

        var invert = UiStyle.CreateSecondaryButton(PointerControls(scheme), "ControlInvertBtn", "INVERT", UiAnchor.BottomLeft, new Vector2(280f, -284f), new Vector2(130f, 44f));
        invert.OnClick.AddSceneListener(controls.ToggleInvertControl);
        SmallerLabel(invert, 18f);
        return invert.SceneObject;
    }

    /// <summary>The two-segment scheme switch: the selected side lit, the other one a button that switches.</summary>
    private static void BuildSchemeToggle(ControlsController controls, Transform parent)
    {
        // Placed 284 above the bottom, it clears the stick, whose top is at 40 + 230 = 270, by 14.
        var toggle = UiStyle.CreatePanel(parent, "ControlToggle", UiAnchor.BottomLeft, new Vector2(40f, -284f), new Vector2(230f, 76f));
        toggle.RaycastTarget = false;
        Label(toggle.Transform, "Caption", "CONTROLS", 14f, UiAnchor.TopLeft, new Vector2(12f, 6f), new Vector2(100f, 20f), UiStyle.TextMuted, TextAlignment.Left);
        controls.m_ControlTypeText = Label(toggle.Transform, "ControlType", "Tilt", 14f, UiAnchor.TopLeft, new Vector2(118f, 6f), new Vector2(100f, 20f), UiStyle.Accent, TextAlignment.Right);

        // Through the gameplay controller when there is one, which tells a running tutorial of the switch.
        void Switch()
        {
            // Looked up on each press rather than once at build time, so a game controller that
            // appears after the HUD is used and a destroyed one is passed over.
            if (GameController.Instance is { IsDestroyed: false } game)
            {
                game.SwitchControls();
            }
            else
            {
                controls.ToggleControlls();
            }
        }

        (controls.TT, controls.TTS) = Segment(toggle.Transform, "Tilt", "TILT", 6f, Switch);
        (controls.JT, controls.JTS) = Segment(toggle.Transform, "JoyStick", "STICK", 118f, Switch);
    }

    private static (SceneObject Button, SceneObject Selected) Segment(Transform parent, string name, string label, float x, Action onClick)
    {
        // With x at 6 and 118 and a width of 106, the segments run 6 to 112 and 118 to 224, which
        // leaves 6 between them and at both ends of the 230-wide panel.
        var position = new Vector2(x, 30f);
        var size = new Vector2(106f, 40f);
        var button = UiStyle.CreateButton(parent, name + "Btn", label, UiStyle.PanelLight, UiStyle.TextLight, UiAnchor.TopLeft, position, size);
        button.OnClick.AddSceneListener(onClick);
        SmallerLabel(button, 18f);
        // Both versions occupy the same rectangle and both are left active here. The controller
        // gets the pair and shows the one that matches the current scheme.
        var selected = UiStyle.CreateButton(parent, name + "Selected", label, UiStyle.Accent, UiStyle.Ink, UiAnchor.TopLeft, position, size);
        selected.Interactable = false;
        // The lit side is not interactable and so takes the disabled tint. White leaves its accent
        // colour unchanged instead of dimming it.
        selected.Colors = selected.Colors with { Disabled = Rgba.White };
        SmallerLabel(selected, 18f);
        return (button.SceneObject, selected.SceneObject);
    }

    private static void BuildHints(ControlsController controls, Transform parent)
    {
        // The brake's top edge is 60 + 120 = 180 above the bottom, so 190 places the hint 10 over
        // it.
        var brakeHint = UiStyle.CreatePanel(parent, "BrakeUseInst", UiAnchor.BottomRight, new Vector2(-110f, -190f), new Vector2(270f, 60f), UiStyle.PanelLight);
        brakeHint.RaycastTarget = false;
        // There are two templates because a player on the pointer has a BRAKE button to press,
        // while a player without it needs just the bound key.
        PromptText.On(Label(brakeHint.Transform, "Text", "Hold BRAKE (or B) to slow down", 18f, UiAnchor.TopLeft, Vector2.Zero, new Vector2(270f, 60f), UiStyle.TextLight, TextAlignment.Center), "Hold {Brake} to slow down", pointerTemplate: "Hold BRAKE (or {Brake}) to slow down");
        brakeHint.SceneObject.SetActive(false);
        controls.BrakeUseInst = brakeHint.SceneObject;

        // Between the warnings and the aircraft's name, clear of the aircraft.
        var swipe = UiStyle.CreatePanel(parent, "InfinitySwipeInst", UiAnchor.Bottom, new Vector2(0f, -108f), new Vector2(480f, 40f), UiStyle.PanelLight);
        swipe.RaycastTarget = false;
        PromptText.On(Label(swipe.Transform, "Text", "Drag the view or hold Q / E to look around", 18f, UiAnchor.TopLeft, Vector2.Zero, new Vector2(480f, 40f), UiStyle.TextLight, TextAlignment.Center), "Drag the view or hold {OrbitLeft} / {OrbitRight} to look around");
        swipe.SceneObject.AddComponent<TimedHint>().m_AnsweredBy = TutorialKeys.CameraRotationAnimation;
        // Hidden once its parts are attached; the controller holds the reference and brings it up
        // when wanted.
        swipe.SceneObject.SetActive(false);
        controls.InfinitySwipeInst = swipe.SceneObject;
    }

    /// <summary>A vertical throttle slider at the right edge: track, fill from the bottom and a handle.</summary>
    private static Scrollbar BuildThrottleSlider(Transform parent)
    {
        var track = UiStyle.CreatePanel(parent, "Throttle", UiAnchor.BottomRight, new Vector2(-40f, -60f), new Vector2(64f, 270f));
        var obj = track.SceneObject;
        // Switched off while the parts are put together and on again at the end, so the scrollbar
        // and its link do not run before the handle, direction and fill are set.
        obj.SetActive(false);
        var fill = UiBuilder.CreateImage(track.Transform, "Fill", UiStyle.Accent with { A = 0.45f });
        fill.CornerRadius = UiStyle.Radius;
        fill.RaycastTarget = false;
        fill.FillMethod = ImageFillMethod.Vertical;
        fill.GetComponent<RectTransform>()!.Stretch(4f);
        var area = UiBuilder.CreateRect(track.Transform, "Sliding Area");
        area.Stretch(4f);
        var handle = UiBuilder.CreateImage(area.Transform, "Handle", UiStyle.TextLight);
        handle.CornerRadius = 10f;
        // A zero size delta adds nothing to the space the anchors give the handle, which leaves
        // its extent to the scrollbar. A size of 0.14 over the 262-high sliding area is about 37.
        handle.GetComponent<RectTransform>()!.SizeDelta = Vector2.Zero;
        // On its own backing so it reads over a bright sky.
        var caption = UiStyle.CreatePanel(track.Transform, "CaptionBack", UiAnchor.Top, new Vector2(0f, -28f), new Vector2(64f, 24f));
        caption.RaycastTarget = false;
        Label(caption.Transform, "Caption", "THR", 14f, UiAnchor.TopLeft, Vector2.Zero, new Vector2(64f, 24f), UiStyle.TextLight, TextAlignment.Center).Bold = true;

        var link = obj.AddComponent<ThrottleScrollBar>();
        link.m_Fill = fill;
        var scrollbar = obj.AddComponent<Scrollbar>();
        scrollbar.Direction = SliderDirection.BottomToTop;
        scrollbar.HandleRect = handle.GetComponent<RectTransform>();
        scrollbar.Size = 0.14f;
        scrollbar.TargetGraphic = handle;
        obj.AddComponent<CommonOnScreenControl>();
        obj.SetActive(true);
        return scrollbar;
    }

    /// <summary>
    /// Valid only after BuildScheme has set the throttle; called earlier, it would fail on null.
    /// </summary>
    private static RectTransform SliderOf(ControlClass scheme) => scheme.m_Throttle!.GetComponent<RectTransform>()!;

    /// <summary>A brake button, hidden (scale 0) until the mission shows it.</summary>
    private static RectTransform BuildBrake(Transform scheme)
    {
        var brake = UiStyle.CreateButton(scheme, "Brake", "BRAKE", BrakeRed, UiStyle.TextLight, UiAnchor.BottomRight, new Vector2(-124f, -60f), new Vector2(120f, 120f));
        // Half of 120, so the button is round.
        brake.GetComponent<Image>()!.CornerRadius = 60f;
        Label(brake.Transform, "Key", "B", 14f, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(40f, 18f), UiStyle.TextLight with { A = 0.7f }, TextAlignment.Center);
        // Added after the key label so that it covers the button's whole face. Braking depends on
        // how long the button is held, which a click alone does not tell.
        AddPressRelay(brake);
        brake.SceneObject.AddComponent<BrakeButton>();
        var rect = brake.GetComponent<RectTransform>()!;
        // Scale 0 hides the button while its object stays active, so its components keep running.
        // Whoever shows it must restore the scale, not the active flag.
        rect.Transform.LocalScale = Vector3.Zero;
        return rect;
    }

    /// <summary>The take-off run's throttle button, shown only on the runway.</summary>
    private static SceneObject BuildHoldToThrottle(Transform scheme)
    {
        // It shares the brake's corner, 124 from the right, which leaves 20 beside the slider that
        // ends at 104. The two buttons would overlap if shown together.
        var hold = UiStyle.CreateButton(scheme, "HoldToThrottle", "HOLD FOR THROTTLE", UiStyle.Good, UiStyle.Ink, UiAnchor.BottomRight, new Vector2(-124f, -60f), new Vector2(230f, 110f));
        var text = hold.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
        // The label made with the button is moved to the upper part so the key prompt fits
        // underneath.
        text.GetComponent<RectTransform>()!.Place(UiAnchor.Top, new Vector2(0f, 18f), new Vector2(210f, 50f));
        PromptText.On(Label(hold.Transform, "Key", "or hold Shift", 16f, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(210f, 22f), UiStyle.Ink with { A = 0.75f }, TextAlignment.Center), "or hold {ThrottleUp}");
        AddPressRelay(hold);
        hold.SceneObject.AddComponent<HoldToThrottleButton>();
        // Hidden through the active flag, unlike the brake, so showing it means activating the
        // object.
        hold.SceneObject.SetActive(false);
        return hold.SceneObject;
    }

    /// <summary>A guide label over a control; the game hides it (scale 0) once flying starts.</summary>
    private static RectTransform BuildGuide(RectTransform control, string name, string value, float x)
    {
        // As a child of the control, the guide moves and hides with it. At -44 and 34 high it ends
        // 10 above the control's top edge.
        var guide = UiStyle.CreatePanel(control.Transform, name, UiAnchor.Top, new Vector2(x, -44f), new Vector2(170f, 34f), UiStyle.Accent with { A = 0.9f });
        guide.RaycastTarget = false;
        Label(guide.Transform, "Text", value, 16f, UiAnchor.TopLeft, Vector2.Zero, new Vector2(170f, 34f), UiStyle.Ink, TextAlignment.Center);
        return guide.GetComponent<RectTransform>()!;
    }

    /// <summary>A clear topmost child that reports the button's press and release.</summary>
    internal static PressRelay AddPressRelay(Button button)
    {
        // The image is transparent but still takes the pointer. It has to be the last child to lie
        // on top, so add labels to the button before calling this.
        var area = UiBuilder.CreateImage(button.Transform, "PressArea", new Rgba(0f, 0f, 0f, 0f));
        area.GetComponent<RectTransform>()!.Stretch();
        return area.SceneObject.AddComponent<PressRelay>();
    }

    /// <summary>
    /// Relies on the button's label being its first child, so it must not be used on a button whose
    /// children are in another order.
    /// </summary>
    internal static void SmallerLabel(Button button, float size) =>
        button.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.FontSize = size;

    /// <summary>A label placed from the top-left corner of its parent.</summary>
    internal static Text Label(Transform parent, string name, string value, float size, UiAnchor anchor, Vector2 position, Vector2 box, Rgba color, TextAlignment alignment)
    {
        var text = UiStyle.CreateLabel(parent, name, value, size, anchor, position, box, color);
        text.Alignment = alignment;
        // Wrapping is off, so a text that is too long runs past its box instead of breaking; check
        // the width when changing a caption.
        text.WordWrap = false;
        return text;
    }
}
