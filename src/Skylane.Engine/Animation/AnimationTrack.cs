namespace Skylane.Engine.Animation;

/// <summary>
/// One property animated over part of an animator state: eased from a value to another between
/// <see cref="Start"/> and <see cref="End"/> (state seconds). It holds its end value afterwards and leaves the
/// property alone before it starts, so a property's tracks are added in time order to form a sequence.
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(float start, float duration, Ease ease)
    {
        Start = Math.Max(0f, start);
        Duration = Math.Max(0f, duration);
        Ease = ease;
    }

    public float Start { get; }

    public float Duration { get; }

    public Ease Ease { get; }

    public float End => Start + Duration;

    /// <summary>Remembers the property's current value, the start of a cross-fade into this track's state.</summary>
    internal abstract void CaptureBlendStart();

    /// <summary>Sets the property for the state time; <paramref name="blend"/> below 1 mixes in the captured value.</summary>
    internal abstract void Apply(float time, float blend);

    protected float ProgressAt(float time) => Duration <= 0f ? 1f : Easing.Evaluate(Ease, (time - Start) / Duration);
}
