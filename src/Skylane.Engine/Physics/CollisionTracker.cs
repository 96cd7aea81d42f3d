using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skylane.Engine.Physics;

/// <summary>
/// Counts touching shape pairs per collider pair from the simulation's begin/end events and, after each step,
/// turns a count that rose from zero into one enter report and one that fell to zero into one exit report.
/// Resolving after the step keeps a body sliding from one mesh triangle to the next from reporting exit and enter;
/// an exit also waits a few steps, so a body hovering a hair above the ground after a swept (CCD) stop, or hopping
/// over a mesh edge, does not report exit and enter again.
/// </summary>
internal sealed class CollisionTracker(ContactDispatcher dispatcher, Dictionary<ulong, Collider> shapeOwners)
{
    /// <summary>Steps a touching pair must stay apart before its exit is reported (60 ms at 50 Hz).</summary>
    public const int ExitGraceSteps = 3;

    private readonly Dictionary<long, CollisionPair> _pairs = [];
    private readonly List<CollisionPair> _touched = [];
    private readonly Stack<CollisionPair> _pool = new();
    private readonly List<long> _ended = [];

    public int Count => _pairs.Count;

    /// <summary>A shape pair began touching (raised before the solve, so velocities are still the step's start ones).</summary>
    public void Begin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!TryOwners(data.Key.Key1, data.Key.Key2, arbiter.Body1, out var a, out var b))
        {
            return;
        }

        var key = ColliderPair.Key(a, b);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = _pool.Count > 0 ? _pool.Pop() : new CollisionPair();
            (pair.A, pair.B) = ColliderPair.Ordered(a, b);
            pair.Count = 0;
            pair.Entered = false;
            pair.PointCount = 0;
            pair.ApartSince = -1;
            _pairs.Add(key, pair);
        }

        if (pair.Count++ == 0 && !pair.Entered)
        {
            Capture(pair, ref data, arbiter.Body1);
        }

        MarkTouched(pair);
    }

    /// <summary>A shape pair stopped touching.</summary>
    public void End(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (TryOwners(data.Key.Key1, data.Key.Key2, arbiter.Body1, out var a, out var b)
            && _pairs.TryGetValue(ColliderPair.Key(a, b), out var pair))
        {
            pair.Count = Math.Max(0, pair.Count - 1);
            MarkTouched(pair);
        }
    }

    /// <summary>After step <paramref name="step"/>: queues enter reports for pairs now touching and exit reports for pairs apart long enough.</summary>
    public void Collect(int step)
    {
        var kept = 0;
        for (var i = 0; i < _touched.Count; i++)
        {
            var pair = _touched[i];
            if (pair.Count > 0)
            {
                pair.Touched = false;
                pair.ApartSince = -1;
                if (!pair.Entered)
                {
                    pair.Entered = true;
                    dispatcher.QueueCollision(ContactKind.CollisionEnter, pair.A, pair.B, pair.RelativeVelocity, pair.Points.AsSpan(0, pair.PointCount));
                }

                continue;
            }

            if (pair.Entered)
            {
                if (pair.ApartSince < 0)
                {
                    pair.ApartSince = step;
                }

                if (step - pair.ApartSince + 1 < ExitGraceSteps)
                {
                    // Look again after the next step.
                    _touched[kept++] = pair;
                    continue;
                }

                dispatcher.QueueCollision(ContactKind.CollisionExit, pair.A, pair.B, CurrentRelativeVelocity(pair), []);
            }

            pair.Touched = false;
            _ended.Add(ColliderPair.Key(pair.A, pair.B));
        }

        _touched.RemoveRange(kept, _touched.Count - kept);
        RemoveEnded();
    }

    /// <summary>
    /// The collider's shapes left the simulation (which raises no end events). Leaving for good ends its collisions
    /// now; being rebuilt only resets the counts, so the pairs end after the next step unless the new shapes touch.
    /// </summary>
    public void Detach(Collider collider, bool leaving)
    {
        foreach (var (key, pair) in _pairs)
        {
            if (pair.A != collider && pair.B != collider)
            {
                continue;
            }

            pair.Count = 0;
            if (!leaving)
            {
                MarkTouched(pair);
                continue;
            }

            if (pair.Entered)
            {
                dispatcher.QueueCollision(ContactKind.CollisionExit, pair.A, pair.B, CurrentRelativeVelocity(pair), []);
            }

            _ended.Add(key);
        }

        RemoveEnded();
    }

    public void Clear()
    {
        _pairs.Clear();
        _touched.Clear();
        _ended.Clear();
    }

    private static Vector3 VelocityOf(Collider c) => c.Attachment?.StepStartVelocity ?? Vector3.Zero;

    private static Vector3 CurrentRelativeVelocity(CollisionPair pair) =>
        (pair.B.Attachment?.Velocity ?? Vector3.Zero) - (pair.A.Attachment?.Velocity ?? Vector3.Zero);

    /// <summary>Impact velocity (from the velocities recorded before the step: a swept contact has already changed them) and contact points.</summary>
    private static void Capture(CollisionPair pair, ref ContactData data, JBody body1)
    {
        pair.RelativeVelocity = VelocityOf(pair.B) - VelocityOf(pair.A);
        pair.PointCount = 0;

        // Contact normals push the second body; reported normals point towards A.
        var sign = pair.A.SimulationBody == body1 ? -1f : 1f;
        Vector3 origin = body1.Position;
        AddPoint(pair, data.UsageMask, ContactData.MaskContact0, in data.Contact0, origin, sign);
        AddPoint(pair, data.UsageMask, ContactData.MaskContact1, in data.Contact1, origin, sign);
        AddPoint(pair, data.UsageMask, ContactData.MaskContact2, in data.Contact2, origin, sign);
        AddPoint(pair, data.UsageMask, ContactData.MaskContact3, in data.Contact3, origin, sign);
    }

    private static void AddPoint(CollisionPair pair, uint usage, uint bit, in ContactData.Contact contact, Vector3 origin, float sign)
    {
        if ((usage & bit) != 0 && pair.PointCount < CollisionPair.MaxPoints)
        {
            Vector3 offset = contact.RelativePosition1;
            Vector3 normal = contact.Normal;
            pair.Points[pair.PointCount++] = new ContactPoint(origin + offset, normal * sign);
        }
    }

    private bool TryOwners(ulong shape1, ulong shape2, JBody body1, out Collider a, out Collider b)
    {
        a = b = null!;
        // A heightfield's contacts carry triangle ids that lead back to its one shape.
        if (!shapeOwners.TryGetValue(HeightfieldShape.OwningShapeId(shape1), out var first)
            || !shapeOwners.TryGetValue(HeightfieldShape.OwningShapeId(shape2), out var second))
        {
            return false;
        }

        // Keep the collider on the arbiter's first body first.
        (a, b) = first.SimulationBody == body1 ? (first, second) : (second, first);
        return true;
    }

    private void MarkTouched(CollisionPair pair)
    {
        if (!pair.Touched)
        {
            pair.Touched = true;
            _touched.Add(pair);
        }
    }

    private void RemoveEnded()
    {
        foreach (var key in _ended)
        {
            if (_pairs.Remove(key, out var pair))
            {
                if (pair.Touched)
                {
                    _touched.Remove(pair);
                    pair.Touched = false;
                }

                pair.A = pair.B = null!;
                _pool.Push(pair);
            }
        }

        _ended.Clear();
    }
}
