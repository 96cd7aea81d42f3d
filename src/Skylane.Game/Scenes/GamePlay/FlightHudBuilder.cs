using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>The flight HUD, the staged scenes' letterbox, the results screens, the loading covers and the cut-scene canvas.</summary>
public static class FlightHudBuilder
{
    /// <summary>The canvas of the staged scenes' letterbox, above the HUD and below the menus.</summary>
    public const string CinemaCanvasName = "CinemaCanvas";

    public const int CinemaSortOrder = 5;

    public static void Build(GamePlaySceneContext context)
    {
        var world = context.World;
        var holder = new SceneObject(world, "GamePlayUI");
        holder.SetActive(false);
        var ui = holder.AddComponent<GamePlayUIController>();
        ui.m_SoundController = context.Sounds;
        ui.m_MusicController = context.Music;

        var hud = context.HudCanvas.Transform;
        FlightHudLayout.Build(hud, ui);
        ui.m_SpeedXPanel = context.SpeedXPanel;

        var cinema = UiBuilder.CreateCanvas(world, CinemaCanvasName, CinemaSortOrder);
        FlightHudLayout.BuildCinemaLayer(cinema.Transform, ui);

        var overlay = context.OverlayCanvas.Transform;
        ResultsLayout.BuildBanners(overlay, ui);
        var cutScenes = CutSceneLayout.Build(world, overlay);
        var home = ResultsLayout.BuildResults(overlay, ui);
        home.OnClick.AddSceneListener(home.SceneObject.AddComponent<ScenesManagementScript>().ResetScene);
        LoadingCoversLayout.Build(overlay, ui);

        ui.m_Continue_LevelSelection = context.LevelSelectionContinue;
        ui.m_Continue_PlaneSelection = context.PlaneSelectionContinue;
        ui.TopBarExtraButtons = [.. context.TopBarExtraButtons];
        AddShownRelay(context.LevelSelectionContent?.Transform, "NextLevelFlow", ui.SkipToPlaneSelection);
        AddShownRelay(context.PlaneSelectionContent?.Transform, "NextLevelFlow", () =>
        {
            ui.RestrictToPlaneSelection();
            ui.AdvanceToGamePlay();
        });

        context.AddToScreen(ScreenNames.GamePlay, ui.m_GameDragCanvas!);
        context.AddToScreen(ScreenNames.GamePlay, ui.m_InGameUI!);
        context.AddToScreen(ScreenNames.GamePlay, ui.m_Instructions!.Transform.Parent!.SceneObject);

        // Introductions, staged scenes and the results show the world without the HUD.
        var curtain = holder.AddComponent<FlightHudCurtain>();
        curtain.m_Hud = context.HudCanvas;
        curtain.m_Results = ui.m_MissionFailedScreen?.Transform.Parent?.SceneObject;
        curtain.m_Covers = [.. new[] { cutScenes.CutSceneCanvas, ui.m_CutSceneBorder, curtain.m_Results }.OfType<SceneObject>()];

        holder.SetActive(true);
        context.GamePlayUi = ui;
    }

    // The automatic next-level steps run each time their screen is shown. The relay sits beside the content area,
    // on the screen's frame, so it never takes a place in the content's own layout.
    private static void AddShownRelay(Transform? screenContent, string name, Action onShown)
    {
        if ((screenContent?.Parent ?? screenContent) is not { } frame)
        {
            return;
        }

        var relay = new SceneObject(frame.SceneObject.World, name);
        relay.Transform.SetParent(frame, worldPositionStays: false);
        relay.AddComponent<ScreenShownRelay>().m_OnShown = onShown;
    }
}
