/*
 * Registers and assembles the missile template. Build runs for each missile and puts the body,
 * collider and Bullet on the root, with the model and exhaust as children. The nose points along
 * +z, and the mesh is built once and shared.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.WorldObjects.Hazards;
using Skylane.Game.WorldObjects.Interactions;

namespace Skylane.Game.Scenes.Levels;

/// <summary>The homing missile the action button fires on missile objectives: a white body with a red nose and fins, a flame and a smoke trail.</summary>
public static class MissileTemplate
{
    public const string Name = "HomingMissile";

    /// <summary>
    /// The collider, the mesh and the exhaust position are all derived from this length, so they
    /// change together.
    /// </summary>
    public const float Length = 3.2f;

    private static readonly Lazy<Mesh> Model = new(BuildModel);

    public static void Register(World world)
    {
        // The check lets Register be called repeatedly for the same world.
        if (!world.Templates.Contains(Name))
        {
            world.Templates.Register(Name, Build);
        }
    }

    private static void Build(SceneObject root)
    {
        root.Tag = "Missile";
        root.Layer = GameLayers.Missiles;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.05f;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        body.UseGravity = false;
        // Continuous collision keeps a fast, small body from passing through a collider between
        // two physics steps.
        body.ContinuousCollision = true;
        root.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, Length);
        var model = new SceneObject(root.World, "Model") { Layer = root.Layer };
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        model.AddComponent<MeshRenderer>().Mesh = Model.Value;

        var exhaust = new SceneObject(root.World, "Exhaust") { Layer = root.Layer };
        exhaust.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Puts the exhaust at the tail, 1.6 behind the centre.
        exhaust.Transform.LocalPosition = new Vector3(0f, 0f, -Length / 2f);
        var flame = HazardEffects.Fire(exhaust, "Flame", 0.6f);
        flame.Direction = -Vector3.UnitZ;
        var smoke = HazardEffects.Smoke(exhaust, "Trail", 0.5f);
        smoke.EmissionRate = 70f;
        smoke.Lifetime = 2.5f;
        smoke.StartColor = new Rgba(0.85f, 0.85f, 0.85f, 0.45f);
        smoke.EndColor = new Rgba(0.9f, 0.9f, 0.9f, 0f);

        var missile = root.AddComponent<Bullet>();
        // Bullet is handed the body made above, so the body has to exist first.
        missile.rigidBody = body;
        root.AddComponent<MissionObject>();
    }

    private static Mesh BuildModel()
    {
        var white = Rgba.FromHex("#EDEDE8");
        var red = Rgba.FromHex("#D0342C");
        // Turns the cylinder's y axis onto z. The body then runs from -1.6 to 0.96, and the nose
        // cone continues from there to 1.6.
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var b = new MeshBuilder();
        b.Cylinder(0.16f, 0.16f, Length * 0.8f, 8, white, along * Matrix4x4.CreateTranslation(0f, 0f, -Length / 2f));
        b.Cylinder(0.16f, 0f, Length * 0.2f, 8, red, along * Matrix4x4.CreateTranslation(0f, 0f, Length * 0.3f));
        // Two crossed plates, a quarter turn apart, make four fins.
        foreach (var turn in (ReadOnlySpan<float>)[0f, MathF.PI / 2f])
        {
            b.Box(new Vector3(0.9f, 0.05f, 0.5f), red, Matrix4x4.CreateRotationZ(turn) * Matrix4x4.CreateTranslation(0f, 0f, (-Length / 2f) + 0.3f));
        }

        return b.Build(Name);
    }
}
