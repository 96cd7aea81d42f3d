using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Scenes.AircraftModels;

/// <summary>
/// Registers one template per roster aircraft, named by its key. Each builds the flying aircraft: body and
/// colliders, flight model and user control, engine and wind sounds, data, wheels, model (tagged "PlaneModel"), rotor or propeller,
/// navigation lights, a cockpit viewpoint and the day and night light rigs.
/// </summary>
public static class AircraftTemplates
{
    public static void Register(World world, AircraftCatalogue catalogue)
    {
        foreach (var record in catalogue.Aircraft)
        {
            if (!world.Templates.Contains(record.Key))
            {
                var model = AircraftModelBuilder.Build(record);
                world.Templates.Register(record.Key, root => Build(root, record, model));
            }
        }

        SceneHelicopters.Register(world, catalogue);
    }

    private static void Build(SceneObject root, AircraftRecord record, AircraftModel model)
    {
        var world = root.World;
        var s = record.Shape;
        root.Tag = "Player";
        root.Layer = GameLayers.Aircraft;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = record.Body.Mass;
        body.Drag = record.Body.Drag;
        body.AngularDrag = record.Body.AngularDrag;
        body.ContinuousCollision = true;
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = new Vector3(s.Width, s.Height, s.Length * 0.9f);
        if (s.WingSpan > 0f)
        {
            var wing = root.AddComponent<BoxCollider>();
            wing.Size = new Vector3(s.WingSpan, 0.3f, s.WingChord);
            wing.Center = new Vector3(0f, s.WingMount * s.Height / 2f, (-s.Length / 2f) + (s.Length * s.WingStation) - (s.WingSweep / 2f));
        }

        var visuals = root.CreateChild("Visuals");
        var modelObject = visuals.CreateChild("Model");
        modelObject.Tag = "PlaneModel";
        modelObject.AddComponent<MeshRenderer>().Mesh = model.Body;
        if (model.Rotor is { } rotor)
        {
            var helicopter = record.Kind == AircraftKind.Helicopter;
            var part = visuals.CreateChild(helicopter ? "Rotor" : "Propeller", model.RotorPosition);
            part.AddComponent<MeshRenderer>().Mesh = rotor;
            Spin(part, helicopter ? Axis.Y : Axis.Z, helicopter ? MainRotorSpeed : PropellerSpeed);
        }

        if (model.TailRotor is { } tailRotor)
        {
            var part = visuals.CreateChild("TailRotor", model.TailRotorPosition);
            part.AddComponent<MeshRenderer>().Mesh = tailRotor;
            Spin(part, Axis.X, PropellerSpeed);
        }

        AddGear(world, root, model);
        AddGroundSensor(world, root, model);
        AddPlaneCollider(world, root, hull.Size);
        var navLights = AddNavigationLights(world, visuals, model);
        var viewpoint = root.CreateChild("CockpitView", model.CockpitView);
        viewpoint.CreateChild("Camera").AddComponent<Camera>().FieldOfView = 70f;
        var missiles = root.CreateChild("MissileDropPos", new Vector3(0f, -s.Height * 0.6f, s.Length * 0.1f));

        var plane = root.AddComponent<AeroplaneController>();
        AircraftCatalogue.ApplyTuning(plane, record.Tuning);
        plane.m_PlaneName = record.DisplayName;
        plane.m_IsWaterPlane = record.WaterPlane;
        plane.m_LayersToDetectAltitudeFrom = GameLayers.Terrain;
        plane.MaxEnginePower = plane.m_MaxEnginePower;
        plane.m_MissileDropPos = missiles.Transform;
        plane.AllPlaneVisuals = [visuals];
        plane.m_DayPlaneLight = LightRig(world, root, "DayLightRig", Rgba.FromHex("#FFF3DD"), 1.1f, new Vector3(50f, -30f, 0f));
        // Fainter than the moon: the scene is lit by its brightest directional light, and by night that must stay the
        // moon, not a light from high overhead that would light the ground as by day.
        plane.m_NightPlaneLight = LightRig(world, root, "NightLightRig", Rgba.FromHex("#9DB4FF"), NightRigIntensity, new Vector3(60f, 20f, 0f));
        if (record.Kind == AircraftKind.Helicopter)
        {
            plane.m_HeliFullBody = visuals;
        }

        root.AddComponent<AeroplaneUserControl2Axis>();

        // Turns the aircraft's contacts with rings, coins, runways and other mission objects into objective reports.
        root.AddComponent<MissionCollider>().AssignAeroplane(plane);
        AircraftSounds.Add(root, record.Kind);
        AircraftData.Add(root, record);
        navLights.SetActive(true);
        AddNightLightControl(root, navLights);
        Hazards.AircraftHazardRig.Add(root, record, model);
    }

