using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Audio;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.MovingParts;
using Skylane.Game.Audio;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;

namespace Skylane.Game.Scenes.AircraftModels;

/// <summary>
/// Helicopters for scripted scenes, built from the roster helicopter's model: one that has just landed and
/// winds its rotors down, one that starts its rotors before leaving, and a hovering body flown by
/// <see cref="HelicopterController"/> (engine force and stick instead of the aeroplane flight model).
/// </summary>
public static class SceneHelicopters
{
    public const string Landing = "HelicopterLanding";
    public const string Departing = "HelicopterDeparting";
    public const string Hover = "HelicopterHover";

    /// <summary>Degrees per second of a turning main rotor; the tail rotor turns twice as fast.</summary>
    public const float MainRotorRate = 610f;

    /// <summary>Rotor speed offset and lowest engine pitch of the hovering body, so an idling engine still turns the rotors.</summary>
    public const float HoverStationaryRotorSpeed = 4f;
    public const float HoverLowestPitch = 0.35f;

    /// <summary>Registers the three templates once per world, from the first helicopter of the roster (if any).</summary>
    public static void Register(World world, AircraftCatalogue catalogue)
    {
        if (world.Templates.Contains(Hover) || catalogue.Aircraft.FirstOrDefault(a => a.Kind == AircraftKind.Helicopter) is not { } record)
        {
            return;
        }

        var model = AircraftModelBuilder.Build(record);
        world.Templates.Register(Landing, root => BuildScripted(root, model, stopping: true));
        world.Templates.Register(Departing, root => BuildScripted(root, model, stopping: false));
        world.Templates.Register(Hover, root => BuildHover(root, record, model));
    }

    private static void BuildScripted(SceneObject root, AircraftModel model, bool stopping)
    {
        var visuals = Body(root, model);
        foreach (var (mount, rate) in RotorMounts(visuals, model))
        {
            var spin = mount.AddComponent<ConstantRotation>();
            spin.RotationRate = new Vector3(0f, 0f, rate);
            if (stopping)
            {
                var stopper = mount.AddComponent<StopRotors>();
                stopper.AutoMoveAndRotateRef = spin;
            }
            else
            {
                mount.AddComponent<StartRotors>().AutoMoveAndRotateRef = spin;
            }
        }
    }

    private static void BuildHover(SceneObject root, AircraftRecord record, AircraftModel model)
    {
        root.Layer = GameLayers.Aircraft;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = record.Body.Mass;
        body.Drag = record.Body.Drag;
        // Without wings to damp it, the turn torque needs a much stronger angular drag to settle at a steady rate.
        body.AngularDrag = record.Body.AngularDrag * 20f;
        var s = record.Shape;
        root.AddComponent<BoxCollider>().Size = new Vector3(s.Width, s.Height, s.Length * 0.9f);
        var visuals = Body(root, model);

        var heli = root.AddComponent<HelicopterController>();
        heli.HelicopterRB = body;
        heli.StationayRotorSpeed = HoverStationaryRotorSpeed;
        heli.StationaySoundPitch = HoverLowestPitch;
        foreach (var (mount, _) in RotorMounts(visuals, model))
        {
            var rotor = mount.AddComponent<HeliRotor>();
            rotor.RotateAxis = Axis.Z;
            if (heli.MainRotorController is null)
            {
                heli.MainRotorController = rotor;
            }
            else
            {
                heli.SubRotorController = rotor;
            }
        }

        var sound = root.AddComponent<AudioSource>();
        sound.Clip = GameSounds.Get(GameSounds.HelicopterRotor);
        sound.Loop = true;
        sound.SpatialBlend = 1f;
        sound.MinDistance = 50f;
        sound.MaxDistance = 1000f;
        sound.Volume = 0.5f;
        sound.PlayOnCreation = true;
        heli.HelicopterSound = sound;
        root.AddComponent<VolumeCopy>();
        root.AddComponent<HelicopterInputController>().controller = heli;
    }

    private static SceneObject Body(SceneObject root, AircraftModel model)
    {
        var visuals = root.CreateChild("Visuals", Vector3.Zero);
        visuals.CreateChild("Model", Vector3.Zero).AddComponent<MeshRenderer>().Mesh = model.Body;
        foreach (var position in model.WheelPositions)
        {
            visuals.CreateChild("WheelModel", position).AddComponent<MeshRenderer>().Mesh = model.Wheel;
        }

        return visuals;
    }

    /// <summary>
    /// The main and tail rotor, each on a mount turned so that the rotor's own spin axis is the mount's z axis
    /// (the axis the rotor starters and stoppers work on).
    /// </summary>
    private static IEnumerable<(SceneObject Mount, float Rate)> RotorMounts(SceneObject visuals, AircraftModel model)
    {
        if (model.Rotor is { } rotor)
        {
            // Main rotor turns about the body's up axis: the mount's z points up.
            yield return (Rotor(visuals, "Rotor", model.RotorPosition, new Vector3(-90f, 0f, 0f), rotor), MainRotorRate);
        }

        if (model.TailRotor is { } tail)
        {
            // Tail rotor turns about the body's right axis: the mount's z points right.
            yield return (Rotor(visuals, "TailRotor", model.TailRotorPosition, new Vector3(0f, 90f, 0f), tail), MainRotorRate * 2f);
        }
    }

    private static SceneObject Rotor(SceneObject visuals, string name, Vector3 position, Vector3 mountAngles, Mesh mesh)
    {
        var mount = visuals.CreateChild(name, position);
        mount.Transform.LocalEulerAngles = mountAngles;
        var blades = mount.CreateChild(name + "Blades", Vector3.Zero);
        blades.Transform.LocalRotation = Quaternion.Inverse(mount.Transform.LocalRotation);
        blades.AddComponent<MeshRenderer>().Mesh = mesh;
        return mount;
    }
}
