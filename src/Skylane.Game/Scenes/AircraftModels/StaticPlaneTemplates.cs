using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Content.Roster;

namespace Skylane.Game.Scenes.AircraftModels;

/// <summary>
/// Registers the showcase model of every roster aircraft as "StaticPlanes/" + key: the same model as the flying
/// template, wheels down, with no body, colliders or flight model, to stand in the hangar and on the menus, its
/// engine idling: propellers and rotors turn, slower than in flight.
/// </summary>
public static class StaticPlaneTemplates
{
    public const string Prefix = "StaticPlanes/";

    // Where the flying template's wheels hang at rest, relative to their mount points.
    private const float WheelDrop = 0.12f;

    // Degrees per second at idle: slow enough that the blades read as turning rather than as a blur.
    private const float IdlePropellerSpeed = 720f;
    private const float IdleMainRotorSpeed = 200f;

    public static void Register(World world, AircraftCatalogue catalogue)
    {
        foreach (var record in catalogue.Aircraft)
        {
            var name = Prefix + record.Key;
            if (!world.Templates.Contains(name))
            {
                var model = AircraftModelBuilder.Build(record);
                world.Templates.Register(name, root => Build(root, record, model));
            }
        }
    }

    private static void Build(SceneObject root, AircraftRecord record, AircraftModel model)
    {
        var world = root.World;
        var body = root.CreateChild("Model", Vector3.Zero);
        body.Tag = "PlaneModel";
        body.AddComponent<MeshRenderer>().Mesh = model.Body;
        if (model.Rotor is { } rotor)
        {
            var helicopter = record.Kind == AircraftKind.Helicopter;
            var part = root.CreateChild(helicopter ? "Rotor" : "Propeller", model.RotorPosition);
            part.AddComponent<MeshRenderer>().Mesh = rotor;
            Spin(part, helicopter ? Axis.Y : Axis.Z, helicopter ? IdleMainRotorSpeed : IdlePropellerSpeed);
        }

        if (model.TailRotor is { } tailRotor)
        {
            var part = root.CreateChild("TailRotor", model.TailRotorPosition);
            part.AddComponent<MeshRenderer>().Mesh = tailRotor;
            Spin(part, Axis.X, IdlePropellerSpeed);
        }

        foreach (var position in model.WheelPositions)
        {
            root.CreateChild("WheelModel", position + new Vector3(0f, WheelDrop, 0f)).AddComponent<MeshRenderer>().Mesh = model.Wheel;
        }
    }

    private static void Spin(SceneObject part, Axis axis, float speed)
    {
        var spin = part.AddComponent<HeliRotor>();
        spin.RotateAxis = axis;
        spin.RotarSpeed = speed;
    }
}
