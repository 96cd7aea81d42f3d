using System.Collections;

namespace Skylane.Engine.Timing;

/// <summary>Keeps the running routines and resumes each in the phase its wait names.</summary>
/// <remarks>
/// The end-of-frame and after-step passes are skipped while no routine can be waiting for them: the runner counts
/// the routines that began such a wait since that pass last ran (a routine only begins a wait when it is stepped here).
/// </remarks>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = [];
    private readonly Func<Routine, bool> _readyInFramePhase;
    private readonly Func<Routine, bool> _waitsForEndOfFrame = static r => r.WaitsForEndOfFrame;
    private readonly Func<Routine, bool> _waitsForPhysicsStep = static r => r.WaitsForPhysicsStep;
    private int _endOfFrameWaits;
    private int _physicsStepWaits;
    private int _depth;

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
        Step(routine);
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

    internal void RunEndOfFrame()
    {
        if (_endOfFrameWaits > 0)
        {
            _endOfFrameWaits = 0;
            Run(_waitsForEndOfFrame);
        }
    }

    internal void RunAfterPhysicsStep()
    {
        if (_physicsStepWaits > 0)
        {
            _physicsStepWaits = 0;
            Run(_waitsForPhysicsStep);
        }
    }

    private void Run(Func<Routine, bool> ready)
    {
        // Finished routines leave only between passes, so a pass run from inside another never shifts its list.
        if (_depth == 0)
        {
            _routines.RemoveAll(static r => r.IsFinished);
        }

        // Routines started during the pass are appended and wait for the next one, as if the list had been copied.
        var count = _routines.Count;
        _depth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var r = _routines[i];
                if (ready(r))
                {
                    Step(r);
                }
            }
        }
        finally
        {
            _depth--;
        }
    }

    private void Step(Routine routine)
    {
        routine.Step(_world);
        if (routine.WaitsForEndOfFrame)
        {
            _endOfFrameWaits++;
        }
        else if (routine.WaitsForPhysicsStep)
        {
            _physicsStepWaits++;
        }
    }
}
