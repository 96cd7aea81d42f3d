using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skylane.Engine.Physics;

/// <summary>A shape that takes part in contacts and ray casts; a trigger reports overlaps without pushing.</summary>
/// <remarks>
/// A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its object or above it; without one it is
/// static. Its shapes are built from the transform's lossy scale when it joins the simulation; changing a
/// property rebuilds them before the next step or query.
/// </remarks>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;

    /// <summary>A trigger reports overlaps (OnTrigger…) and never pushes or is pushed.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                Invalidate();
            }
        }
    }

    /// <summary>The rigidbody this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Attachment;

    /// <summary>Registration id in its physics world: the tie-breaker that makes contact delivery order deterministic.</summary>
    internal int Id { get; set; }

    /// <summary>The world the collider registered with (kept so a swapped <see cref="World.Physics"/> still unregisters it).</summary>
    internal IPhysicsBodies? Registry { get; private set; }

    /// <summary>True while its shapes are in the simulation.</summary>
    internal bool InSimulation { get; set; }

    /// <summary>The rigidbody its shapes were added to; null when static or not in the simulation.</summary>
    internal Rigidbody? Attachment { get; set; }

    /// <summary>The trigger flag its shapes were built with (what contact filtering reads).</summary>
    internal bool SimulatedAsTrigger { get; set; }

    /// <summary>The static body carrying its shapes when it has no rigidbody (shared by the static colliders of its transform).</summary>
    internal StaticBodyGroup? StaticGroup { get; set; }

    /// <summary>Index among its static body's colliders, or -1.</summary>
    internal int StaticIndex { get; set; } = -1;

    /// <summary>The simulation body carrying its shapes, if any.</summary>
    internal JBody? SimulationBody => Attachment?.Body ?? StaticGroup?.Body;

    /// <summary>True while queued for re-registration.</summary>
    internal bool SyncQueued { get; set; }

    /// <summary>The shapes it added to the simulation.</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>True when the collider's shapes have volume that counts towards its rigidbody's inertia.</summary>
    internal virtual bool HasVolume => true;

    /// <summary>
    /// False when turning the collider about its transform's origin leaves its shapes where they are (a sphere centred
    /// there): a static one then follows only its transform's moves, not its turns (a spinning pickup).
    /// </summary>
    internal virtual bool TurnsWithTransform => true;

    /// <summary>Builds the collider's shapes placed by <paramref name="frame"/> (its pose relative to the body).</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into);

    protected override void OnEnable() => Invalidate();

    protected override void OnDisable() => Registry?.ColliderChanged(this);

    /// <summary>Asks for the shapes to be rebuilt before the next step or query.</summary>
    protected void Invalidate()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (Registry is null && World.Physics is IPhysicsBodies bodies)
        {
            Registry = bodies;
        }

        Registry?.ColliderChanged(this);
    }
}
