namespace Skylane.Engine.Timing;

/// <summary>A call scheduled after a delay, optionally repeating; cancel it through this handle or by name.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Behaviour owner, string name, Action action, double due, float interval)
    {
        Owner = owner;
        Name = name;
        Action = action;
        Due = due;
        Interval = interval;
    }

    public Behaviour Owner { get; }

    public string Name { get; }

    /// <summary>Seconds between repeats; negative for a one-off call.</summary>
    public float Interval { get; }

    public bool IsCancelled { get; private set; }

    internal Action Action { get; }

    internal double Due { get; set; }

    public void Cancel() => IsCancelled = true;
}
