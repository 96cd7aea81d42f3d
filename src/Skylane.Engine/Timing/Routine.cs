using System.Collections;
using Skylane.Engine.Scenes;

namespace Skylane.Engine.Timing;

/// <summary>
/// A timed routine: an iterator that yields waits. It belongs to a component and stops when that component is
/// destroyed or its object leaves the live hierarchy.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _wait;
    private double _resumeAt;
    private int _yieldFrame;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    public bool IsStopped { get; private set; }

    public void Stop()
    {
        IsStopped = true;
        IsFinished = true;
    }

    internal bool WaitsForEndOfFrame => !IsFinished && _wait is WaitEndOfFrame;

    internal bool WaitsForPhysicsStep => !IsFinished && _wait is WaitPhysicsStep;

    /// <summary>Whether the routine may resume in the frame phase of the current frame.</summary>
    internal bool ReadyInFramePhase(GameClock clock)
    {
        if (IsFinished)
        {
            return false;
        }

        return _wait switch
        {
            null or WaitNextFrame => clock.FrameCount > _yieldFrame,
            WaitSeconds s => (s.RealTime ? clock.RealTimeAsDouble : clock.TimeAsDouble) + 1e-5 >= _resumeAt,
            WaitCondition c => c.Satisfied(),
            Routine r => r.IsFinished,
            SceneLoadOperation op => op.IsDone,
            WaitEndOfFrame or WaitPhysicsStep => false,
            _ => clock.FrameCount > _yieldFrame,
        };
    }

    /// <summary>Runs the routine up to its next wait; returns false when it has finished.</summary>
    internal bool Step(World world)
    {
        while (!IsFinished)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                world.ReportException(Owner, "routine", e);
                Stop();
                return false;
            }

            if (IsFinished)
            {
                return false;
            }

            if (!more)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsFinished = true;
                    return false;
                }

                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            SetWait(yielded, world.Clock);
            if (yielded is WaitCondition c && c.Satisfied())
            {
                continue;
            }

            return true;
        }

        return false;
    }

    private void SetWait(object? wait, GameClock clock)
    {
        _wait = wait;
        _yieldFrame = clock.FrameCount;
        if (wait is WaitSeconds s)
        {
            _resumeAt = (s.RealTime ? clock.RealTimeAsDouble : clock.TimeAsDouble) + s.Duration;
        }
    }
}
