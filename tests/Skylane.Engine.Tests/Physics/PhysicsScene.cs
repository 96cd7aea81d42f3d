using System.Numerics;
using Skylane.Engine.Hosting;
using Skylane.Engine.Physics;

namespace Skylane.Engine.Tests.Physics;

/// <summary>A headless world whose every frame is exactly one physics step, with builders for the usual test bodies.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Dt = 0.02f;

    public PhysicsScene()
    {
        PhysicsSettings.ResetLayerCollisions();
        Host = new HeadlessHost(frameTime: Dt);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public IPhysicsWorld Physics => World.Physics;

    /// <summary>Every contact report of every <see cref="ContactLog"/> in the scene, in delivery order.</summary>
    public List<string> Journal { get; } = [];

    public void Step(int steps = 1) => Host.Step(steps);

    public SceneObject Empty(string name, Vector3 position, SceneObject? parent = null)
    {
        var obj = new SceneObject(World, name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        obj.Transform.Position = position;
        return obj;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0, SceneObject? parent = null)
    {
        var obj = Empty(name, position, parent);
        obj.Layer = layer;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A dynamic box body (collider on the body's own object).</summary>
    public Rigidbody BoxBody(string name, Vector3 position, Vector3 size, float mass = 1f, int layer = 0)
    {
        var box = Box(name, position, size, layer: layer);
        var rb = box.SceneObject.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.AngularDrag = 0f;
        return rb;
    }

    public Rigidbody SphereBody(string name, Vector3 position, float radius, float mass = 1f, int layer = 0)
    {
        var obj = Empty(name, position);
        obj.Layer = layer;
        obj.AddComponent<SphereCollider>().Radius = radius;
        var rb = obj.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.AngularDrag = 0f;
        return rb;
    }

    /// <summary>A large static floor whose top face is at y = <paramref name="top"/>.</summary>
    public BoxCollider Floor(float top = 0f, int layer = 0) => Box("floor", new Vector3(0f, top - 0.5f, 0f), new Vector3(200f, 1f, 200f), layer: layer);

    /// <summary>Adds a contact log to the object, writing "label:Kind:other" lines to <see cref="Journal"/>.</summary>
    public ContactLog Log(SceneObject obj, string? label = null)
    {
        var log = obj.AddComponent<ContactLog>();
        log.Label = label ?? obj.Name;
        log.Journal = Journal;
        return log;
    }

    /// <summary>Journal lines that start with the label, without the label.</summary>
    public List<string> LinesOf(string label) =>
        Journal.Where(l => l.StartsWith(label + ":", StringComparison.Ordinal)).Select(l => l[(label.Length + 1)..]).ToList();

    public void Dispose()
    {
        Host.Dispose();
        PhysicsSettings.ResetLayerCollisions();
    }
}
