using System.Collections;

namespace Skylane.Engine.Timing;

/// <summary>Keeps the running routines and resumes each in the phase its wait names.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _snapshot = [];
    private readonly Func<Routine, bool> _readyInFramePhase;

    internal RoutineRunner(World world)
    {
        _world = world;
        _readyInFramePhase = r => r.ReadyInFramePhase(_world.Clock);
    }

    public int Count => _routines.Count(r => !r.IsFinished);

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (!owner.SceneObject.IsLiveInHierarchy || owner.IsDestroyed)
        {
            // Like a component on an inactive object: the routine does not start.
            routine.Stop();
            return routine;
        }

        _routines.Add(routine);
        routine.Step(_world);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void RunFramePhase() => Run(_readyInFramePhase);

    internal void RunEndOfFrame() => Run(static r => r.WaitsForEndOfFrame);

    internal void RunAfterPhysicsStep() => Run(static r => r.WaitsForPhysicsStep);

    private void Run(Func<Routine, bool> ready)
    {
        _routines.RemoveAll(static r => r.IsFinished);
        if (_routines.Count == 0)
        {
            return;
        }

        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        foreach (var r in _snapshot)
        {
            if (ready(r))
            {
                r.Step(_world);
            }
        }

        _snapshot.Clear();
    }
}