    /// <summary>The navigation lights stay on outside missions and follow the mission's day or night once one runs.</summary>
    private static void AddNightLightControl(SceneObject root, SceneObject navigationLights) =>
        root.AddComponent<PlaneNightLightControl>().m_NightPlaneLight = navigationLights;

    // Degrees per second; at 50 frames a second these read as a blur rather than a visible rotation.
    private const float PropellerSpeed = 1_770f;
    private const float NightRigIntensity = 0.12f;
    private const float MainRotorSpeed = 610f;

    private static void Spin(SceneObject part, Axis axis, float speed)
    {
        var rotor = part.AddComponent<HeliRotor>();
        rotor.RotateAxis = axis;
        rotor.RotarSpeed = speed;
    }

    private static void AddGear(World world, SceneObject root, AircraftModel model)
    {
        var gear = root.CreateChild("Gear");
        const float travel = 0.3f;
        foreach (var position in model.WheelPositions)
        {
            // The collider sits at the top of its travel; the drawn wheel hangs at full extension below it.
            var mount = gear.CreateChild("Wheel", position + new Vector3(0f, travel, 0f));
            var wheel = mount.AddComponent<WheelCollider>();
            wheel.Radius = model.WheelRadius;
            wheel.SuspensionDistance = travel;
            wheel.Mass = 0.01f;
            mount.CreateChild("WheelModel", new Vector3(0f, -travel * 0.6f, 0f)).AddComponent<MeshRenderer>().Mesh = model.Wheel;
        }

        // Springs sized for the body's weight shared over the wheels: about 40 % of the travel used at rest.
        var body = root.GetComponent<Rigidbody>()!;
        var share = body.Mass * Gravity.Standard / model.WheelPositions.Length;
        foreach (var wheel in gear.GetComponentsInChildren<WheelCollider>(includeInactive: true))
        {
            wheel.Spring = share / (travel * 0.4f);
            wheel.Damper = 2f * 0.6f * MathF.Sqrt(wheel.Spring * body.Mass / model.WheelPositions.Length);
        }
    }

    // A thin trigger just under the wheels: touching airport ground after take-off gives a haptic pulse.
    /// <summary>The sensor the airport premises volumes recognise by its name (it meets nothing else).</summary>
    private static void AddPlaneCollider(World world, SceneObject root, Vector3 size)
    {
        var sensor = root.CreateChild("PlaneCollider");
        sensor.Layer = GameLayers.PlaneSensor;
        var volume = sensor.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
    }

    private static void AddGroundSensor(World world, SceneObject root, AircraftModel model)
    {
        var lowest = model.WheelPositions.Length > 0 ? model.WheelPositions.Min(p => p.Y) - model.WheelRadius : 0f;
        var sensor = root.CreateChild("GroundSensor", new Vector3(0f, lowest, 0f));
        var volume = sensor.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(MathF.Max(root.GetComponent<BoxCollider>()!.Size.X, 1f), 0.4f, MathF.Max(root.GetComponent<BoxCollider>()!.Size.Z * 0.6f, 1f));
        sensor.AddComponent<GroundHitHapticCaller>();
    }

    private static SceneObject AddNavigationLights(World world, SceneObject visuals, AircraftModel model)
    {
        var lights = visuals.CreateChild("NavigationLights");
        lights.SetActive(false);
        Lamp(world, lights, "LeftLight", model.LeftTip, Rgba.FromHex("#FF3B30"));
        Lamp(world, lights, "RightLight", model.RightTip, Rgba.FromHex("#34E05A"));
        Lamp(world, lights, "TailLight", model.Tail, Rgba.White);
        return lights;
    }

    private static void Lamp(World world, SceneObject parent, string name, Vector3 position, Rgba colour)
    {
        var lamp = parent.CreateChild(name, position);
        var renderer = lamp.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().Box(new Vector3(0.18f), colour).Build(name);
        renderer.Unlit = true;
    }

    private static SceneObject LightRig(World world, SceneObject root, string name, Rgba colour, float intensity, Vector3 angles)
    {
        var rig = root.CreateChild(name);
        rig.SetActive(false);
        rig.Transform.EulerAngles = angles;
        var light = rig.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = colour;
        light.Intensity = intensity;
        return rig;
    }
}
