using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Scenes.AircraftModels;
using Skylane.Game.WorldObjects.Interactions;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Scenes.Levels;

/// <summary>The crop-spraying objects: a field to spray and its spray-helicopter scene (registered by <see cref="SprayTemplates"/>).</summary>
internal static class FieldTemplates
{
    /// <summary>A field to spray: its volume over the crop, yellow-flagged poles at its corners and down its sides.</summary>
    public static void BuildField(SceneObject root)
    {
        root.Layer = GameLayers.MissionVolumes;
        var box = root.AddComponent<BoxCollider>();
        box.Size = SprayTemplates.FieldSize;
        box.Center = new Vector3(0f, SprayTemplates.FieldSize.Y / 2f, 0f);
        box.IsTrigger = true;
        root.AddComponent<MissionColliderPesticide>();
        root.AddComponent<MissionObject>();
        var mesh = new MeshBuilder();
        var half = SprayTemplates.FieldSize.X / 2f;
        for (var i = 0; i <= 4; i++)
        {
            var along = -half + (SprayTemplates.FieldSize.X * i / 4f);
            foreach (var at in new[] { new Vector3(along, 0f, -half), new Vector3(along, 0f, half), new Vector3(-half, 0f, along), new Vector3(half, 0f, along) })
            {
                mesh.Cylinder(0.5f, 0.5f, 14f, 6, SprayTemplates.Pole, Matrix4x4.CreateTranslation(at));
                mesh.Box(at + new Vector3(2.5f, 12.5f, 0f), new Vector3(5f, 3f, 0.2f), SprayTemplates.Flag);
            }
        }

        SprayTemplates.Draw(SprayTemplates.Child(root, "Flags"), mesh.Build(SprayTemplates.PesticideField)).Unlit = true;
        SprayTemplates.Child(root, "MapMarker").AddComponent<MapMarker>().Colour = new Rgba(0.55f, 0.95f, 0.3f);
    }

    /// <summary>
    /// The field's spray-helicopter scene, hidden until the action button is pressed over the field: the farm's
    /// helicopter sweeps the field in lanes with its own pesticide mist, then climbs away.
    /// </summary>
    public static void BuildFieldScene(SceneObject root)
    {
        var control = root.AddComponent<PesticidesSprayControl>();
        var heli = SprayTemplates.Child(root, "SprayingHeli");
        var sweep = heli.AddComponent<FieldSweep>();
        sweep.Scene = control;
        sweep.HalfLength = SprayTemplates.FieldSize.Z * 0.42f;
        sweep.LaneSpacing = SprayTemplates.FieldSize.X / 6f;
        var model = StaticPlaneTemplates.Prefix + SprayTemplates.FieldHelicopter;
        if (root.World.Templates.Contains(model))
        {
            var body = root.World.Templates.Instantiate(model, Vector3.Zero, Quaternion.Identity, heli.Transform);
            foreach (var child in body.Transform.Children)
            {
                if (child.SceneObject.Name is "Rotor" or "TailRotor")
                {
                    var rotor = child.SceneObject.AddComponent<Aircraft.HeliRotor>();
                    rotor.RotateAxis = child.SceneObject.Name == "Rotor" ? Aircraft.Axis.Y : Aircraft.Axis.X;
                    rotor.RotarSpeed = SceneHelicopters.MainRotorRate;
                }
            }
        }

        var mist = SprayTemplates.Stream(heli, water: false, new Vector3(0f, -2.5f, -1f));
        mist.InheritVelocity = 0f;
        mist.CollidesWith = new LayerMask((1 << GameLayers.Ground) | (1 << Layers.Water));
        heli.SetActive(false);

        // The field's overview, looking down it from a corner; below the flight camera, so it never takes over.
        var overview = SprayTemplates.Child(root, "GeneralAnimCam", new Vector3(-SprayTemplates.FieldSize.X * 0.7f, 60f, -SprayTemplates.FieldSize.Z * 0.7f));
        overview.Transform.LookAt(root.Transform.Position);
        var camera = overview.AddComponent<Camera>();
        camera.Depth = -10f;
        camera.FarClip = 6000f;
        control.SprayingHeli = heli;
        control.GeneralAnimCam = overview;
    }

}
