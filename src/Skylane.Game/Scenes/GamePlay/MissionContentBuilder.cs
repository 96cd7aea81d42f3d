using Skylane.Engine;
using Skylane.Game.Content.Levels;
using Skylane.Game.Content.Roster;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Scenes.AircraftModels;
using Skylane.Game.Scenes.Levels;
using Skylane.Game.Services;
using Skylane.Game.WorldObjects.Map;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>The mission catalogue, its levels and waypoints, and the mission object templates.</summary>
public static class MissionContentBuilder
{
    public static void Build(GamePlaySceneContext context) =>
        context.Missions = Build(context.World, context.Map, LevelCatalogue.LoadDefault(ContextFor(context.World, context.Map.Layout)));

    /// <summary>What the level file is checked against: the map's places, the mission templates and the roster.</summary>
    public static LevelContext ContextFor(World world, WorldMapLayout layout)
    {
        if (!world.Templates.Contains(MissionTemplates.CheckpointRing))
        {
            MissionTemplates.Register(world);
        }

        Hazards.HazardTemplates.Register(world);
        SprayTemplates.Register(world);
        DropTemplates.Register(world);
        MissileTemplate.Register(world);
        IntroCameraTemplate.Register(world);
        var roster = AircraftCatalogue.LoadDefault();
        ComputerAircraftTemplates.Register(world, roster);

        var keys = roster.Aircraft.Select(a => a.Key).ToHashSet(StringComparer.Ordinal);
        return new LevelContext(layout, world.Templates.Names.ToHashSet(StringComparer.Ordinal), keys);
    }

    /// <summary>Builds the catalogue with one record per level in order, the waypoint sets, the pointer and analytics.</summary>
    public static MissionsManager Build(World world, WorldMap map, LevelCatalogue levels)
    {
        var objects = new LevelObjects(world, map);
        var catalogue = new SceneObject(world, "Missions");
        catalogue.SetActive(false);
        var manager = catalogue.AddComponent<MissionsManager>();
        var waypoints = new SceneObject(world, "MissionWaypoints");
        waypoints.SetActive(false);
        var controller = waypoints.AddComponent<WaypointController>();
        foreach (var level in levels.Levels)
        {
            manager.mission.Add(objects.BuildMission(catalogue, level));
            controller.m_waypointsList.Add(objects.BuildWaypointSet(waypoints, level));
        }

        new SceneObject(world, "MissionWaypoint").AddComponent<MissionWaypoint>();
        new SceneObject(world, "LevelReset").AddComponent<LevelReset>();
        // Analytics outlives the scene; a reload finds the one already running.
        if (firebasecall.FindIn(world) is null)
        {
            new SceneObject(world, "Analytics").AddComponent<firebasecall>();
        }

        waypoints.SetActive(true);
        catalogue.SetActive(true);
        return manager;
    }
}
