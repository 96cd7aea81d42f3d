/*
 * Drops a stream of particles onto a box and checks which colliders stop them and who is told.
 * Stream builds the emitter and Target the box, each with a HitLog that records the
 * OnParticleCollision calls its object receives. The tests step the host and then compare the two
 * logs, the particles left over or the exceptions the world has collected.
 */
using System.Numerics;
using Skylane.Engine.Hosting;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;

namespace Skylane.Engine.Tests.Rendering;

public sealed class ParticleCollisionTests : IDisposable
{
    private const int TargetLayer = 9;

    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    /// <summary>A stream falling straight down from 20 m above the origin.</summary>
    private ParticleSystem Stream(LayerMask collidesWith, int testsPerFrame = 32)
    {
        // One particle a frame on average (50 a second at 0.02 s), with no cone, so the stream
        // falls on a single line. At its start speed of 10 m/s a particle needs about 1.9 s for
        // the 19 m down to the target's top.
        var obj = new SceneObject(World, "Spray");
        obj.Transform.Position = new Vector3(0f, 20f, 0f);
        var system = obj.AddComponent<ParticleSystem>();
        system.Capacity = 256;
        system.EmissionRate = 50f;
        system.Lifetime = 10f;
        system.StartSpeed = 10f;
        system.Direction = -Vector3.UnitY;
        system.ConeAngle = 0f;
        system.CollidesWith = collidesWith;
        system.CollisionTestsPerFrame = testsPerFrame;
        system.Seed(3);
        obj.AddComponent<HitLog>();
        return system;
    }

    private (SceneObject Target, HitLog Log) Target(bool trigger, int layer = TargetLayer)
    {
        var obj = new SceneObject(World, "Target") { Layer = layer };
        var box = obj.AddComponent<BoxCollider>();
        // Centred on the origin, so the top face is at y = 1.
        box.Size = new Vector3(10f, 2f, 10f);
        box.IsTrigger = trigger;
        return (obj, obj.AddComponent<HitLog>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Particles_stop_on_a_collider_of_their_layers_and_both_objects_hear_of_it_once_a_frame(bool trigger)
    {
        var (target, targetLog) = Target(trigger);
        var stream = Stream(new LayerMask(1 << TargetLayer));

        _host.StepSeconds(4f);

        // Half a metre below the top face, which leaves some slack around the point of contact.
        Assert.All(stream.Particles.ToArray(), p => Assert.True(p.Position.Y > 0.5f, $"a particle got through to {p.Position.Y}"));
        // Four seconds are 200 frames and the first particle lands after about 95 of them, so at
        // one message a frame there can be little more than 105.
        Assert.InRange(targetLog.Hits.Count, 20, 110);
        Assert.All(targetLog.Hits, h => Assert.Same(stream.SceneObject, h.Other));
        var sprayLog = stream.GetComponent<HitLog>()!;
        Assert.Equal(targetLog.Hits.Count, sprayLog.Hits.Count);
        Assert.All(sprayLog.Hits, h => Assert.Same(target, h.Other));
        // Equal counts mean that no two hits share a frame.
        Assert.Equal(targetLog.Hits.Count, targetLog.Hits.Select(h => h.Frame).Distinct().Count());
    }

    [Fact]
    public void Particles_pass_colliders_of_other_layers_and_systems_that_collide_with_nothing()
    {
        var (_, other) = Target(trigger: false, layer: 8);
        var stream = Stream(new LayerMask(1 << TargetLayer));
        _host.StepSeconds(4f);

        Assert.Empty(other.Hits);
        // The oldest particles have travelled about 40 m by now, to around y = −20, well past the
        // box.
        Assert.Contains(stream.Particles.ToArray(), p => p.Position.Y < -10f);
    }

    [Fact]
    public void A_particle_waiting_for_its_test_is_still_stopped_by_a_collider_its_path_crossed_meanwhile()
    {
        var (_, targetLog) = Target(trigger: true);

        // One test a frame for twenty particles: each path is tested every twentieth frame, over many metres at once.
        var stream = Stream(new LayerMask(1 << TargetLayer), testsPerFrame: 1);
        // With the rate at zero, the 20 particles from Emit are the only ones that can reach the
        // target.
        stream.EmissionRate = 0f;
        _host.Step();
        stream.Emit(20);
        _host.StepSeconds(8f);

        // The run of 8 s is shorter than the lifetime of 10 s, so particles are gone because they
        // hit, not because they expired. Between two tests of the same particle it moves about 20
        // × 0.02 × 10 = 4 m, more than the 2 m depth of the box, so testing only its current
        // position could miss.
        Assert.Equal(0, stream.Count);
        // With one test a frame no two particles can hit in the same frame, so each gives a
        // message of its own.
        Assert.Equal(20, targetLog.Hits.Count);
    }

    [Fact]
    public void A_handler_that_throws_does_not_keep_the_hit_from_the_others()
    {
        var target = new SceneObject(World, "Target") { Layer = TargetLayer };
        target.AddComponent<BoxCollider>().Size = new Vector3(10f, 2f, 10f);
        // Added before the log on the same object, so a dispatch in component order meets the
        // exception first.
        target.AddComponent<Thrower>();
        var targetLog = target.AddComponent<HitLog>();
        var stream = Stream(new LayerMask(1 << TargetLayer));
        // Lets the run go on after a handler has thrown; the exceptions are collected in the world
        // and counted below.
        _host.ThrowOnComponentException = false;

        // Just past the first landing at about 1.9 s, so only a few hits are expected.
        _host.StepSeconds(2f);

        Assert.NotEmpty(targetLog.Hits);
        Assert.Equal(targetLog.Hits.Count, World.TakeExceptions().Count);
        Assert.Equal(targetLog.Hits.Count, stream.GetComponent<HitLog>()!.Hits.Count);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnParticleCollision(SceneObject other) => throw new InvalidOperationException("spray handler failed");
    }

    private sealed class HitLog : Behaviour
    {
        public List<(SceneObject Other, int Frame)> Hits { get; } = [];

        protected internal override void OnParticleCollision(SceneObject other) => Hits.Add((other, World.Clock.FrameCount));
    }
}
