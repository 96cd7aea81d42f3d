/*
 * Completes the main scene once the other builders have filled the context. Build creates the
 * helper objects, fills in missing loading covers, then sets up the SceneController on an inactive
 * object and activates it as the final step. Screens, canvases and the gameplay controller come
 * from the context, so they must exist before Build runs. CreateLoadingCover can also be called on
 * its own; its result is hidden and already wired.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.UI;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// Runs last: the screen controller with the screens in order, the helpers that survive loads, the fade, the
/// click sound on every canvas, the scene reset, Esc for the screens, and loading covers nobody else made.
/// </summary>
public static class ScreenFlowBuilder
{

    public static void Build(GamePlaySceneContext context)
    {
        var world = context.World;
        new SceneObject(world, "SceneControllerHelper").AddComponent<SceneControllerHelper>();
        var fade = new SceneObject(world, "Fade").AddComponent<Fade>();
        fade.FadeColor = UiStyle.Backdrop;
        new SceneObject(world, "ScenesManagement").AddComponent<ScenesManagementScript>();

        ChaseRigTemplate.Register(world);
        // Fills in only the covers that are still missing, which is why the builders that make
        // their own must have run already.
        BuildLoadingCovers(context);

        var holder = new SceneObject(world, "SceneController");
        // Kept inactive while its fields are assigned, so the controller does not start with a
        // half-filled setup.
        holder.SetActive(false);
        var controller = holder.AddComponent<SceneController>();
        // Turns each name into a screen at the same index, so the index values below depend on the
        // order of InOrder. Every name there needs an entry in context.Screens.
        controller.m_Screens = [.. ScreenNames.InOrder.Select(name => new GameScreen { m_Name = name, m_Objects = [.. context.Screens[name]] })];
        controller.m_startIndex = 0;
        // Gives 3 with the current order; Store, at 4, lies past the end of the forward flow as a
        // pop-up.
        controller.m_EndIndex = ScreenNames.InOrder.ToList().IndexOf(ScreenNames.GamePlay);

        // Back steps count from the start: no pop-up has been opened yet, and the home screen opened the flow.
        controller.m_PreviousIndex = controller.m_startIndex;
        // Looked up by path under the menu canvas; if the top bar or its button is absent, the
        // field is left null.
        controller.m_BackButton = context.MenuCanvas.Transform.Find(MenuScreensBuilder.TopBarName + "/" + MenuScreensBuilder.BackButtonName)?.SceneObject;
        controller.CameraObject = ChaseRigTemplate.Name;
        controller.PostMissionCameraObject = ChaseRigTemplate.PostMissionCameraName;
        context.MenuCanvas.SceneObject.AddComponent<ScreenBackKey>().m_Controller = controller;

        foreach (var canvas in new[] { context.HudCanvas, context.MenuCanvas, context.OverlayCanvas })
        {
            canvas.SceneObject.AddComponent<ForceAllButtons>();
        }

        WirePauseButton(context);
        // Must stay after all the assignments above, since activation lets the controller start.
        holder.SetActive(true);
    }

    /// <summary>The scene-reset component of the loaded scene.</summary>
    public static ScenesManagementScript? FindResetter(World world) => world.FindObjectOfType<ScenesManagementScript>();

    /// <summary>A full-screen loading cover (hidden) with its bar and percentage driven by a <see cref="GD_Loading"/>.</summary>
    public static SceneObject CreateLoadingCover(Transform parent, string name)
    {
        var cover = UiStyle.CreateBackdrop(parent, name, UiStyle.SkyTop, UiStyle.Backdrop);
        var c = cover.Transform;
        UiStyle.CreateLabel(c, "Title", "SKYLANE", 80f, UiAnchor.Centre, new Vector2(0f, -90f), new Vector2(800f, 100f)).Bold = true;
        UiStyle.CreateIcon(c, "Plane", UiIcon.Plane, UiStyle.TextLight, UiAnchor.Centre, new Vector2(0f, 0f), 56f);
        var track = UiBuilder.CreateImage(c, "Track", new Rgba(0.02f, 0.04f, 0.1f, 0.85f));
        track.CornerRadius = 10f;
        track.GetComponent<RectTransform>()!.Place(UiAnchor.Centre, new Vector2(0f, 80f), new Vector2(560f, 20f));
        var bar = UiBuilder.CreateImage(track.Transform, "Fill", UiStyle.Accent);
        bar.CornerRadius = 10f;
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.GetComponent<RectTransform>()!.Stretch();
        var segment = UiBuilder.CreateImage(track.Transform, "Pulse", UiStyle.Accent);
        segment.CornerRadius = 10f;
        var segmentRect = segment.GetComponent<RectTransform>()!;
        segmentRect.Stretch();
        var percent = UiStyle.CreateLabel(c, "Percent", "0%", UiStyle.BodySize, UiAnchor.Centre, new Vector2(0f, 120f), new Vector2(300f, 36f));
        percent.Bold = true;
        UiStyle.CreateLabel(c, "Label", "LOADING", UiStyle.SmallSize, UiAnchor.Centre, new Vector2(0f, 156f), new Vector2(300f, 30f), UiStyle.TextMuted).Bold = true;

        // The loader and the pulse share the percentage label: the loader gets its text, the pulse
        // its whole object. The pulse also reads the loader, so the loader is created first.
        var loading = cover.SceneObject.AddComponent<GD_Loading>();
        loading.sceneIndexToLoad = SceneNames.GamePlayIndex;
        loading.loadingPanel = cover.SceneObject;
        loading.loadingText = percent;
        loading.loadingFillers = [bar];
        loading.speedFactor = 3f;
        var pulse = cover.SceneObject.AddComponent<LoadingPulse>();
        pulse.m_Loading = loading;
        pulse.m_Segment = segmentRect;
        pulse.m_Progress = percent.SceneObject;
        cover.SceneObject.SetActive(false);
        return cover.SceneObject;
    }

    /// <summary>
    /// Does nothing without a gameplay controller, as there are no fields to fill.
    /// </summary>
    private static void BuildLoadingCovers(GamePlaySceneContext context)
    {
        if (context.GamePlayUi is not { } ui)
        {
            return;
        }

        var overlay = context.OverlayCanvas.Transform;
        // The right-hand side runs only when the field is null, so an existing cover is kept and
        // no spare one is created.
        ui.LoadingPanel ??= CreateLoadingCover(overlay, "LoadingPanel");
        ui.LoadingPanelComp ??= CreateLoadingCover(overlay, "LoadingPanelComp");
        ui.LoadingPanelMenu ??= CreateLoadingCover(overlay, "LoadingPanelMenu");
        // An array that already has buttons is left alone. Otherwise the buttons are found by name
        // and missing ones dropped: with only SettingsButton present, the array has one item.
        if (ui.TopBarExtraButtons.Length == 0)
        {
            var bar = context.MenuCanvas.Transform.Find(MenuScreensBuilder.TopBarName);
            ui.TopBarExtraButtons = bar is null
                ? []
                : [.. new[] { "StoreButton", "SettingsButton" }.Select(n => bar.Find(n)?.SceneObject).OfType<SceneObject>()];
        }
    }

    private static void WirePauseButton(GamePlaySceneContext context)
    {
        // Adds the listener only when the button exists and has none yet, so one click cannot open
        // the menu twice. The menu instance is looked up on click, so it need not exist during the
        // build.
        if (context.GamePlayUi?.m_PauseButton is { OnClick.SceneListenerCount: 0 } pauseButton)
        {
            pauseButton.OnClick.AddSceneListener(() => UI.Menus.PauseMenuController.Instance.OpenPauseMenu());
        }
    }
}
