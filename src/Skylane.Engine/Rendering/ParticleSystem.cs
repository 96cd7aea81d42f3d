using System.Numerics;
using Skylane.Engine.Physics;

namespace Skylane.Engine.Rendering;

/// <summary>
/// A stream of camera-facing sprites: emitted at a rate (and in bursts), each living a while, leaving with a speed
/// inside a cone, falling with gravity, slowing with drag, changing size and colour over its life. The particles sit
/// in a fixed-size buffer allocated once; when it is full, emission waits for particles to expire. Fixed sprites
/// (<see cref="Place"/>) never expire: lamp halos, say.
/// </summary>
/// <remarks>
/// The simulation runs every frame in game time while enabled on a live object; a renderer draws <see cref="Particles"/>.
/// A world-space system with <see cref="CollidesWith"/> set stops its particles on the colliders of those layers
/// (triggers included): the particle goes, and <c>OnParticleCollision</c> reaches the components of the object hit
/// (with this system's object) and of this system's object (with the object hit), once per object and frame.
/// </remarks>
public sealed class ParticleSystem : Behaviour, IEveryFrame
{
    private Particle[] _buffer = new Particle[64];
    private uint _random = 0x9E3779B9u;
    private float _emitDebt;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;
    private bool _wasMoving;
    private Vector3 _carried;
    private ParticleCollisions? _collisions;

