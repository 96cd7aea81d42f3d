using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.MovingParts;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.Missions;

namespace Skylane.Game.Scenes.AircraftModels;

/// <summary>
/// Registers one template per computer-flown aircraft, named by its key: the body with its flight model, autopilot
/// and circuit, engine sound, the low-poly model in the roster's style with spinning propellers and working control
/// surfaces, navigation lights, and what its role adds (an enemy's target marker, trail and blast, a tanker's hose
/// and green zone). Placed by levels as a mission objective.
/// </summary>
public static class ComputerAircraftTemplates
{
    // Degrees per second: a blur at 50 frames a second, like the roster's propellers.
    private const float PropellerSpeed = 1_770f;

    public static void Register(World world, AircraftCatalogue catalogue)
    {
        foreach (var record in catalogue.ComputerAircraft)
        {
            if (!world.Templates.Contains(record.Key))
            {
                var model = AircraftModelBuilder.Build(record.Key, record.Kind, record.Shape);
                var parts = ComputerAircraftParts.Build(record.Key, record.Kind, record.Shape);
                world.Templates.Register(record.Key, root => Build(root, record, model, parts));
            }
        }
    }

    private static void Build(SceneObject root, ComputerAircraftRecord record, AircraftModel model, ComputerAircraftParts parts)
    {
        var s = record.Shape;
        root.Layer = GameLayers.ComputerAircraft;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = record.Body.Mass;
        body.Drag = record.Body.Drag;
        body.AngularDrag = record.Body.AngularDrag;
        body.ContinuousCollision = true;

        var colliders = Child(root, "Colliders");
        colliders.AddComponent<BoxCollider>().Size = new Vector3(s.Width, s.Height, s.Length * 0.9f);
        if (s.WingSpan > 0f)
        {
            var wing = colliders.AddComponent<BoxCollider>();
            wing.Size = new Vector3(s.WingSpan, 0.4f, s.WingChord);
            wing.Center = new Vector3(0f, s.WingMount * s.Height / 2f, (-s.Length / 2f) + (s.Length * s.WingStation) - (s.WingSweep / 2f));
        }

        var visuals = Child(root, "Visuals");
        var airframe = Airframe(visuals, model, parts, out var surfaces);
        var engines = Engines(visuals, parts);
        var lights = Child(visuals, "NavigationLights");
        Lamp(lights, "LeftLight", model.LeftTip, Rgba.FromHex("#FF3B30"));
        Lamp(lights, "RightLight", model.RightTip, Rgba.FromHex("#34E05A"));
        Lamp(lights, "TailLight", model.Tail, Rgba.White);

        var plane = root.AddComponent<AiAeroplaneController>();
        var pilot = root.AddComponent<AeroplaneAiControl>();
        AircraftCatalogue.ApplyTuning(plane, pilot, record.Tuning);
        plane.thisPlane = airframe;
        plane.thisPlaneBody = engines;
        plane.colliders = colliders;
        surfaces.Aircraft = plane;
        root.AddComponent<AircraftRoute>();
        root.AddComponent<RouteTracker>();
        root.AddComponent<LaunchSpeed>().Speed = record.LaunchSpeed;
        root.AddComponent<TriggerPlaneBlast>().aiPlane = plane;
        root.AddComponent<MissionObject>();
        AircraftSounds.Add(root, record.Kind);
        if (record.Hostile)
        {
            ComputerAircraftRigs.AddEnemyRig(root, plane, model, s);
        }

        if (record.GreenZone is { } zone)
        {
            ComputerAircraftRigs.AddRefuellingRig(root, s, zone);
        }
    }

    /// <summary>The body with its nose propeller and hinged control surfaces.</summary>
    private static SceneObject Airframe(SceneObject visuals, AircraftModel model, ComputerAircraftParts parts, out ControlSurfaces surfaces)
    {
        var (airframe, inner) = BlastScaled(visuals, "Airframe");
        var bodyModel = Child(inner, "Model");
        bodyModel.AddComponent<MeshRenderer>().Mesh = model.Body;
        if (model.Rotor is { } propeller)
        {
            Spin(Child(inner, "Propeller", model.RotorPosition), propeller);
        }

        surfaces = airframe.AddComponent<ControlSurfaces>();
        surfaces.LeftAileron = Surface(inner, "LeftAileron", parts.LeftAileronHinge, parts.Aileron);
        surfaces.RightAileron = Surface(inner, "RightAileron", parts.RightAileronHinge, parts.Aileron);
        surfaces.Elevator = Surface(inner, "Elevator", parts.ElevatorHinge, parts.Elevator);
        surfaces.Rudder = Surface(inner, "Rudder", parts.RudderHinge, parts.Rudder);
        return airframe;
    }

    /// <summary>The wing engines' nacelles and propellers, or null for an aircraft without them.</summary>
    private static SceneObject? Engines(SceneObject visuals, ComputerAircraftParts parts)
    {
        if (parts.Nacelles is not { } nacelles || parts.EnginePropeller is not { } propeller)
        {
            return null;
        }

        var (engines, inner) = BlastScaled(visuals, "Engines");
        Child(inner, "Nacelles").AddComponent<MeshRenderer>().Mesh = nacelles;
        for (var i = 0; i < parts.EnginePropellerPositions.Count; i++)
        {
            Spin(Child(inner, "EnginePropeller" + i, parts.EnginePropellerPositions[i]), propeller);
        }

        return engines;
    }

    /// <summary>
    /// A holder at three times scale with its content at a third inside: the blast sets the holder's scale to three,
    /// which leaves the drawn size as it was when the pieces fly off.
    /// </summary>
    private static (SceneObject Holder, SceneObject Inner) BlastScaled(SceneObject parent, string name)
    {
        var holder = Child(parent, name);
        holder.Transform.LocalScale = new Vector3(3f);
        var inner = Child(holder, name + "Shape");
        inner.Transform.LocalScale = new Vector3(1f / 3f);
        return (holder, inner);
    }

    private static Transform Surface(SceneObject parent, string name, Vector3 hinge, Mesh mesh)
    {
        var part = Child(parent, name, hinge);
        part.AddComponent<MeshRenderer>().Mesh = mesh;
        return part.Transform;
    }

    private static void Spin(SceneObject part, Mesh mesh)
    {
        part.AddComponent<MeshRenderer>().Mesh = mesh;
        var rotor = part.AddComponent<HeliRotor>();
        rotor.RotateAxis = Axis.Z;
        rotor.RotarSpeed = PropellerSpeed;
    }

    private static void Lamp(SceneObject parent, string name, Vector3 position, Rgba colour)
    {
        var renderer = Child(parent, name, position).AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().Box(new Vector3(0.3f), colour).Build(name);
        renderer.Unlit = true;
    }

    internal static SceneObject Child(SceneObject parent, string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(parent.World, name) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
