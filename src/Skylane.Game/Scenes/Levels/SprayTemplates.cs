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
/// What the spraying and fire-fighting levels place: the water and pesticide sprays hung under the aircraft, a fire,
/// a water scoop lane with its pickup, a field to spray and the field's spray-helicopter scene.
/// </summary>
public static class SprayTemplates
{
    public const string WaterSpray = "WaterSpray";
    public const string PesticideSpray = "PesticideSpray";
    public const string Fire = "Fire";
    public const string WaterScoop = "WaterScoop";
    public const string WaterPickup = "WaterPickup";
    public const string PesticideField = "PesticideField";
    public const string FieldSprayScene = "FieldSprayScene";

    /// <summary>
    /// The fire's volume: what the water must reach. Drops are stopped where they enter it from above, so it is kept
    /// low enough that an aircraft spraying over the flames is above it.
    /// </summary>
    public static readonly Vector3 FireSize = new(56f, 12f, 56f);

    /// <summary>The scoop lane: long, low and wide enough to fly along a few metres over the water.</summary>
    public static readonly Vector3 ScoopSize = new(640f, 26f, 70f);

    /// <summary>A field's volume: a thin layer over the crop, under the lowest a crop duster flies.</summary>
    public static readonly Vector3 FieldSize = new(420f, 4f, 420f);

    public const string FieldHelicopter = "S92 Helicopter Ambulance";

    /// <summary>What a spray's drops stop on: the ground, water and mission volumes (fires, fields); they fall through tree tops.</summary>
    public static LayerMask SprayStopsOn => new((1 << GameLayers.Ground) | (1 << Layers.Water) | (1 << GameLayers.MissionVolumes));

    private static readonly Rgba Orange = new(1f, 0.5f, 0.08f);
    private static readonly Rgba Buoy = new(1f, 0.42f, 0.1f);
    internal static readonly Rgba Flag = new(1f, 0.85f, 0.15f);
    internal static readonly Rgba Pole = new(0.92f, 0.92f, 0.9f);
    private static readonly Rgba Scorch = new(0.12f, 0.09f, 0.07f);

    public static void Register(World world)
    {
        var t = world.Templates;
        if (t.Contains(Fire))
        {
            return;
        }

        t.Register(WaterSpray, root => BuildSpray(root, water: true));
        t.Register(PesticideSpray, root => BuildSpray(root, water: false));
        t.Register(Fire, BuildFire);
        t.Register(WaterScoop, BuildScoop);
        t.Register(WaterPickup, BuildPickup);
        t.Register(PesticideField, FieldTemplates.BuildField);
        t.Register(FieldSprayScene, FieldTemplates.BuildFieldScene);
    }

    /// <summary>
    /// A stream of drops falling from a nozzle: water in heavy white-blue drops that carry forward and fall, pesticide
    /// as a fine white mist that spreads and hangs behind.
    /// </summary>
    public static ParticleSystem Stream(SceneObject parent, bool water, Vector3 nozzle = default)
    {
        var obj = Child(parent, "Stream", nozzle);
        var stream = obj.AddComponent<ParticleSystem>();
        stream.Capacity = water ? 600 : 360;
        stream.EmissionRate = water ? 200f : 110f;
        stream.Lifetime = water ? 4f : 3.4f;
        stream.LifetimeVariation = 0.2f;
        stream.StartSpeed = water ? 10f : 4f;
        stream.SpeedVariation = 0.4f;
        stream.Direction = new Vector3(0f, -1f, -0.4f);
        stream.ConeAngle = water ? 14f : 30f;
        stream.StartRadius = water ? 1.4f : 1.2f;
        stream.StartSize = water ? 2.2f : 1.6f;
        stream.EndSize = water ? 7f : 9f;
        stream.SizeVariation = 0.3f;
        stream.StartColor = water ? new Rgba(0.95f, 0.98f, 1f, 0.85f) : new Rgba(0.96f, 0.98f, 0.92f, 0.75f);
        stream.EndColor = water ? new Rgba(0.8f, 0.9f, 1f, 0f) : new Rgba(0.9f, 0.95f, 0.85f, 0f);
        stream.Gravity = new Vector3(0f, water ? -9.81f : -6f, 0f);
        stream.Drag = water ? 0.5f : 1.5f;
        stream.InheritVelocity = water ? 0.6f : 0.35f;
        stream.WorldSpace = true;
        stream.CollidesWith = SprayStopsOn;
        stream.CollisionTestsPerFrame = water ? 96 : 48;
        return stream;
    }

    /// <summary>Height of the nozzles over the spray's own place (it hangs 7 below the aircraft): just under the fuselage.</summary>
    public const float NozzleLift = 5.5f;

