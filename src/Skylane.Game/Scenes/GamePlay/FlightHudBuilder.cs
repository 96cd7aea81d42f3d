using Skylane.Engine;
using Skylane.Game.Audio;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>The flight HUD, the results screens, the loading covers and the cut-scene canvas.</summary>
public static class FlightHudBuilder
{
    public static void Build(GamePlaySceneContext context)
    {
        var world = context.World;
        var holder = new SceneObject(world, "GamePlayUI");
        holder.SetActive(false);
        var ui = holder.AddComponent<GamePlayUIController>();
        ui.m_SoundController = world.FindObjectOfType<SoundsController>();
        ui.m_MusicController = world.FindObjectOfType<MusicController>();

        var hud = context.HudCanvas.Transform;
        FlightHudLayout.Build(hud, ui);
        ui.m_SpeedXPanel = context.SpeedXPanel;

        var overlay = context.OverlayCanvas.Transform;
        ResultsLayout.BuildBanners(overlay, ui);
        CutSceneLayout.Build(world, overlay);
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
