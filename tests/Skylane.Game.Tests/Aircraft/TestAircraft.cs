/*
 * Builds aircraft and ground for tests directly from components instead of templates. Create
 * assembles the whole aircraft on an inactive root and activates it last, so that its components
 * wake with their settings and neighbours in place. Ground supplies a static box to stand on.
 * RecordingAeroplane can be given to Create as its type argument when a test wants to see the
 * control inputs rather than a flight.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;

namespace Skylane.Game.Tests.Aircraft;

/// <summary>A small test aircraft: a 1 kg box body with the flight model and, optionally, wheels and the user control.</summary>
internal static class TestAircraft
{
    public static T Create<T>(World world, Vector3 position, bool userControl = false, bool wheels = false, Quaternion? rotation = null)
        where T : AeroplaneController, new()
    {
        var root = new SceneObject(world, "TestPlane") { Tag = "Player", Layer = GameLayers.Aircraft };
        root.SetActive(false);
        // A null rotation stands for identity, because a Quaternion has no constant that could be
        // the parameter's default.
        root.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.Drag = 0.4f;
        body.AngularDrag = 0.05f;
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = new Vector3(1f, 0.6f, 3f);
        var plane = root.AddComponent<T>();
        plane.m_LayersToDetectAltitudeFrom = GameLayers.Terrain;
        root.AddComponent<PlaneData>().PlaneId = 77;
        if (userControl)
        {
            root.AddComponent<AeroplaneUserControl2Axis>();
        }

        if (wheels)
        {
            var gear = new SceneObject(world, "Gear");
            // With worldPositionStays false the gear takes over the root's pose; otherwise it
            // would stay at the world origin when the aircraft is created elsewhere.
            gear.Transform.SetParent(root.Transform, worldPositionStays: false);
            // One wheel ahead on the centre line and two behind, 0.8 to either side. A wheel
            // centre at y = -0.5 with radius 0.25 reaches down to -0.75 before any suspension
            // travel, well below the hull's underside at -0.3, so the aircraft rests on its
            // wheels.
            foreach (var offset in new[] { new Vector3(0f, -0.5f, 1f), new Vector3(-0.8f, -0.5f, -0.5f), new Vector3(0.8f, -0.5f, -0.5f) })
            {
                var w = new SceneObject(world, "Wheel");
                w.Transform.SetParent(gear.Transform, worldPositionStays: false);
                w.Transform.LocalPosition = offset;
                var wheel = w.AddComponent<WheelCollider>();
                wheel.Radius = 0.25f;
                wheel.SuspensionDistance = 0.2f;
                wheel.Spring = 60f;
                wheel.Damper = 8f;
                wheel.Mass = 0.02f;
            }
        }

        root.SetActive(true);
        return plane;
    }

    /// <summary>A static ground box whose top is at y = <paramref name="top"/>.</summary>
    public static SceneObject Ground(World world, float top = 0f, string tag = "Untagged", int layer = GameLayers.Ground)
    {
        var ground = new SceneObject(world, "Ground") { Tag = tag, Layer = layer };
        // The box is 10 high and centred on its object, so the centre lies 5 below the top: top =
        // 0 puts it at -5 and the box spans -10 to 0.
        ground.Transform.Position = new Vector3(0f, top - 5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(4000f, 10f, 4000f);
        return ground;
    }
}

/// <summary>A flight model that records the inputs handed to it instead of flying.</summary>
internal sealed class RecordingAeroplane : AeroplaneController
{
    public List<(float Roll, float Pitch, float Yaw, float Throttle, bool Brakes)> Calls { get; } = [];

    /// <summary>
    /// The base method is not called, so the inputs are only stored, in the order they arrive.
    /// </summary>
    public override void Move(float rollInput, float pitchInput, float yawInput, float throttleInput, bool airBrakes) =>
        Calls.Add((rollInput, pitchInput, yawInput, throttleInput, airBrakes));
}