    /// <summary>
    /// The spray hung under the aircraft: water from one gate under the hull, pesticide from the two ends of the spray
    /// boom under the wings.
    /// </summary>
    private static void BuildSpray(SceneObject root, bool water)
    {
        if (water)
        {
            Stream(root, water: true, new Vector3(0f, NozzleLift, 0f));
            root.AddComponent<SprayFeed>();
            return;
        }

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Stream(root, water: false, new Vector3(side * 3.5f, NozzleLift, -0.5f));
        }
    }

    /// <summary>
    /// A burning patch of ground: tall flames and a smoke column over a scorched disc, inside the volume the water
    /// must reach. Its size is the fire's strength; it is tagged as the mission's target.
    /// </summary>
    private static void BuildFire(SceneObject root)
    {
        root.Tag = FireRescueQuestTag;
        root.Layer = GameLayers.MissionVolumes;
        var box = root.AddComponent<BoxCollider>();
        box.Size = FireSize;
        box.Center = new Vector3(0f, FireSize.Y / 2f, 0f);
        box.IsTrigger = true;
        root.AddComponent<MissionCollider>();
        root.AddComponent<MissionObject>();
        Draw(Child(root, "Scorch", new Vector3(0f, 0.4f, 0f)), new MeshBuilder().Cylinder(FireSize.X * 0.62f, FireSize.X * 0.62f, 0.3f, 18, Scorch, Matrix4x4.Identity).Build("FireScorch"));

        var flames = Child(root, "Flames", new Vector3(0f, 1f, 0f)).AddComponent<ParticleSystem>();
        flames.Capacity = 320;
        flames.EmissionRate = 190f;
        flames.Lifetime = 1.5f;
        flames.LifetimeVariation = 0.35f;
        flames.StartSpeed = 11f;
        flames.SpeedVariation = 0.4f;
        flames.Direction = Vector3.UnitY;
        flames.ConeAngle = 18f;
        flames.StartRadius = FireSize.X * 0.4f;
        flames.StartSize = 14f;
        flames.EndSize = 3.5f;
        flames.SizeVariation = 0.35f;
        flames.StartColor = new Rgba(1f, 0.62f, 0.18f, 0.85f);
        flames.EndColor = new Rgba(0.85f, 0.12f, 0.02f, 0f);
        flames.Gravity = new Vector3(0f, 2f, 0f);
        flames.Additive = true;
        flames.WorldSpace = true;

        var smoke = Child(root, "Smoke", new Vector3(0f, 10f, 0f)).AddComponent<ParticleSystem>();
        smoke.Capacity = 260;
        smoke.EmissionRate = 26f;
        smoke.Lifetime = 10f;
        smoke.LifetimeVariation = 0.25f;
        smoke.StartSpeed = 10f;
        smoke.SpeedVariation = 0.3f;
        smoke.Direction = Vector3.UnitY;
        smoke.ConeAngle = 16f;
        smoke.StartRadius = FireSize.X * 0.3f;
        smoke.StartSize = 18f;
        smoke.EndSize = 80f;
        smoke.SizeVariation = 0.3f;
        smoke.StartColor = new Rgba(0.16f, 0.14f, 0.12f, 0.7f);
        smoke.EndColor = new Rgba(0.5f, 0.48f, 0.46f, 0f);
        smoke.Gravity = new Vector3(1.2f, 1.5f, 0.4f);
        smoke.Drag = 0.25f;
        smoke.WorldSpace = true;

        var look = root.AddComponent<FireLook>();
        look.Flames = flames;
        look.Smoke = smoke;
        Child(root, "MapMarker").AddComponent<MapMarker>().Colour = Orange;
    }

    private const string FireRescueQuestTag = Missions.Quests.FireRescueQuest.TargetTag;

    /// <summary>The lane to scoop along: orange buoys down both sides on the water, placed a little above the water.</summary>
    private static void BuildScoop(SceneObject root)
    {
        root.AddComponent<MissionObject>();
        var mesh = new MeshBuilder();
        const int perSide = 9;
        for (var i = 0; i < perSide; i++)
        {
            var x = -ScoopSize.X / 2f + (ScoopSize.X * i / (perSide - 1));
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var at = new Vector3(x, -ScoopHeightAboveWater, side * ScoopSize.Z / 2f);
                mesh.Cylinder(1.8f, 1.2f, 2.6f, 8, Buoy, Matrix4x4.CreateTranslation(at));
                mesh.Cylinder(0.25f, 0.25f, 5f, 5, Pole, Matrix4x4.CreateTranslation(at + new Vector3(0f, 2.6f, 0f)));
                mesh.Box(at + new Vector3(1.2f, 7f, 0f), new Vector3(2.4f, 1.6f, 0.1f), Flag);
            }
        }

        var buoys = Child(root, "Buoys");
        Draw(buoys, mesh.Build(WaterScoop)).Unlit = true;
        root.AddComponent<InteractableObject>().m_ObjectType = Enums.InteractableObjectType.Pick;
        Child(root, "MapMarker").AddComponent<MapMarker>().Colour = new Rgba(0.3f, 0.7f, 1f);
    }

    /// <summary>How high a scoop lane's location sits over the water (its pickup is spawned 10 below that).</summary>
    public const float ScoopHeightAboveWater = 15f;

    private static void BuildPickup(SceneObject root)
    {
        root.Layer = GameLayers.MissionVolumes;
        var box = root.AddComponent<BoxCollider>();
        box.Size = ScoopSize;
        box.IsTrigger = true;
        root.AddComponent<WaterPickup>();
        root.AddComponent<MissionObject>();
    }

    internal static SceneObject Child(SceneObject parent, string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(parent.World, name) { Layer = parent.Layer == GameLayers.MissionVolumes ? 0 : parent.Layer };
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    internal static MeshRenderer Draw(SceneObject target, Mesh mesh)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }
}
