using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Content.Roster;
using Skylane.Game.Missions;
using Skylane.Game.Scenes.AircraftModels;
using Skylane.Game.UI.Career;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The contents of the level and aircraft screens and the hangar showcase: the level grid and briefing, the
/// aircraft browser over the hangar view, and the main menu's showcase aircraft on the same turntable.
/// </summary>
public static class CareerScreensBuilder
{
    /// <summary>The main menu shows a different random aircraft every few seconds once the player has flown.</summary>
    public const bool RandomShowcase = true;

    public static void Build(GamePlaySceneContext context) => Build(context, AircraftCatalogue.LoadDefault());

    public static void Build(GamePlaySceneContext context, AircraftCatalogue roster)
    {
        var world = context.World;
        AircraftTemplates.Register(world, roster);
        StaticPlaneTemplates.Register(world, roster);
        var hangar = HangarBuilder.Build(world, context.Map);

        var selection = BuildPlaneSelection(world, roster, hangar);
        var missions = (context.Missions ?? MissionsManager.FindIn(world))?.mission ?? [];
        var level = LevelScreenBuilder.Build(context.LevelSelectionContent ?? FullScreenRoot(context, "LevelSelectionRoot"), missions);
        var plane = PlaneScreenBuilder.Build(context.PlaneSelectionContent ?? FullScreenRoot(context, "PlaneSelectionRoot"), selection, hangar);
        BuildMenuShowcase(hangar, selection, roster);

        // Built awake (so each component has been created), then left for the screen flow to show.
        (string Screen, SceneObject Object)[] shown =
        [
            (ScreenNames.LevelSelection, level.SceneObject),
            (ScreenNames.PlaneSelection, plane.Root.SceneObject),
            (ScreenNames.PlaneSelection, hangar.PlaneAnchorHolder),
            (ScreenNames.PlaneSelection, hangar.Camera.SceneObject),
            (ScreenNames.MainMenu, hangar.MenuAnchorHolder),
            (ScreenNames.MainMenu, hangar.Camera.SceneObject),
        ];
        foreach (var (screen, obj) in shown)
        {
            context.AddToScreen(screen, obj);
            obj.SetActive(false);
        }

        var play = level.PlayBtn!.GetComponent<Button>()!;
        context.LevelSelectionContinue = play;
        context.PlaneSelectionContinue = plane.Start;
        context.PlaneStats = plane.Stats;
        if (context.MenuCanvas.GetComponent<UI.Menus.GameUIManager>() is { } menu)
        {
            ShowStatsIn(menu, plane.Stats);
        }
        if (context.GamePlayUi is { } ui)
        {
            ui.m_Continue_LevelSelection = play;
            ui.m_Continue_PlaneSelection = plane.Start;
        }
    }

    /// <summary>The screen controller of the aircraft screen, on an object that stays active so it hears the profile load.</summary>
    internal static PlaneSelection BuildPlaneSelection(World world, AircraftCatalogue roster, HangarBuilder.Hangar hangar)
    {
        var holder = new SceneObject(world, "PlaneSelection");
        holder.SetActive(false);
        var selection = holder.AddComponent<PlaneSelection>();
        var templates = new SceneObject(world, "AircraftTemplateData");
        templates.SetActive(false);
        templates.Transform.SetParent(holder.Transform);
        foreach (var record in roster.Aircraft)
        {
            var data = new SceneObject(world, record.Key);
            data.Transform.SetParent(templates.Transform);
            AircraftData.Add(data, record);
            selection.m_PlanesPrefabs.Add(record.Key);
            selection.m_PlanePrefabData[record.Key] = data;
        }

        selection.m_PlaneObjectParent = hangar.PlaneAnchor;
        selection.HandHeldCam = hangar.Camera;
        holder.SetActive(true);
        return selection;
    }

    internal static void BuildMenuShowcase(HangarBuilder.Hangar hangar, PlaneSelection selection, AircraftCatalogue roster)
    {
        var holder = hangar.MenuAnchorHolder;
        holder.SetActive(false);
        var showcase = holder.AddComponent<MainMenuLiveController>();
        showcase.Randomize = RandomShowcase;
        showcase.m_StaticMenuObject = hangar.Root;
        showcase.PlaneSelection = selection;
        showcase.HandHeldCam = hangar.Camera;
        showcase.m_StaticPlaneObjectParent = hangar.MenuAnchor;
        showcase.StartingPlaneIndex = 0;
        showcase.mainZOffset = 1.5f;
        showcase.totalPlanes = roster.Aircraft.Count;
        holder.SetActive(true);
    }

    /// <summary>A full-screen area on the menu canvas, for when the menus left no frame for this screen.</summary>
    private static RectTransform FullScreenRoot(GamePlaySceneContext context, string name)
    {
        var root = UiBuilder.CreateRect(context.MenuCanvas.Transform, name);
        root.Stretch();
        return root;
    }

    /// <summary>The menu display fills the aircraft screen's statistics whenever another aircraft is shown.</summary>
    private static void ShowStatsIn(UI.Menus.GameUIManager menu, PlaneStatsWidgets stats)
    {
        menu.m_PlaneDName = stats.DisplayName;
        menu.m_PlaneLogo = stats.Logo;
        menu.m_Speed = stats.Speed;
        menu.m_SpeedValue = stats.SpeedValue;
        menu.m_Handling = stats.Handling;
        menu.m_HandlingValue = stats.HandlingValue;
        menu.m_Weight = stats.Weight;
        menu.m_WeightValue = stats.WeightValue;
        menu.m_Seats = stats.Seats;
        menu.m_SeatsValue = stats.SeatsValue;
    }
}
