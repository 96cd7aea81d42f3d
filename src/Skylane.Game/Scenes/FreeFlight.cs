using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Cameras;
using Skylane.Game.Content.Roster;
using Skylane.Game.Scenes.AircraftModels;

namespace Skylane.Game.Scenes;

/// <summary>Puts a roster aircraft in the air with the chase rig behind it, for free flight outside a mission.</summary>
public static class FreeFlight
{
    /// <summary>Speed the aircraft is launched with (about 180 on the speed display).</summary>
    public const float LaunchSpeed = GameController.AirStartSpeed;

    public static AeroplaneController Spawn(World world, AircraftCatalogue roster, string planeKey, Vector3 position, Quaternion rotation)
    {
        AircraftTemplates.Register(world, roster);
        ChaseRigTemplate.Register(world);
        if (!world.Templates.Contains(planeKey))
        {
            throw new ArgumentException($"No aircraft '{planeKey}'; the roster has {string.Join(", ", roster.Aircraft.Select(a => a.Key))}.", nameof(planeKey));
        }

        var root = world.Templates.Instantiate(planeKey, position, rotation);
        root.GetComponent<Rigidbody>()!.Velocity = Vector3.Transform(Vector3.UnitZ * LaunchSpeed, rotation);
        root.GetComponent<AeroplaneUserControl2Axis>()!.SetAutoThrottle(true);

        var rig = world.Templates.Instantiate(ChaseRigTemplate.Name, position, rotation);
        rig.GetComponent<AutoCam>()!.SetTarget(root.Transform);
        rig.AddComponent<PointerOrbitDrag>();
        return root.GetComponent<AeroplaneController>()!;
    }
}
