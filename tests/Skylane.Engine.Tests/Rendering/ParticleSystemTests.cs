/*
 * Checks the life of particles in a ParticleSystem: emission, ageing, capacity, motion, and the
 * frame they live in. System creates a seeded emitter with plain settings that each test then
 * narrows down. Many tests set the rate to zero, step once so that the new component has started,
 * and call Emit, which gives a known number of particles of known age. After that they step the
 * host and read Count, Particles or the values derived from a particle.
 */
using System.Numerics;
using Skylane.Engine.Hosting;
using Skylane.Engine.Rendering;

namespace Skylane.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The default lifetime of 100 s outlasts the runs that use it, so nothing expires there by
    /// accident. The fixed seed makes random directions repeat from run to run.
    /// </summary>
    private ParticleSystem System(int capacity = 256, float rate = 10f, float lifetime = 100f, bool worldSpace = true)
    {
        var system = new SceneObject(World, "fx").AddComponent<ParticleSystem>();
        system.Capacity = capacity;
        system.EmissionRate = rate;
        system.Lifetime = lifetime;
        system.WorldSpace = worldSpace;
        system.Seed(7);
        return system;
    }

    [Theory]
    [InlineData(10f, 2f, 20)]
    [InlineData(25f, 1f, 25)]
    [InlineData(3f, 3f, 9)]
    public void Emission_follows_the_rate_over_game_time(float rate, float seconds, int expected)
    {
        var system = System(rate: rate);
        // Gets the first frame out of the way, so that only the emission during the measured time
        // is counted.
        _host.Step();
        var before = system.Count;

        _host.StepSeconds(seconds);

        // At 3 a second a frame is due only 0.06 of a particle, so the remainder has to carry over
        // from frame to frame. The tolerance of one covers the remainder at either end.
        Assert.InRange(system.Count - before, expected - 1, expected + 1);
    }

    [Fact]
    public void Particles_expire_at_the_end_of_their_lifetime()
    {
        var system = System(rate: 0f, lifetime: 0.5f);
        _host.Step();
        system.Emit(12);
        // 0.4 s is short of the lifetime of 0.5 s; the next step takes the total to 0.6 s.
        _host.StepSeconds(0.4f);
        Assert.Equal(12, system.Count);

        _host.StepSeconds(0.2f);
        Assert.Equal(0, system.Count);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void A_steady_stream_settles_at_rate_times_lifetime()
    {
        var system = System(rate: 50f, lifetime: 0.6f);
        // Five lifetimes, long enough for births and deaths to balance at 50 × 0.6 = 30.
        _host.StepSeconds(3f);

        Assert.InRange(system.Count, 28, 32);
        foreach (var p in system.Particles)
        {
            Assert.True(p.Age < 0.6f);
        }
    }

    [Fact]
    public void A_full_buffer_never_grows_and_drops_what_it_cannot_hold()
    {
        var system = System(capacity: 8, rate: 1000f);
        // The rate asks for about 500 particles, far more than the 8 places.
        _host.StepSeconds(0.5f);
        Assert.Equal(8, system.Count);

        system.Emit(5);
        // Place reports a full buffer by returning false, while Emit just drops the surplus.
        Assert.False(system.Place(Vector3.Zero, 1f, Rgba.White));
        Assert.Equal(8, system.Count);
        Assert.Equal(8, system.Capacity);
    }

    [Fact]
    public void Stopping_lets_the_particles_live_out_their_lives_and_clearing_removes_them()
    {
        var system = System(rate: 40f, lifetime: 1f);
        _host.StepSeconds(0.5f);
        system.Stop();
        var alive = system.Count;
        // The oldest particle is now about 0.8 s old, still under its lifetime of 1 s, so the
        // count must hold: none born, none expired.
        _host.StepSeconds(0.3f);
        Assert.Equal(alive, system.Count);
        Assert.True(system.IsAlive);

        system.Clear();
        Assert.Equal(0, system.Count);
        // Clearing must not restart the emitter; at its rate about 12 new particles would show up
        // in this time.
        _host.StepSeconds(0.3f);
        Assert.Equal(0, system.Count);
    }

    [Fact]
    public void Colour_and_size_change_over_the_particle_s_life()
    {
        var system = System(rate: 0f, lifetime: 1f);
        system.StartColor = new Rgba(1f, 0f, 0f, 1f);
        system.EndColor = new Rgba(0f, 0f, 1f, 0f);
        system.StartSize = 2f;
        system.EndSize = 6f;
        _host.Step();
        system.Emit(1);

        // Half of the lifetime, so values lie midway: red and alpha go from 1 to 0 and reach 0.5,
        // size goes from 2 to 6 and reaches 4.
        _host.StepSeconds(0.5f);

        var p = system.Particles[0];
        Assert.Equal(0.5f, system.ColorOf(p).R, 0.05f);
        Assert.Equal(0.5f, system.ColorOf(p).A, 0.05f);
        Assert.Equal(4f, system.SizeOf(p), 0.2f);
    }

    [Fact]
    public void Gravity_pulls_and_world_space_particles_stay_behind_a_moving_emitter()
    {
        var system = System(rate: 0f);
        system.StartSpeed = 0f;
        system.Gravity = new Vector3(0f, -10f, 0f);
        _host.Step();
        system.Emit(1);

        // Moved after the particle was emitted, so its X must stay at 0.
        system.Transform.Position = new Vector3(100f, 0f, 0f);
        _host.StepSeconds(1f);

        var p = system.Particles[0];
        Assert.Equal(-10f, p.Velocity.Y, 0.5f);
        Assert.Equal(0f, system.WorldPosition(p).X, 0.01f);
        // A fall from rest gives ½ × 10 × 1² = 5 m; the margin covers the error of stepping in
        // frames.
        Assert.InRange(system.WorldPosition(p).Y, -5.5f, -4.5f);
    }

    [Fact]
    public void A_fast_moving_emitter_spreads_a_frame_s_particles_along_its_path()
    {
        var system = System(rate: 500f);
        system.StartSpeed = 0f;
        _host.Step();
        // Removes what the first frame emitted at the old position, which would otherwise mix with
        // the particles along the path.
        system.Clear();

        system.Transform.Position = new Vector3(10f, 0f, 0f);
        _host.Step();

        var xs = system.Particles.ToArray().Select(p => p.Position.X).OrderBy(x => x).ToArray();
        // One frame's share: 500 × 0.02 = 10. With no start speed, each X shows the point on the
        // 10 m path where the particle was born.
        Assert.Equal(10, xs.Length);
        Assert.All(xs, x => Assert.InRange(x, 0.5f, 10f));
        Assert.True(xs[^1] - xs[0] > 8f);
        Assert.Equal(xs.Length, xs.Distinct().Count());
    }

    [Fact]
    public void Particles_leave_with_a_share_of_the_velocity_of_the_body_they_ride_on()
    {
        var carrier = new SceneObject(World, "carrier");
        var body = carrier.AddComponent<Engine.Physics.Rigidbody>();
        body.UseGravity = false;
        var system = System(rate: 0f);
        // The body sits on the parent, so the system has to find it up the hierarchy.
        system.Transform.SetParent(carrier.Transform, worldPositionStays: false);
        system.StartSpeed = 0f;
        system.InheritVelocity = 0.5f;
        _host.Step();
        body.Velocity = new Vector3(40f, 0f, 0f);
        // No step follows the velocity change, so the velocity must be read at the moment of
        // emission: 0.5 × 40 = 20.
        system.Emit(3);

        Assert.All(system.Particles.ToArray(), p => Assert.Equal(20f, p.Velocity.X, 0.01f));
    }

    [Fact]
    public void Local_space_particles_move_with_their_emitter()
    {
        var system = System(rate: 0f, worldSpace: false);
        system.StartSpeed = 0f;
        _host.Step();
        system.Emit(1);

        system.Transform.Position = new Vector3(100f, 0f, 0f);
        _host.Step();

        // The particle's stored position is relative to the emitter, so its world position follows
        // the emitter's present transform.
        Assert.Equal(100f, system.WorldPosition(system.Particles[0]).X, 0.01f);
    }

    [Fact]
    public void Emitted_particles_start_inside_the_cone_around_the_object_s_direction()
    {
        var system = System(rate: 0f);
        system.Direction = Vector3.UnitZ;
        system.ConeAngle = 20f;
        system.StartSpeed = 5f;
        system.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _host.Step();
        system.Emit(100);

        // ConeAngle is measured from the axis to the edge. The extra half degree allows for
        // rounding, and since the cosine falls as the angle grows, a direction inside the cone has
        // a dot product at or above this limit.
        var cosLimit = MathF.Cos(20.5f * MathF.PI / 180f);
        foreach (var p in system.Particles)
        {
            Assert.Equal(5f, p.Velocity.Length(), 0.01f);

            // Local +z turned a quarter about y is world +x.
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) >= cosLimit);
        }
    }

    [Fact]
    public void Fixed_sprites_never_expire_and_outlast_a_disable_that_removes_the_emitted_ones()
    {
        var system = System(rate: 20f, lifetime: 1f);
        system.Place(new Vector3(1f, 2f, 3f), 4f, Rgba.White);
        _host.StepSeconds(0.5f);
        Assert.True(system.Count > 1);

        system.SceneObject.SetActive(false);
        // Only the placed sprite is left, and the system is no longer listed for its world until
        // it is active again.
        Assert.Equal(1, system.Count);
        Assert.Empty(ParticleSystems.In(World));

        system.SceneObject.SetActive(true);
        // Thirty lifetimes of the emitted particles; the sprite must still have its exact position
        // and size after them.
        _host.StepSeconds(30f);
        Assert.Contains(system, ParticleSystems.In(World));
        Assert.Contains(system.Particles.ToArray(), p => p.Position == new Vector3(1f, 2f, 3f) && system.SizeOf(p) == 4f);
    }
}
