using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Animation;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Tutorials;
using Skylane.Game.UI;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The tutorial overlay on its own canvas, over the flight HUD and under the menus and results: the cut-out (dim
/// layer, frame and gesture marker), the layer a highlighted control is lifted into above the two layouts' input
/// blockers, the instruction panel with its desktop line and the okay button; and the controller that runs it,
/// pointed at the HUD's controls. Built after the HUD and the controls.
/// </summary>
public static class TutorialOverlayBuilder
{
    /// <summary>Above the HUD (0), below the menus (10) and the results and pause panel (20).</summary>
    public const int SortOrder = 5;

    public const string PanelShown = "Shown";

    private static readonly Rgba Dim = new(0.02f, 0.04f, 0.08f, 0.55f);
    private static readonly Rgba Amber = Rgba.FromHex(TutorialTexts.Highlight);

    public static TutorialController Build(GamePlaySceneContext context)
    {
        var world = context.World;
        var canvas = UiBuilder.CreateCanvas(world, "TutorialCanvas", SortOrder);
        context.AddToScreen(ScreenNames.GamePlay, canvas.SceneObject);
        context.GamePlayUi?.SceneObject.GetComponent<FlightHudCurtain>()?.m_HiddenWithResults.Add(canvas);
        var root = canvas.Transform;

        var holder = new SceneObject(world, nameof(TutorialController));
        holder.SetActive(false);
        var tutorials = holder.AddComponent<TutorialController>();
        holder.AddComponent<LevelTutorials>();

        var cutout = BuildCutout(root);
        tutorials.m_TiltCutoutImg = cutout.GetComponent<Image>();
        tutorials.m_JoytickCutoutImg = tutorials.m_TiltCutoutImg;
        BuildRaiseLayer(root, tutorials);
        BuildPanel(root, tutorials);
        BuildOkayButton(root, tutorials);
        cutout.m_Marker = BuildMarker(root);

        var view = UiBuilder.CreateRect(root, "CameraDragArea");
        view.Place(UiAnchor.Centre, new Vector2(0f, 60f), new Vector2(440f, 200f));
        tutorials.m_CameraDragPos = view;

        PointAtControls(world, context, tutorials);
        var animator = canvas.SceneObject.AddComponent<Animator>();
        TutorialAnimations.Build(animator, cutout);
        tutorials.m_Animator = animator;

        cutout.SceneObject.SetActive(false);
        holder.SetActive(true);
        return tutorials;
    }

    /// <summary>The dim layer in four parts round the hole, and the frame's four bars.</summary>
    private static TutorialCutout BuildCutout(Transform root)
    {
        var image = UiBuilder.CreateImage(root, "Cutout", new Rgba(0f, 0f, 0f, 0f));
        image.RaycastTarget = false;
        image.GetComponent<RectTransform>()!.Stretch();
        var cutout = image.SceneObject.AddComponent<TutorialCutout>();
        cutout.m_Dims = [.. Enumerable.Range(0, 4).Select(i => Plain(image.Transform, "Dim" + i, Dim).GetComponent<RectTransform>()!)];
        cutout.m_FrameBars = [.. Enumerable.Range(0, 4).Select(i => Plain(image.Transform, "Frame" + i, Amber))];
        return cutout;
    }

    /// <summary>The two layouts' blockers (full-screen, clear, taking the pointer) and, after them, the lifted control's holder.</summary>
    private static void BuildRaiseLayer(Transform root, TutorialController tutorials)
    {
        var layer = UiBuilder.CreateRect(root, "RaiseLayer");
        layer.Stretch();
        tutorials.m_ActionsBlockerImgTT = Blocker(layer.Transform, "ActionsBlockerTT");
        tutorials.m_ActionsBlockerImgJT = Blocker(layer.Transform, "ActionsBlockerJT");
        var raised = UiBuilder.CreateRect(layer.Transform, "Raised");
        raised.Stretch();
        tutorials.m_RaisedHolder = raised;
    }

    private static SceneObject Blocker(Transform parent, string name)
    {
        var blocker = UiBuilder.CreateImage(parent, name, new Rgba(0f, 0f, 0f, 0f));
        blocker.GetComponent<RectTransform>()!.Stretch();
        blocker.SceneObject.SetActive(false);
        return blocker.SceneObject;
    }

    /// <summary>A see-through amber disc with a light centre that plays the gesture (a fingertip), over everything.</summary>
    private static RectTransform BuildMarker(Transform root)
    {
        var ring = Plain(root, "GestureMarker", Amber.WithAlpha(0.45f));
        ring.CornerRadius = 28f;
        var rect = ring.GetComponent<RectTransform>()!;
        rect.Place(UiAnchor.TopLeft, Vector2.Zero, new Vector2(56f, 56f));
        var centre = Plain(ring.Transform, "Centre", UiStyle.TextLight.WithAlpha(0.9f));
        centre.CornerRadius = 9f;
        centre.GetComponent<RectTransform>()!.Place(UiAnchor.Centre, Vector2.Zero, new Vector2(18f, 18f));
        ring.SceneObject.SetActive(false);
        return rect;
    }

    /// <summary>The instruction (rich text, amber highlights) with the desktop keys on a second line.</summary>
    private static void BuildPanel(Transform root, TutorialController tutorials)
    {
        var panel = UiStyle.CreatePanel(root, "InstructionPanel", UiAnchor.Top, new Vector2(0f, 166f), new Vector2(880f, 138f));
        panel.RaycastTarget = false;
        var accent = Plain(panel.Transform, "Accent", Amber);
        accent.GetComponent<RectTransform>()!.Place(UiAnchor.Left, Vector2.Zero, new Vector2(7f, 138f));

        var text = UiStyle.CreateLabel(panel.Transform, "Instruction", "", 30f, UiAnchor.Top, new Vector2(0f, 12f), new Vector2(830f, 80f));
        text.Bold = true;
        text.RichText = true;
        tutorials.m_InstructionText = text;

        var keys = UiStyle.CreateLabel(panel.Transform, "Keys", "", 22f, UiAnchor.Bottom, new Vector2(0f, -12f), new Vector2(830f, 32f), UiStyle.TextMuted);
        tutorials.m_TutorialKeysText = keys;

        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var animator = panel.SceneObject.AddComponent<Animator>();
        TutorialAnimations.PopIn(animator, group, panel.GetComponent<RectTransform>()!, PanelShown);
        panel.SceneObject.AddComponent<PlayOnEnable>().m_State = PanelShown;
        panel.SceneObject.SetActive(false);
        tutorials.m_TutorialText = panel.SceneObject;
    }

    /// <summary>The altitude step's okay: it acknowledges the meter (Enter presses it too).</summary>
    private static void BuildOkayButton(Transform root, TutorialController tutorials)
    {
        var okay = UiStyle.CreatePrimaryButton(root, "TutorialOkayButton", "OK", UiAnchor.Top, new Vector2(0f, 320f), new Vector2(220f, 60f));
        okay.IsDefault = true;
        okay.OnClick.AddSceneListener(() => GameSpeedScaler.Instance.AltitudeMeterTutReaction());
        okay.SceneObject.SetActive(false);
        tutorials.TutorialOkayButton = okay.SceneObject;
    }

    /// <summary>The controls each step highlights, and the flight buttons a step switches off.</summary>
    private static void PointAtControls(World world, GamePlaySceneContext context, TutorialController tutorials)
    {
        if (Built<ControlsController>(world) is { } controls)
        {
            tutorials.m_ThrottlePositionTT = controls.m_TiltControls.m_Throttle?.GetComponent<RectTransform>();
            tutorials.m_ThrottlePositionJT = controls.m_JoyStickControls.m_Throttle?.GetComponent<RectTransform>();
            tutorials.m_BrakePositionTT = controls.Brake_tilt;
            tutorials.m_BrakePositionJT = controls.Brake_joystick;
            tutorials.m_JoyStickPosition = controls.CN_JoyStick?.GetComponent<RectTransform>();
        }

        tutorials.m_SpeedMultiplierPos = context.SpeedXPanel?.GetComponent<RectTransform>();
        if (Built<DashboardController>(world)?.m_AltitudeText?.Transform.Parent is { } altitudeCell)
        {
            tutorials.m_AltitudeMeterPos = altitudeCell.SceneObject.GetComponent<RectTransform>();
        }

        if (context.GamePlayUi is GamePlayUIController ui)
        {
            tutorials.m_PauseButton = ui.m_PauseButton;
            tutorials.m_CameraButton = ui.m_CamToggleButton;
        }
    }

    // The scene is not live while it is built, so its parts are looked for among every object.
    /// <summary>The component as this build made it (inactive ones too), not one of a scene this load replaces.</summary>
    private static T? Built<T>(World world) where T : class =>
        world.AllObjects().Where(o => !o.IsDestroyed && !world.Scenes.IsBeingReplaced(o.Scene))
            .Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null);

    private static Image Plain(Transform parent, string name, Rgba color)
    {
        var image = UiBuilder.CreateImage(parent, name, color);
        image.RaycastTarget = false;
        return image;
    }
}
