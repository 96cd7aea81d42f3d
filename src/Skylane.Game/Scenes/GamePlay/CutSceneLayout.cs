/*
 * Builds the overlay, flash and cameras of an introduction and stores them on one CutSceneManager,
 * which Build returns. The overlay canvas, the flash and the cameras are all left inactive, so
 * nothing shows until they are switched on. FlightHudBuilder then lists the manager's
 * CutSceneCanvas among the covers of the HUD curtain.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Cameras.CutScenes;
using Skylane.Game.Platform;
using Skylane.Game.Platform.Bindings;
using Skylane.Game.UI;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The introductions' pieces: the cut-scene overlay (letterbox, objective text, skip button), the flash between
/// shots, and the world cameras that fly the path, hold the start view and tour the objectives.
/// </summary>
internal static class CutSceneLayout
{
    /// <summary>Draw order of the introduction cameras: above the flight rig's.</summary>
    public const float PathCameraDepth = 10f;


    public static CutSceneManager Build(World world, Transform overlay)
    {
        // The holder stays inactive while the manager's fields are filled and is activated last,
        // so the manager is not live with half of its references missing.
        var holder = new SceneObject(world, "CutSceneManager");
        holder.SetActive(false);
        var manager = holder.AddComponent<CutSceneManager>();

        var canvas = UiBuilder.CreateRect(overlay, "CutSceneCanvas");
        canvas.Stretch();
        manager.CutSceneCanvas = canvas.SceneObject;
        manager.CutSceneBorder = FlightHudLayout.BuildLetterbox(canvas.Transform, "CutSceneBorder");

        var panel = UiStyle.CreatePanel(canvas.Transform, "Description", UiAnchor.Bottom, new Vector2(0f, -104f), new Vector2(880f, 72f));
        panel.FillMethod = ImageFillMethod.Horizontal;
        var text = UiStyle.CreateLabel(panel.Transform, "Text", "", UiStyle.BodySize, UiAnchor.Centre, Vector2.Zero, new Vector2(850f, 64f));
        text.Bold = true;
        manager.descriptionParent = panel;
        manager.descriptionText = text;
        manager.descriptionParentAnimator = HudAnimations.NewObjective(panel, text);

        var skip = UiStyle.CreateSecondaryButton(canvas.Transform, "SkipButton", "SKIP  (Esc)", UiAnchor.BottomRight, new Vector2(-24f, -14f), new Vector2(180f, 54f));
        skip.OnClick.AddSceneListener(manager.SkipIntroduction);
        BoundButton.On(skip, InputAction.Skip);
        PromptText.On(SettingsWidgets.LabelOf(skip), "SKIP  ({Skip})");
        canvas.SceneObject.AddComponent<IntroductionBackKey>().m_Manager = manager;
        // Hiding the canvas hides the letterbox, description and skip button with it, and the
        // back-key component sits on the same object.
        canvas.SceneObject.SetActive(false);

        // The flash hangs from the overlay, not from the canvas, so it can show while the canvas
        // is hidden. It takes no pointer input.
        var flash = UiBuilder.CreateImage(overlay, "CutSceneFade", Rgba.Black);
        flash.RaycastTarget = false;
        flash.GetComponent<RectTransform>()!.Stretch();
        HudAnimations.FadeOnShow(flash, "Flash", 1f, 0f, 0.8f, hideAtEnd: true);
        flash.SceneObject.SetActive(false);
        manager.FadeIn = flash.SceneObject;

        // The depths are 10, 9 and 8, so the path camera ranks highest if several are active.
        manager.CutSceneCamera = WorldCamera(world, "CutSceneCamera", PathCameraDepth);
        manager.CutSceneCamera.AddComponent<CameraPathFollower>();
        manager.CutSceneCam = WorldCamera(world, "CutSceneCam", PathCameraDepth - 1f);
        // Despite the field's name, this is the objective tour's camera.
        manager.MainGameCamera = WorldCamera(world, "ObjectiveTourCamera", PathCameraDepth - 2f);
        manager.MainGameCamera.AddComponent<ObjectiveTourCamera>();

        holder.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Returns the camera inactive; the caller adds any movement component and decides when it is
    /// switched on.
    /// </summary>
    private static SceneObject WorldCamera(World world, string name, float depth)
    {
        var obj = new SceneObject(world, name);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearClip = 1f;
        camera.FarClip = 12_000f;
        camera.Depth = depth;
        obj.SetActive(false);
        return obj;
    }
}
