namespace Skylane.Engine.Timing;

/// <summary>Calls that run after a delay of game time, once or repeating; owned by a component.</summary>
public sealed class Scheduler
{
    private readonly World _world;
    private readonly List<ScheduledCall> _calls = [];
    private readonly List<ScheduledCall> _due = [];

    internal Scheduler(World world)
    {
        _world = world;
    }

    public int Count => _calls.Count(c => !c.IsCancelled);

    internal ScheduledCall Add(Behaviour owner, string name, Action action, float delay, float interval)
    {
        var call = new ScheduledCall(owner, name, action, _world.Clock.TimeAsDouble + Math.Max(0f, delay), interval);
        _calls.Add(call);
        return call;
    }

    internal void Cancel(Behaviour owner, string? name)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && (name is null || call.Name == name))
            {
                call.Cancel();
            }
        }
    }

    internal bool IsScheduled(Behaviour owner, string name)
    {
        foreach (var call in _calls)
        {
            if (!call.IsCancelled && call.Owner == owner && call.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the calls that are due, earliest first; a call scheduled while running waits for the next frame.</summary>
    internal void RunDue()
    {
        _calls.RemoveAll(c => c.IsCancelled);
        if (_calls.Count == 0)
        {
            return;
        }

        var now = _world.Clock.TimeAsDouble + 1e-5;
        _due.Clear();
        foreach (var call in _calls)
        {
            if (call.Due <= now)
            {
                _due.Add(call);
            }
        }

        _due.Sort(static (a, b) => a.Due.CompareTo(b.Due));
        foreach (var call in _due)
        {
            if (call.IsCancelled)
            {
                continue;
            }

            if (call.Interval < 0f)
            {
                call.Cancel();
            }
            else
            {
                // Catch up by whole intervals so a long frame does not fire a burst.
                var interval = Math.Max(call.Interval, 1e-4f);
                while (call.Due <= now)
                {
                    call.Due += interval;
                }
            }

            _world.Invoke(call.Owner, call.Name, call.Action);
        }

        _due.Clear();
    }
}
