/*
 * Builds the place where the menus show aircraft: a turntable, two anchors above it and a camera
 * aimed at a point over its centre. Spot first chooses a world position and heading from the map,
 * and the turntable, anchors and camera target are then children of one root placed there. The
 * camera rig is a separate object positioned from the root's final pose, so the root must be
 * placed first. The returned record gives the caller the handles it needs.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;
using Skylane.Engine.Rendering;
using Skylane.Game.Cameras;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The hangar showcase on the main airport's apron, in front of its first hangar's door: a turntable with the
/// anchors the menus place static aircraft on, and the hangar camera circling it.
/// </summary>
public static class HangarBuilder
{
    /// <summary>How far in front of the hangar door the turntable stands.</summary>
    public const float DoorDistance = 22f;

    public sealed record Hangar(SceneObject Root, SceneObject PlaneAnchorHolder, SceneObject PlaneAnchor, SceneObject MenuAnchorHolder, SceneObject MenuAnchor, HandHeldCam Camera, Camera View);

    public static Hangar Build(World world, WorldMap? map)
    {
        var (position, facing) = Spot(map);
        var root = new SceneObject(world, "HangarShowcase");
        root.Transform.SetPositionAndRotation(position, Angles.FromEuler(0f, facing, 0f));
        var turntable = root.CreateChild("Turntable", Vector3.Zero);
        // Each narrower disc is slightly taller (0.25, 0.3, 0.32), so its top shows above the
        // wider one instead of sharing its plane.
        var mesh = new MeshBuilder()
            .Cylinder(7.5f, 7.5f, 0.25f, 40, Rgba.FromHex("#3C4654"), Matrix4x4.Identity)
            .Cylinder(7f, 7f, 0.3f, 40, Rgba.FromHex("#5E6B7C"), Matrix4x4.Identity)
            .Cylinder(0.8f, 0.8f, 0.32f, 16, Rgba.FromHex("#F5A623"), Matrix4x4.Identity)
            .Build("Turntable");
        turntable.AddComponent<MeshRenderer>().Mesh = mesh;

        var planeHolder = root.CreateChild("PlaneShowcase", Vector3.Zero);
        var planeAnchor = planeHolder.CreateChild("PlaneAnchor", new Vector3(0f, 0.3f, 0f));
        // Both anchors sit at the same point, but separate holders let one showcase be hidden
        // without the other.
        var menuHolder = root.CreateChild("MenuShowcase", Vector3.Zero);
        var menuAnchor = menuHolder.CreateChild("MenuAnchor", new Vector3(0f, 0.3f, 0f));

        var target = root.CreateChild("CameraTarget", new Vector3(0f, 1.6f, 0f));
        var rig = new SceneObject(world, "HangarCamera");
        rig.SetActive(false);
        // The rig starts 5 units behind the target along the root's forward axis, and its camera
        // child sits 10 further back, so the view begins 15 units away.
        rig.Transform.SetPositionAndRotation(target.Transform.Position - (root.Transform.Forward * 5f), root.Transform.Rotation);
        var camera = rig.AddComponent<HandHeldCam>();
        camera.targetObject = target.Transform;
        camera.yMinLimit = 2;
        camera.yMaxLimit = 60;
        var view = rig.CreateChild("Camera", new Vector3(0f, 0f, -10f)).AddComponent<Camera>();
        view.FieldOfView = 60f;
        view.NearClip = 0.5f;
        view.FarClip = 6000f;
        view.Depth = 5f;
        rig.SetActive(true);
        return new Hangar(root, planeHolder, planeAnchor, menuHolder, menuAnchor, camera, view);
    }

    /// <summary>In front of the main airport's first hangar door, facing the door; the world origin without a map.</summary>
    private static (Vector3 Position, float Facing) Spot(WorldMap? map)
    {
        if (map is null)
        {
            return (Vector3.Zero, 0f);
        }

        var airport = map.MainAirport;
        var plan = airport.Plan;
        // A layout without hangars, or no object named "Hangar 0" under the airport, falls back to
        // the airport's centre and heading.
        if (plan.Layout.Hangars.Count == 0 || Find(airport.Root.Transform, "Hangar 0") is not { } hangar)
        {
            return (airport.Centre, airport.Heading);
        }

        var depth = plan.Layout.Hangars[0].Depth;
        // The door side in the hangar's local space: an ApronSide of 1 gives -X, and -1 gives +X.
        var outward = new Vector3(-plan.ApronSide, 0f, 0f);
        // Half the depth reaches from the hangar's middle to its door, so a depth of 30 puts the
        // spot 15 + 22 = 37 units out.
        var spot = hangar.TransformPoint(outward * ((depth / 2f) + DoorDistance));
        var toDoor = hangar.TransformDirection(-outward);
        // Yaw in degrees measured from +Z towards +X: a door direction of (1, 0, 0) gives 90.
        var facing = MathF.Atan2(toDoor.X, toDoor.Z) * 180f / MathF.PI;
        // The height comes from the airport, not from the transformed point, so the hangar's own
        // origin height does not matter.
        return (new Vector3(spot.X, airport.Elevation, spot.Z), facing);
    }

    /// <summary>
    /// Searches depth first below the parent, which is not tested itself; the first match wins, and
    /// null means no match.
    /// </summary>
    private static Transform? Find(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
