/*
 * Registers three templates for supply drops and builds two of them from code: the drop zone and
 * the crate. The zone's root carries the small target trigger and the tag that DroppedLoad defines
 * for it, while a child carries the much larger approach trigger. The crate is a rigid body whose
 * DroppedLoad component receives its parachute and dust as references. The builders run when a
 * template is instantiated, not when it is registered, and they share the Child and Draw helpers.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.WorldObjects.Interactions;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Scenes.Levels;

/// <summary>
/// What the supply-drop levels place: the drop zone (a target on the ground with a smoke marker, the volume that
/// starts its drop run, and where the run begins), the staged run itself and the load, a crate under a parachute.
/// </summary>
public static class DropTemplates
{
    public const string DropZone = "DropZone";
    public const string DropRunScene = "DropRunScene";
    public const string SupplyCrate = "SupplyCrate";

    /// <summary>The target the load must land in: wide and shallow, so a load counts as it lands.</summary>
    public static readonly Vector3 TargetSize = new(56f, 8f, 56f);

    /// <summary>Flying into this volume round the zone starts its drop run.</summary>
    public static readonly Vector3 ApproachSize = new(900f, 500f, 900f);

    /// <summary>Where the run starts, in the zone's frame: behind the target and above it, flying along +z.</summary>
    public static readonly Vector3 RunStart = new(0f, 80f, -330f);

    public const float CrateMass = 120f;

    /// <summary>The parachute's drag: the crate drifts down at about 20 m/s and loses its forward speed in a few seconds.</summary>
    public const float CrateDrag = 0.5f;

    private static readonly Rgba White = new(0.96f, 0.96f, 0.94f);
    private static readonly Rgba Red = new(0.9f, 0.2f, 0.12f);
    private static readonly Rgba Wood = new(0.55f, 0.38f, 0.2f);
    private static readonly Rgba Strap = new(0.2f, 0.2f, 0.18f);
    private static readonly Rgba Canopy = new(1f, 0.55f, 0.12f);

    public static void Register(World world)
    {
        var t = world.Templates;
        // The three names are registered together, so finding the first is taken to mean that all
        // are there, and a repeated call does nothing.
        if (t.Contains(DropZone))
        {
            return;
        }

        t.Register(DropZone, BuildZone);
        t.Register(DropRunScene, root => root.AddComponent<DropRun>());
        t.Register(SupplyCrate, BuildCrate);
    }

    private static void BuildZone(SceneObject root)
    {
        root.Tag = DroppedLoad.TargetTag;
        root.Layer = GameLayers.MissionVolumes;
        var target = root.AddComponent<BoxCollider>();
        target.Size = TargetSize;
        // Raised by half its height so the volume spans 0 to 8 above the zone's origin instead of
        // reaching below it.
        target.Center = new Vector3(0f, TargetSize.Y / 2f, 0f);
        // A trigger detects the load without stopping it, so the crate can fall through to the
        // ground.
        target.IsTrigger = true;
        root.AddComponent<MissionObject>();

        var rings = new MeshBuilder();
        // These are full discs, not rings: each smaller one lies 0.1 higher and covers the middle
        // of the one below. The order of radii and lifts must match, or a larger disc would hide
        // the smaller ones.
        foreach (var (radius, colour, lift) in new[] { (30f, White, 0.3f), (24f, Red, 0.4f), (17f, White, 0.5f), (10f, Red, 0.6f), (4f, White, 0.7f) })
        {
            rings.Cylinder(radius, radius, 0.2f, 28, colour, Matrix4x4.CreateTranslation(0f, lift, 0f));
        }

        Draw(Child(root, "Target"), rings.Build("DropTarget")).Unlit = true;

        // At 56 * 0.6 = 33.6 from the centre, the smoke rises just outside the outermost disc of
        // radius 30.
        var smoke = Child(root, "MarkerSmoke", new Vector3(TargetSize.X * 0.6f, 0.5f, 0f)).AddComponent<ParticleSystem>();
        // At 22 particles a second living 9 s, about 198 exist at once, so raising either value
        // soon needs more capacity.
        smoke.Capacity = 220;
        smoke.EmissionRate = 22f;
        smoke.Lifetime = 9f;
        smoke.StartSpeed = 7f;
        smoke.SpeedVariation = 0.3f;
        smoke.Direction = Vector3.UnitY;
        smoke.ConeAngle = 10f;
        smoke.StartSize = 6f;
        smoke.EndSize = 38f;
        smoke.StartColor = new Rgba(1f, 0.42f, 0.12f, 0.85f);
        smoke.EndColor = new Rgba(1f, 0.7f, 0.5f, 0f);
        // The upward pull keeps the smoke rising, and the X and Z parts make it lean as if in a
        // wind.
        smoke.Gravity = new Vector3(2f, 0.5f, 1f);
        smoke.Drag = 0.3f;
        smoke.WorldSpace = true;

        // The child itself is lifted by 250, so its centred box spans 0 to 500. Its own object
        // lets it have a different tag from the target and be switched separately.
        var approach = Child(root, "Approach", new Vector3(0f, ApproachSize.Y / 2f, 0f));
        // Written out apart from the template name of the same text, so renaming that constant
        // leaves this tag unchanged.
        approach.Tag = "DropZone";
        approach.Layer = GameLayers.MissionVolumes;
        var volume = approach.AddComponent<BoxCollider>();
        volume.Size = ApproachSize;
        volume.IsTrigger = true;
        root.AddComponent<ApproachVolumeSwitch>().Volume = approach;

        // The run starts 330 behind the centre and 80 up, which is inside the approach volume's
        // half-width of 450.
        var planePos = Child(root, "PlanePos", RunStart);
        root.AddComponent<MissionObjects>().PlanePos = planePos.Transform;
        Child(root, "MapMarker").AddComponent<MapMarker>().Colour = Red;
    }

    /// <summary>A wooden crate with straps under an orange parachute that opens as it falls.</summary>
    private static void BuildCrate(SceneObject root)
    {
        var body = root.AddComponent<Rigidbody>();
        body.Mass = CrateMass;
        body.Drag = CrateDrag;
        body.AngularDrag = 2f;
        var box = root.AddComponent<BoxCollider>();
        // The box is centred on the origin, so the crate's lid is at +1 and its underside at -1;
        // the parachute and the dust below are placed by those heights.
        box.Size = new Vector3(2.4f, 2f, 2.4f);
        root.AddComponent<MissionObject>();

        var crate = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(2.4f, 2f, 2.4f), Wood)
            .Box(new Vector3(0f, 0f, 0f), new Vector3(2.5f, 0.3f, 2.5f), Strap)
            .Box(new Vector3(0f, 0f, 0f), new Vector3(0.3f, 2.1f, 2.5f), Strap);
        Draw(Child(root, "Crate"), crate.Build(SupplyCrate));

        var parachute = Child(root, "Parachute", new Vector3(0f, 1f, 0f));
        // The flattening comes first and the lift of 12 second. In the reverse order the lift
        // would be scaled too, leaving the canopy only 5.4 up.
        var canopy = new MeshBuilder().Sphere(7f, 6, Canopy, Matrix4x4.CreateScale(1f, 0.45f, 1f) * Matrix4x4.CreateTranslation(0f, 12f, 0f));
        // One suspension line for each corner, from near the lid's corner out to the canopy.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            var from = new Vector3(x * 1.1f, 0f, z * 1.1f);
            var to = new Vector3(x * 5f, 10.5f, z * 5f);
            var mid = (from + to) / 2f;
            var up = Vector3.Normalize(to - from);
            // Turns the Y axis onto the line's direction, about the axis at right angles to both.
            // For a corner line the offset is 3.9, 10.5, 3.9 with a length of about 11.9, so the
            // tilt is about 28 degrees. A vertical line would give a zero axis that cannot be
            // normalised, so the top must stay spread wider than the bottom.
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up)), MathF.Acos(Vector3.Dot(Vector3.UnitY, up)));
            // The box is made as long as the line and centred on the origin, so it is tilted first
            // and then moved to the midpoint.
            canopy.Box(new Vector3(0.08f, (to - from).Length(), 0.08f), White, Matrix4x4.CreateFromQuaternion(tilt) * Matrix4x4.CreateTranslation(mid));
        }

        Draw(parachute, canopy.Build("Parachute"));

        var dust = Child(root, "Dust", new Vector3(0f, -1f, 0f)).AddComponent<ParticleSystem>();
        dust.Capacity = 60;
        // With a rate of zero the dust emits nothing by itself; the load is handed the system
        // below.
        dust.EmissionRate = 0f;
        dust.Lifetime = 2.2f;
        dust.StartSpeed = 5f;
        dust.SpeedVariation = 0.5f;
        dust.Direction = Vector3.UnitY;
        dust.ConeAngle = 80f;
        dust.StartSize = 2f;
        dust.EndSize = 7f;
        dust.StartColor = new Rgba(0.62f, 0.55f, 0.42f, 0.7f);
        dust.EndColor = new Rgba(0.7f, 0.65f, 0.55f, 0f);
        dust.Drag = 2f;
        dust.WorldSpace = true;

        var load = root.AddComponent<DroppedLoad>();
        load.Parachute = parachute;
        load.Dust = dust;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(parent.World, name);
        // Attached without keeping its world position, so the offset is read in the parent's frame
        // wherever the root has been placed.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    private static MeshRenderer Draw(SceneObject target, Mesh mesh)
    {
        // The renderer is returned so that a caller can go on to set options such as Unlit.
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }
}
