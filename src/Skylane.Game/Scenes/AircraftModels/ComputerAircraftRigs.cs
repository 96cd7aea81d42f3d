using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.MovingParts;
using Skylane.Game.Cameras;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Scenes.Levels;
using Skylane.Game.WorldObjects.Behaviours;
using Skylane.Game.WorldObjects.Hazards;
using static Skylane.Game.Scenes.AircraftModels.ComputerAircraftTemplates;

namespace Skylane.Game.Scenes.AircraftModels;

/// <summary>What a computer-flown aircraft carries for its role: an enemy's marker, trails, blast and kill camera; a tanker's hose and green zone.</summary>
internal static class ComputerAircraftRigs
{
    public const string GreenZoneTag = "MissionCubeArea";

    private static readonly Rgba Marker = Rgba.FromHex("#FF3A2E");
    private static readonly Rgba ZoneGreen = new(0.25f, 1f, 0.45f);
    private static readonly Rgba Hose = Rgba.FromHex("#2A2C30");

    /// <summary>A red marker over the aircraft, pale trails from its wing tips, its explosion and the camera that shows it.</summary>
    public static void AddEnemyRig(SceneObject root, AiAeroplaneController plane, AircraftModel model, ShapeRecord s)
    {
        var marker = Child(root, "TargetMarker", new Vector3(0f, s.Height + 3f, 0f));
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.Mesh = MissionMeshes.Diamond(new MeshBuilder(), 1.4f, Marker, Marker).Build("TargetMarker");
        renderer.Unlit = true;
        marker.AddComponent<ConstantRotation>().RotationRate = new Vector3(0f, 150f, 0f);
        plane.TargetParticles = marker;

        var trails = Child(root, "Trails");
        HazardEffects.WingTipTrail(trails, model.LeftTip);
        HazardEffects.WingTipTrail(trails, model.RightTip);
        plane.tailParticles = trails;

        var explosion = HazardEffects.Explosion(root, "Explosion", 1.2f);
        explosion.SetActive(false);
        explosion.AddComponent<MissionObject>();
        plane.explosionParticles = explosion;

        // Off the left wing, behind and above: the blast is seen against the sky with the wreck falling away.
        var killCam = Child(root, "KillCam", new Vector3(-60f, 16f, -40f));
        killCam.SetActive(false);
        var shot = killCam.AddComponent<KillCam>();
        shot.Shows = plane;
        shot.Focus = explosion.Transform;
        killCam.AddComponent<MissionObject>();
        var camera = Child(killCam, "Camera").AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 6000f;
        camera.Depth = 20f;
        plane.KillCamAnim = killCam;
    }

    /// <summary>The refuelling hose trailing from the tail to its basket, and the green zone around the basket.</summary>
    public static void AddRefuellingRig(SceneObject root, ShapeRecord s, GreenZoneRecord zone)
    {
        var centre = new Vector3(0f, -zone.Below, -zone.Behind);
        var basket = centre + new Vector3(0f, zone.Height * 0.25f, zone.Length / 2f);
        var hitch = new Vector3(0f, -s.Height * 0.3f, -s.Length * 0.46f);
        var hose = Child(root, "Hose", hitch);
        var run = basket - hitch;
        var length = run.Length();
        // Cylinders run along y; turned a quarter about x they run along z, from the hitch to the basket.
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var mesh = new MeshBuilder().Cylinder(0.18f, 0.18f, length, 6, Hose, along);
        mesh.Cylinder(0.25f, 1.1f, 1.4f, 10, Rgba.FromHex(s.AccentColour), along * Matrix4x4.CreateTranslation(0f, 0f, length - 0.3f));
        var hoseModel = Child(hose, "HoseModel");
        hoseModel.Transform.LocalRotation = Engine.Maths.Mathx.LookRotation(Vector3.Normalize(run));
        hoseModel.AddComponent<MeshRenderer>().Mesh = mesh.Build("RefuellingHose");
        hose.AddComponent<Sway>().Amplitude = 2.5f;

        var size = new Vector3(zone.Width, zone.Height, zone.Length);
        var green = Child(root, "GreenZone", centre);
        green.Tag = GreenZoneTag;
        green.Layer = GameLayers.MissionVolumes;
        var trigger = green.AddComponent<BoxCollider>();
        trigger.Size = size;
        trigger.IsTrigger = true;
        var frame = green.AddComponent<MeshRenderer>();
        frame.Mesh = Frame(size).Build("GreenZoneFrame");
        frame.Unlit = true;
    }

    /// <summary>The twelve edges of a box as thin bars.</summary>
    private static MeshBuilder Frame(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        const float bar = 0.35f;
        foreach (var y in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-1f, 1f])
            {
                b.Box(new Vector3(0f, y * h.Y, z * h.Z), new Vector3(size.X, bar, bar), ZoneGreen);
            }

            foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
            {
                b.Box(new Vector3(x * h.X, y * h.Y, 0f), new Vector3(bar, bar, size.Z), ZoneGreen);
            }
        }

        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-1f, 1f])
            {
                b.Box(new Vector3(x * h.X, 0f, z * h.Z), new Vector3(bar, size.Y, bar), ZoneGreen);
            }
        }

        return b;
    }
}
