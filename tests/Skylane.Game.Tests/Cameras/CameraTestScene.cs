/*
 * Builds the small object trees that the camera tests share: an aircraft with viewpoints, a chase
 * rig and a mission catalogue. The methods create objects in the caller's world and step no
 * frames, so the caller decides when time passes. Plane and Rig return a component, through whose
 * object or transform a test reaches the rest of the tree. The pose constants repeat the offsets
 * that an aircraft from Plane yields, so a change to the values set there must be made in both
 * places.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Cameras;
using Skylane.Game.Missions;

namespace Skylane.Game.Tests.Cameras;

/// <summary>Small scenes for the camera tests: a player aircraft with its camera set-up, the chase rig, a mission.</summary>
internal static class CameraTestScene
{
    public static readonly Vector3 TakeoffPose = new(2f, 3f, -8f);
    /// <summary>
    /// Plane sets no flight height or distance; 5 and -10 come from CameraConfig itself, and the
    /// flight pose leaves out the sideways offset.
    /// </summary>
    public static readonly Vector3 FlyPose = new(0f, 5f, -10f);
    public static readonly Vector3 CrashPose = new(2f, 4f, -20f);

    /// <summary>A "Player"-tagged aircraft with a camera configuration (sideways offset 2) and no body.</summary>
    public static AeroplaneController Plane(World world, Vector3 position = default, int viewpoints = 0)
    {
        var root = new SceneObject(world, "Plane") { Tag = "Player" };
        root.Transform.Position = position;
        for (var i = 0; i < viewpoints; i++)
        {
            // The index goes into the name and into the local z, so viewpoints can be found by
            // name and told apart by place. The camera sits on a child object, which can be
            // switched off without the viewpoint.
            var viewpoint = new SceneObject(world, $"Viewpoint{i}");
            viewpoint.Transform.SetParent(root.Transform, worldPositionStays: false);
            viewpoint.Transform.LocalPosition = new Vector3(0f, 1f, i);
            var camera = new SceneObject(world, $"ViewpointCamera{i}");
            camera.Transform.SetParent(viewpoint.Transform, worldPositionStays: false);
            camera.AddComponent<Camera>();
        }

        // The components are added after the viewpoints, and the flight model before CameraConfig,
        // because CameraConfig gathers viewpoints from an object that has a flight model, and
        // tests read the list without stepping a frame.
        var plane = root.AddComponent<AeroplaneController>();
        var config = root.AddComponent<CameraConfig>();
        config.xAxis = 2f;
        config.takeoff_height = 3f;
        config.takeoff_distance = -8f;
        config.takeoff_rotation = new Vector3(5f, 0f, 0f);
        config.fly_rotation = new Vector3(10f, 0f, 0f);
        config.crash_height = 4f;
        config.crash_distance = -20f;
        config.crash_rotation = new Vector3(30f, 0f, 0f);
        return plane;
    }

    /// <summary>The chase rig under a holder object: root (<see cref="AutoCam"/>) → pivot → camera.</summary>
    public static AutoCam Rig(World world, UpdateType updateType = UpdateType.AfterEveryFrame)
    {
        var holder = new SceneObject(world, "RigHolder");
        var root = Child(world, holder, "Rig");
        var pivot = Child(world, root, "Pivot");
        Child(world, pivot, "Camera").AddComponent<Camera>();
        var rig = root.AddComponent<AutoCam>();
        // Set after the component is added but before any frame has run, so the first update
        // already uses the requested mode.
        rig.m_UpdateType = updateType;
        return rig;
    }

    /// <summary>A catalogue whose selected mission has the given flags.</summary>
    public static Mission Mission(World world, bool takeOff = false, bool completed = false)
    {
        var catalogue = new SceneObject(world, "Missions");
        var record = catalogue.AddComponent<Mission>();
        record.name = "Level1";
        record.TakeOff = takeOff;
        record.IsCompleted = completed;
        var manager = catalogue.AddComponent<MissionsManager>();
        manager.mission.Add(record);
        // The list, the dictionary key and the selected name must all lead to this one record; a
        // selection by a name missing from the dictionary would not find it.
        manager.missionsDictionary[record.name] = record;
        manager.m_SelectedMission = record.name;
        return record;
    }

    public static SceneObject Child(World world, SceneObject parent, string name)
    {
        var child = new SceneObject(world, name);
        // With worldPositionStays false the child keeps its local placement, so it moves with the
        // parent instead of holding its world position.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>Heading in degrees (−180..180) of a direction's level part.</summary>
    public static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
}
