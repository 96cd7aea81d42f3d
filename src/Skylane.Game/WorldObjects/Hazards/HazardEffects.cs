using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;

namespace Skylane.Game.WorldObjects.Hazards;

/// <summary>The particle looks of the hazards: engine fire, its smoke trail, the crash explosion and lamp halos.</summary>
public static class HazardEffects
{
    /// <summary>Flickering flames licking back from the engine (additive, carried with the aircraft).</summary>
    public static ParticleSystem Fire(SceneObject parent, string name = "EngineFire", float scale = 1f)
    {
        var fire = Add(parent, name, 96);
        fire.EmissionRate = 60f;
        fire.Lifetime = 0.55f;
        fire.LifetimeVariation = 0.3f;
        fire.StartSpeed = 3f * scale;
        fire.SpeedVariation = 0.4f;
        fire.Direction = new Vector3(0f, 0.6f, -1f);
        fire.ConeAngle = 25f;
        fire.StartRadius = 0.35f * scale;
        fire.StartSize = 1.8f * scale;
        fire.EndSize = 0.3f * scale;
        fire.SizeVariation = 0.3f;
        fire.StartColor = new Rgba(1f, 0.55f, 0.15f, 0.6f);
        fire.EndColor = new Rgba(0.7f, 0.1f, 0.0f, 0f);
        fire.WorldSpace = false;
        fire.Additive = true;
        return fire;
    }

    /// <summary>Dark smoke left behind in the air, swelling and thinning as it drifts up.</summary>
    public static ParticleSystem Smoke(SceneObject parent, string name = "EngineSmoke", float scale = 1f)
    {
        var smoke = Add(parent, name, 220);
        smoke.EmissionRate = 40f;
        smoke.Lifetime = 4f;
        smoke.LifetimeVariation = 0.25f;
        smoke.StartSpeed = 1.5f * scale;
        smoke.SpeedVariation = 0.5f;
        smoke.Direction = Vector3.UnitY;
        smoke.ConeAngle = 40f;
        smoke.StartRadius = 0.4f * scale;
        smoke.StartSize = 1.6f * scale;
        smoke.EndSize = 6f * scale;
        smoke.SizeVariation = 0.3f;
        smoke.StartColor = new Rgba(0.16f, 0.15f, 0.14f, 0.5f);
        smoke.EndColor = new Rgba(0.45f, 0.44f, 0.43f, 0f);
        smoke.Gravity = new Vector3(0f, 1.2f, 0f);
        smoke.Drag = 0.4f;
        smoke.WorldSpace = true;
        return smoke;
    }

    /// <summary>
    /// A one-shot fireball with its smoke: both burst when the object is activated, then only the smoke lingers.
    /// </summary>
    public static SceneObject Explosion(SceneObject parent, string name = "Explosion", float scale = 1f)
    {
        var root = new SceneObject(parent.World, name);
        root.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var flash = Add(root, "Fireball", 160);
        flash.EmissionRate = 0f;
        flash.Lifetime = 0.9f;
        flash.LifetimeVariation = 0.4f;
        flash.StartSpeed = 14f * scale;
        flash.SpeedVariation = 0.6f;
        flash.ConeAngle = 180f;
        flash.StartRadius = 1.5f * scale;
        flash.StartSize = 5f * scale;
        flash.EndSize = 11f * scale;
        flash.SizeVariation = 0.4f;
        flash.StartColor = new Rgba(1f, 0.85f, 0.45f, 1f);
        flash.EndColor = new Rgba(0.8f, 0.15f, 0.02f, 0f);
        flash.Drag = 2.5f;
        flash.Additive = true;
        var smoke = Smoke(root, "ExplosionSmoke", scale * 2f);
        smoke.EmissionRate = 12f;
        smoke.Lifetime = 6f;
        smoke.StartSpeed = 5f * scale;
        root.AddComponent<ParticleBurst>().Bursts = [(flash, 120), (smoke, 40)];
        return root;
    }

    /// <summary>A thin pale streak left in the air behind a wingtip.</summary>
    public static ParticleSystem WingTipTrail(SceneObject parent, Vector3 localPosition)
    {
        // Dense enough that the sprites overlap into a line at flying speed.
        var trail = Add(parent, "WingTipTrail", 320);
        trail.Transform.LocalPosition = localPosition;
        trail.EmissionRate = 300f;
        trail.Lifetime = 0.6f;
        trail.StartSpeed = 0f;
        trail.ConeAngle = 0f;
        trail.StartSize = 0.25f;
        trail.EndSize = 0.15f;
        trail.StartColor = new Rgba(1f, 1f, 1f, 0.12f);
        trail.EndColor = new Rgba(1f, 1f, 1f, 0f);
        trail.WorldSpace = true;
        return trail;
    }

    /// <summary>Soft additive sprites that never expire, placed by <see cref="ParticleSystem.Place"/> (lamp halos).</summary>
    public static ParticleSystem Halos(SceneObject parent, string name, int capacity)
    {
        var halos = Add(parent, name, capacity);
        halos.EmissionRate = 0f;
        halos.PlayOnEnable = false;
        halos.StartSize = 1f;
        halos.EndSize = 1f;
        halos.StartColor = Rgba.White;
        halos.EndColor = Rgba.White;
        halos.WorldSpace = true;
        halos.Additive = true;
        halos.MinAngularSize = 0.0035f;
        return halos;
    }

    private static ParticleSystem Add(SceneObject parent, string name, int capacity)
    {
        var child = new SceneObject(parent.World, name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var system = child.AddComponent<ParticleSystem>();
        system.Capacity = capacity;
        return system;
    }
}
