/*
 * Builds the scene objects of a level on an already built map. BuildMission makes one root per
 * level under the catalogue and hangs the spawn point, cameras, animation props and objectives
 * below it, while BuildWaypointSet makes a separate tree of beacons and markers. Both take their
 * positions from LevelPlaces.Resolve as world coordinates, which are kept when an object is
 * attached to its parent. Templates are looked up by name in the world, so they have to be
 * registered before either method runs. Drop cameras and props are left inactive for other code to
 * show.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Content.Levels;
using Skylane.Game.Core;
using Skylane.Game.Cameras;
using Skylane.Game.Missions;
using Skylane.Game.Scenes.Hazards;
using Skylane.Game.WorldObjects.Hazards;
using Skylane.Game.WorldObjects.Map;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Scenes.Levels;

/// <summary>Makes the scene objects of the level list: one mission record per level with its places, and its waypoint set.</summary>
public sealed class LevelObjects(World world, WorldMap map)
{
    /// <summary>Spacing of the radar-ceiling markers along a stay-low route.</summary>
    public const float CeilingMarkerSpacing = 350f;

    /// <summary>The ceiling the stay-low quest enforces, shown by the markers.</summary>
    public const float RadarCeiling = 600f;

    /// <summary>A mission record under <paramref name="catalogue"/> filled from <paramref name="level"/>.</summary>
    public Mission BuildMission(SceneObject catalogue, LevelRecord level)
    {
        var root = catalogue.CreateChild("Mission_" + level.Name);
        var mission = root.AddComponent<Mission>();
        mission.Record = level;
        mission.MissionManager = catalogue;
        mission.SpawnPoint = Place(root, "SpawnPoint", level.Spawn).Transform;
        mission.StartCamTrans = Place(root, "StartCam", level.StartCamera).Transform;
        mission.pathObject = BuildPath(root, level.CameraPath);
        mission.DropCam = level.DropCamera is { } dropCam ? Camera(root, "DropCam", dropCam) : null;
        // The flag, the prop and its time are set together, so HasStartAnim being true here means
        // StartAnim is filled; the end animation below follows the same rule.
        if (level.StartAnim is { } start)
        {
            mission.HasStartAnim = true;
            mission.StartAnim = Prop(root, start);
            mission.StartAnimTime = start.Time;
        }

        if (level.EndAnim is { } end)
        {
            mission.HasEndAnim = true;
            mission.EndAnim = Prop(root, end);
            mission.EndAnimTime = end.Time;
        }

        mission.RunWayLights = [.. level.RunwayLights.Select(name => map.Airport(name).RunwayLights)];
        // Objectives keep the order of the level record, and the index only goes into object
        // names: the second one gets "Objective_1", "CutScene_1" and "DropCam_1".
        for (var i = 0; i < level.Objectives.Count; i++)
        {
            mission.MissionObjectives.Add(BuildObjective(root, level.Objectives[i], i));
        }

        return mission;
    }

    /// <summary>The level's waypoint set: its guide beacons and, on a stay-low route, the radar-ceiling markers.</summary>
    public Waypoint BuildWaypointSet(SceneObject parent, LevelRecord level)
    {
        var set = parent.CreateChild("Waypoints_" + level.Name);
        foreach (var location in level.Waypoints)
        {
            var (position, rotation) = LevelPlaces.Resolve(map, location);
            var beacon = world.Templates.Instantiate(MissionTemplates.WaypointBeacon, position, rotation);
            // The beacon already stands at its world pose, so keeping that pose on attaching stops
            // the set's own transform from shifting it.
            beacon.Transform.SetParent(set.Transform, worldPositionStays: true);
        }

        if (level.MissionType == Enums.MissionType.StayLow)
        {
            AddCeilingMarkers(set, level);
        }

        return new Waypoint { Name = level.Name, WaypointObject = set };
    }

    private Objective BuildObjective(SceneObject root, LevelObjective source, int index)
    {
        // Without a cut scene of its own the objective uses this same object for CutSceneObject,
        // so moving or hiding one then affects both.
        var location = Place(root, "Objective_" + index, source.At);
        // Optional parts become null when the record lacks them, and the animation lifetime
        // becomes 0. A path turns into a list of points that share the path's single altitude.
        return new Objective
        {
            ObjectiveDescription = source.Description,
            ObjectiveLocation = location,
            CheckPointObject = source.Template,
            InteractableObjectType = source.Interaction,
            InteractableObject = source.Interactable,
            CutSceneObject = source.CutScene is { } cut ? Place(root, "CutScene_" + index, cut) : location,
            DropCam = source.DropCamera is { } dropCam ? Camera(root, "DropCam_" + index, dropCam) : null,
            CheckPointAnim = source.Animation is { } anim ? Prop(root, anim) : null,
            CPAnimLifetime = source.Animation?.Time ?? 0f,
            Path = source.Path is { } path ? [.. path.Points.Select(p => p.At(path.Altitude))] : null,
        };
    }

    /// <summary>Markers every few hundred metres along the route at the ceiling height above the ground.</summary>
    private void AddCeilingMarkers(SceneObject set, LevelRecord level)
    {
        // The route runs from the spawn through the objectives in order. With no objectives it
        // holds one point, so the loop below makes no markers.
        var route = new List<Vector3> { LevelPlaces.Resolve(map, level.Spawn).Position };
        route.AddRange(level.Objectives.Select(o => LevelPlaces.Resolve(map, o.At).Position));
        for (var k = 0; k + 1 < route.Count; k++)
        {
            var from = route[k];
            var to = route[k + 1];
            // Length is measured on the ground plane and rounded down to whole steps, so a 1000 m
            // leg gives 1000 / 350 = 2 steps. A leg shorter than the spacing still gets one.
            var steps = Math.Max(1, (int)(Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z)) / CeilingMarkerSpacing));
            for (var s = 0; s < steps; s++)
            {
                // The half step centres markers in their share of the leg, at 250 m and 750 m of a
                // 1000 m leg. None lands on a route point, so neighbouring legs don't double up
                // there.
                var p = Vector3.Lerp(from, to, (s + 0.5f) / steps);
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // The cross product with the up axis drops any climb between the two points
                    // and leaves a level sideways vector. Each step therefore gets a pair of
                    // markers, 140 m to either side of the route.
                    var across = Vector3.Normalize(Vector3.Cross(to - from, Vector3.UnitY)) * (side * 140f);
                    var x = p.X + across.X;
                    var z = p.Z + across.Z;
                    // Ground height is sampled under the marker itself, not interpolated along the
                    // leg: over ground at 120 m the marker hangs at 720 m.
                    var marker = world.Templates.Instantiate(MissionTemplates.RadarCeilingMarker, new Vector3(x, map.HeightAt(x, z) + RadarCeiling, z), Quaternion.Identity);
                    marker.Transform.SetParent(set.Transform, worldPositionStays: true);
                }
            }
        }
    }

    private SceneObject Place(SceneObject parent, string name, LevelLocation location)
    {
        var obj = parent.CreateChild(name);
        var (position, rotation) = LevelPlaces.Resolve(map, location);
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj;
    }

    private SceneObject? BuildPath(SceneObject root, IReadOnlyList<LevelLocation> points)
    {
        // An empty list gives null, not a path object without children, so users of pathObject
        // have to allow for null.
        if (points.Count == 0)
        {
            return null;
        }

        var path = root.CreateChild("CameraPath");
        for (var i = 0; i < points.Count; i++)
        {
            Place(path, "Point_" + i, points[i]);
        }

        return path;
    }

    /// <summary>
    /// A drop camera: a rig that trails whatever it is given to follow (the aircraft on its run, then the load), with
    /// a hand-held lens over the flight cameras; hidden until a drop scene shows it.
    /// </summary>
    private Camera Camera(SceneObject root, string name, LevelLocation location)
    {
        // The follower moves the rig while the noise sits on a child lens, so each component has a
        // transform of its own to work on.
        var rig = Place(root, name, location);
        var follow = rig.AddComponent<SmoothFollow>();
        follow.distance = 42f;
        follow.height = 16f;
        // No target is given here, so the follower starts disabled; showing the rig alone doesn't
        // make it trail anything.
        follow.Enabled = false;
        var lens = rig.CreateChild("Lens");
        var camera = lens.AddComponent<Camera>();
        camera.FarClip = 6000f;
        camera.FieldOfView = 55f;
        camera.Depth = HazardTemplates.CutSceneCameraDepth;
        lens.AddComponent<CameraNoise>().steadyCamEffect = 0.3f;
        // The returned camera sits on the lens but the switch is on its parent, so activating the
        // camera's own object is not enough to show it.
        rig.SetActive(false);
        return camera;
    }

    private SceneObject Prop(SceneObject root, LevelProp prop)
    {
        var (position, rotation) = LevelPlaces.Resolve(map, prop.At);
        var obj = world.Templates.Instantiate(prop.Template, position, rotation);
        obj.Transform.SetParent(root.Transform, worldPositionStays: true);
        // Hidden once it is placed, so the prop keeps its pose under the mission root until it is
        // activated.
        obj.SetActive(false);
        return obj;
    }
}
