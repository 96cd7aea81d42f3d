namespace Skylane.Engine.Animation;

/// <summary>How a looping tween starts each new pass.</summary>
public enum TweenLoopMode
{
    /// <summary>Every pass runs from the start value to the end value.</summary>
    Restart,

    /// <summary>Passes alternate direction: there, back, there…</summary>
    PingPong,
}
