namespace Skylane.Engine.Animation;

/// <summary>
/// A running interpolation: after an optional delay it feeds eased progress (0 → 1, overshooting for back and
/// elastic eases) to its setter for <see cref="Duration"/> seconds of game time, or of real time when
/// <see cref="UseRealTime"/> is set, possibly looping. A tween with an owner stops when the owner is
/// disabled or destroyed, one with a target object when that object is destroyed. Configure it fluently right after starting it.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private Action? _onComplete;
    private double _elapsed;

    internal Tween(Behaviour? owner, SceneObject? target, float duration, Action<float> apply, int startFrame)
    {
        Owner = owner;
        Target = target;
        Duration = Math.Max(0f, duration);
        _apply = apply;
        StartFrame = startFrame;
    }

    public Behaviour? Owner { get; }

    /// <summary>The object whose transform the tween moves; the tween stops when it is destroyed.</summary>
    public SceneObject? Target { get; }

    public float Duration { get; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public float Delay { get; private set; }

    /// <summary>Number of passes; −1 loops until cancelled.</summary>
    public int Loops { get; private set; } = 1;

    public TweenLoopMode LoopMode { get; private set; }

    /// <summary>Runs on unscaled time, so it keeps going while the game is paused (menus).</summary>
    public bool UseRealTime { get; private set; }

    /// <summary>True until the tween completes or is cancelled.</summary>
    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>Seconds the tween has advanced, its delay included.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>The frame it was started in; it first advances in the next one.</summary>
    internal int StartFrame { get; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetLoops(int loops, TweenLoopMode mode = TweenLoopMode.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopMode = mode;
        return this;
    }

    public Tween SetRealTime(bool realTime = true)
    {
        UseRealTime = realTime;
        return this;
    }

    /// <summary>Called once when the last pass ends (not on cancel).</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops where it is; the completion callback does not run.</summary>
    public void Cancel() => IsPlaying = false;

    /// <summary>Jumps to the end value and completes now (an endless tween ends at the end of a pass).</summary>
    public void Complete()
    {
        if (!IsPlaying)
        {
            return;
        }

        _apply(Easing.Evaluate(Ease, EndProgress()));
        Finish();
    }

    /// <summary>Applies the value at the start.</summary>
    internal void ApplyStart() => _apply(Easing.Evaluate(Ease, 0f));

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds; returns false once it has stopped.</summary>
    internal bool Advance(float dt)
    {
        if (!IsPlaying)
        {
            return false;
        }

        _elapsed += dt;
        var t = _elapsed - Delay;
        if (t < 0)
        {
            return true;
        }

        if (Duration <= 0f)
        {
            Complete();
            return false;
        }

        var pass = (long)Math.Floor(t / Duration);
        if (Loops > 0 && pass >= Loops)
        {
            Complete();
            return false;
        }

        var local = (float)((t - (pass * (double)Duration)) / Duration);
        var forward = LoopMode == TweenLoopMode.Restart || pass % 2 == 0;
        _apply(Easing.Evaluate(Ease, forward ? local : 1f - local));
        return true;
    }

    /// <summary>Progress at the end of the last pass: a ping-pong with an even number of passes ends where it began.</summary>
    private float EndProgress() => LoopMode == TweenLoopMode.PingPong && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;

    private void Finish()
    {
        IsPlaying = false;
        IsComplete = true;
        _onComplete?.Invoke();
    }
}
