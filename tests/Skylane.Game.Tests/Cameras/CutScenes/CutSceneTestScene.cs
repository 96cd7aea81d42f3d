/*
 * Sets up what a cut-scene test needs: a world, the current screen, a mission with objectives, a
 * quest that carries the mission, and the manager built through CutSceneLayout. The constructor
 * leaves the introduction unstarted, so a test can still add a path or a start animation before it
 * calls AssignPath. Disposing the scene disposes the host that owns the world.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Cameras.CutScenes;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Scenes.GamePlay;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Tests.Cameras.CutScenes;

/// <summary>The cut-scene manager as the HUD builder makes it, a running quest whose mission has a few objectives, and the screen controller.</summary>
internal sealed class CutSceneTestScene : IDisposable
{
    public CutSceneTestScene(int objectives, Enums.MissionType kind = Enums.MissionType.Checkpoints)
    {
        // Comes first because World reads through Game, and all objects below are created in that
        // world.
        Game = new GameTestHost();
        Screens = new SceneObject(World, "Screens").AddComponent<SceneController>();
        Screens.m_CurrentScreenName = "PlaneSelection";
        Mission = new SceneObject(World, "Mission").AddComponent<Mission>();
        Mission.MissionType = kind;
        Mission.Description = "Deliver the mail";
        for (var i = 0; i < objectives; i++)
        {
            var instance = new SceneObject(World, "Checkpoint " + i);
            // Objectives stand 1000 m apart along z at a height of 200, the first at z = 1000, so
            // no two share a place.
            instance.Transform.Position = new Vector3(0f, 200f, 1000f * (i + 1));
            Mission.MissionObjectives.Add(new Objective { ObjectiveDescription = "Objective " + i, InstantiatedCheckPointObject = instance });
        }

        // The quest and its mission exist before the manager is built.
        new SceneObject(World, "Quest").AddComponent<Quest>().m_Mission = Mission;
        UiBuilder.CreateEventSystem(World);
        Manager = CutSceneLayout.Build(World, UiBuilder.CreateCanvas(World, "Overlay").Transform);
    }

    public GameTestHost Game { get; }

    public World World => Game.World;

    public SceneController Screens { get; }

    public Mission Mission { get; }

    public CutSceneManager Manager { get; }

    /// <summary>
    /// The query is evaluated anew whenever it is enumerated, so it gives the state at the moment
    /// of the check, in mission order.
    /// </summary>
    public IEnumerable<bool> ObjectivesShown => Mission.MissionObjectives.Select(o => o.InstantiatedCheckPointObject!.ActiveSelf);

    /// <summary>A path of <paramref name="points"/> waypoints 100 m apart along z, flown at 100 m/s.</summary>
    public SceneObject AddPath(int points)
    {
        var pathObject = new SceneObject(World, "Path");
        var path = pathObject.AddComponent<CameraPath>();
        path.wantedSpeed = 100f;
        for (var i = 0; i < points; i++)
        {
            var point = new SceneObject(World, "Waypoint " + i);
            point.Transform.SetParent(pathObject.Transform);
            // The world position is set after parenting, so the waypoint ends up there wherever
            // the parent is.
            point.Transform.Position = new Vector3(0f, 300f, 100f * i);
            path.waypoints.Add(point.Transform);
        }

        // Left inactive so that a test can see AssignPath switch the path on.
        pathObject.SetActive(false);
        Mission.pathObject = pathObject;
        return pathObject;
    }

    public void StepSeconds(float seconds) => Game.Host.StepSeconds(seconds);

    public void Dispose() => Game.Dispose();
}