    /// <summary>Most particles alive at once; setting it clears the system.</summary>
    public int Capacity
    {
        get => _buffer.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _buffer = new Particle[value];
            Count = 0;
        }
    }

    /// <summary>Particles emitted per second of game time while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public float Lifetime { get; set; } = 2f;

    /// <summary>Each particle's lifetime varies by up to this fraction either way.</summary>
    public float LifetimeVariation { get; set; }

    public float StartSpeed { get; set; } = 5f;

    /// <summary>Each particle's speed varies by up to this fraction either way.</summary>
    public float SpeedVariation { get; set; }

    /// <summary>Emission direction in the object's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the emission cone around <see cref="Direction"/>.</summary>
    public float ConeAngle { get; set; } = 15f;

    /// <summary>Particles start anywhere inside a sphere of this radius around the object.</summary>
    public float StartRadius { get; set; }

    public float StartSize { get; set; } = 1f;

    public float EndSize { get; set; } = 1f;

    /// <summary>Each particle's size varies by up to this fraction either way.</summary>
    public float SizeVariation { get; set; }

    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0f);

    /// <summary>Acceleration in world space, metres per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of the velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>
    /// Fraction of the velocity of the rigidbody the system rides on (its own or a parent's) that each particle
    /// leaves with, so a spray from a moving aircraft carries on forward before it slows (world space only).
    /// </summary>
    public float InheritVelocity { get; set; }

    /// <summary>
    /// Particles keep their world position once emitted (smoke left behind a moving aircraft); otherwise they move
    /// with the object.
    /// </summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Drawn adding light (fire, lamps) rather than blended over what is behind (smoke).</summary>
    public bool Additive { get; set; }

    /// <summary>Smallest drawn size as a fraction of the distance to the camera, so a far lamp still covers a pixel or two.</summary>
    public float MinAngularSize { get; set; }

    /// <summary>Layers whose colliders, triggers included, stop the particles (world space only); none by default.</summary>
    public LayerMask CollidesWith { get; set; } = LayerMask.Nothing;

    /// <summary>
    /// Most particles whose path is tested per frame (PERF: one ray cast each). The others wait their turn; a
    /// particle's whole path since its last test is tested then, so none passes through a collider unseen.
    /// </summary>
    public int CollisionTestsPerFrame { get; set; } = 32;

    /// <summary>Start emitting when enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Emitting new particles at <see cref="EmissionRate"/>.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsAlive => (IsEmitting && EmissionRate > 0f) || Count > 0;

    public int Count { get; private set; }

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => _buffer.AsSpan(0, Count);

    internal int Slot { get; set; } = -1;

    /// <summary>Seeds the random numbers (emission is reproducible for one seed).</summary>
    public void Seed(uint seed) => _random = seed == 0 ? 1u : seed;

    public void Play()
    {
        if (!IsEmitting)
        {
            _hasLastPosition = false;
        }

        IsEmitting = true;
    }

    /// <summary>Stops emitting; the particles alive go on to the end of their lives.</summary>
    public void Stop()
    {
        IsEmitting = false;
        _emitDebt = 0f;
    }

    public void Clear()
    {
        Count = 0;
        _emitDebt = 0f;
    }

    /// <summary>Emits up to <paramref name="count"/> particles at once (fewer when the buffer is full).</summary>
    public void Emit(int count)
    {
        _carried = CarriedVelocity();
        for (var i = 0; i < count && Count < _buffer.Length; i++)
        {
            _buffer[Count++] = NewParticle();
        }
    }

    /// <summary>Adds a sprite that never expires or moves, at a point in the system's space; false when the buffer is full.</summary>
    public bool Place(Vector3 position, float size, Rgba tint)
    {
        if (Count == _buffer.Length)
        {
            return false;
        }

        _buffer[Count++] = new Particle { Position = position, Lifetime = float.PositiveInfinity, SizeScale = size / MathF.Max(StartSize, 1e-6f), Tint = tint };
        return true;
    }

    /// <summary>A particle's drawn size at its age.</summary>
    public float SizeOf(in Particle p) => (StartSize + ((EndSize - StartSize) * p.Life)) * p.SizeScale;

    /// <summary>A particle's drawn colour at its age.</summary>
    public Rgba ColorOf(in Particle p) => Rgba.Lerp(StartColor, EndColor, p.Life) * p.Tint;

    /// <summary>A particle's position in world space.</summary>
    public Vector3 WorldPosition(in Particle p) => WorldSpace ? p.Position : Transform.TransformPoint(p.Position);

    /// <summary>Ages, moves and emits by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var gravity = WorldSpace ? Gravity : Transform.InverseTransformDirection(Gravity);
        var keep = MathF.Max(0f, 1f - (Drag * dt));
        var i = 0;
        while (i < Count)
        {
            ref var p = ref _buffer[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last one in: no shifting, no allocation.
                p = _buffer[--Count];
                continue;
            }

            if (!float.IsPositiveInfinity(p.Lifetime))
            {
                p.Velocity = (p.Velocity + (gravity * dt)) * keep;
                p.Position += p.Velocity * dt;
            }

            i++;
        }

        if (IsEmitting && EmissionRate > 0f)
        {
            EmitFor(dt);
        }

        if (WorldSpace && CollidesWith.Value != 0 && Count > 0)
        {
            _collisions ??= new ParticleCollisions();
            Count = _collisions.Test(this, _buffer, Count);
        }
    }

    public void EveryFrame() => Simulate(Time.DeltaTime);

    private void EmitFor(float dt)
    {
        _carried = CarriedVelocity();
        var now = Transform.Position;
        var from = _hasLastPosition ? _lastPosition : now;
        _lastPosition = now;
        _hasLastPosition = true;
        _emitDebt += EmissionRate * dt;

        // An emitter moved by the physics steps stands still in frames between them: its particles wait for the
        // next move instead of piling up on one spot.
        var moving = Vector3.DistanceSquared(from, now) > 1e-8f;
        if (WorldSpace && _wasMoving && !moving)
        {
            _wasMoving = false;
            return;
        }

        _wasMoving = moving;
        var due = (int)_emitDebt;
        _emitDebt -= due;
        for (var k = 0; k < due; k++)
        {
            if (Count == _buffer.Length)
            {
                // Full: what could not be emitted is dropped, not owed.
                break;
            }

            var p = NewParticle();

            // Spread the frame's particles over it, in time and (in world space) along the emitter's path, so a
            // fast stream or a fast-moving emitter draws a line rather than clumps.
            var f = (k + 1f) / due;
            var age = dt * (1f - f);
            if (WorldSpace)
            {
                p.Position += Vector3.Lerp(from, now, f) - now;
            }

            p.Age = age;
            p.TestedFrom = p.Position;
            p.Position += p.Velocity * age;
            _buffer[Count++] = p;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ParticleSystems.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <summary>Unregisters and stops; the emitted particles go (a re-enabled effect starts afresh), fixed sprites stay.</summary>
    protected override void OnDisable()
    {
        ParticleSystems.Remove(this);
        Stop();
        RemoveExpiring();
        base.OnDisable();
    }

    private void RemoveExpiring()
    {
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            if (float.IsPositiveInfinity(_buffer[i].Lifetime))
            {
                _buffer[kept++] = _buffer[i];
            }
        }

        Count = kept;
    }

    private Particle NewParticle()
    {
        var direction = ConeDirection();
        var speed = StartSpeed * Vary(SpeedVariation);
        var offset = StartRadius > 0f ? InsideUnitSphere() * StartRadius : Vector3.Zero;
        Vector3 position;
        Vector3 velocity;
        if (WorldSpace)
        {
            position = Transform.TransformPoint(offset);
            velocity = (Transform.TransformDirection(direction) * speed) + _carried;
        }
        else
        {
            position = offset;
            velocity = direction * speed;
        }

        return new Particle
        {
            Position = position,
            TestedFrom = position,
            Velocity = velocity,
            Lifetime = MathF.Max(Lifetime * Vary(LifetimeVariation), 1e-3f),
            SizeScale = Vary(SizeVariation),
            Tint = Rgba.White,
        };
    }

    private Vector3 CarriedVelocity() =>
        InheritVelocity != 0f && WorldSpace && SceneObject.GetComponentInParent<Rigidbody>() is { } body ? body.Velocity * InheritVelocity : Vector3.Zero;

    private Vector3 ConeDirection()
    {
        var axis = Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        if (ConeAngle <= 0f)
        {
            return axis;
        }

        // Uniform over the spherical cap of the cone's half-angle.
        var cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f);
        var cos = 1f - (Next01() * (1f - cosMax));
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var turn = Next01() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, side));
        var v = Vector3.Cross(axis, u);
        return (axis * cos) + (((u * MathF.Cos(turn)) + (v * MathF.Sin(turn))) * sin);
    }

    private Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3((Next01() * 2f) - 1f, (Next01() * 2f) - 1f, (Next01() * 2f) - 1f);
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    private float Vary(float fraction) => fraction <= 0f ? 1f : 1f + (((Next01() * 2f) - 1f) * fraction);

    private float Next01()
    {
        // xorshift32: cheap, allocation-free and reproducible.
        var x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16_777_216f);
    }
}
