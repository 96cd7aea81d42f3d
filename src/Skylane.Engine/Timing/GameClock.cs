namespace Skylane.Engine.Timing;

/// <summary>
/// Game time (scaled by <see cref="TimeScale"/>), real time (unscaled) and the fixed physics step. Inside a
/// physics step, <see cref="DeltaTime"/> is the step length and <see cref="Time"/> the physics time.
/// </summary>
public sealed class GameClock
{
    /// <summary>Longest frame the loop accepts; a longer stall is cut so physics does not explode.</summary>
    public const float MaximumFrameTime = 1f / 3f;

    private float _timeScale = 1f;
    private double _frameTime;
    private double _physicsTime;
    private float _frameDelta;

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Global time scale: 0 freezes game time (pause), above 1 speeds it up.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Scaled seconds since the last frame, or the step length inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : _frameDelta;

    /// <summary>Unscaled seconds since the last frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start (physics time inside a physics step).</summary>
    public float Time => (float)(InPhysicsStep ? _physicsTime : _frameTime);

    /// <summary>Game seconds since start, full precision.</summary>
    public double TimeAsDouble => InPhysicsStep ? _physicsTime : _frameTime;

    /// <summary>Real seconds since start, unaffected by the time scale.</summary>
    public float RealTime => (float)RealTimeAsDouble;

    public double RealTimeAsDouble { get; private set; }

    /// <summary>Frames begun since start (the first frame is 1).</summary>
    public int FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>How far the frame is into the next physics step, 0 to 1: the accumulator over the step length.</summary>
    public float StepFraction => FixedDeltaTime > 0f ? (float)Math.Clamp(Accumulator / FixedDeltaTime, 0d, 1d) : 0f;

    /// <summary>Game time not yet consumed by physics steps.</summary>
    internal double Accumulator { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        var dt = float.IsFinite(realDelta) ? Math.Clamp(realDelta, 0f, MaximumFrameTime) : 0f;
        FrameCount++;
        UnscaledDeltaTime = dt;
        RealTimeAsDouble += dt;
        _frameDelta = dt * _timeScale;
        _frameTime += _frameDelta;
        Accumulator += _frameDelta;
    }

    /// <summary>Takes one physics step out of the accumulator if enough game time has passed.</summary>
    internal bool TryBeginPhysicsStep()
    {
        // A small tolerance keeps float round-off from dropping a step that is due.
        if (Accumulator + 1e-7 < FixedDeltaTime)
        {
            return false;
        }

        Accumulator -= FixedDeltaTime;
        _physicsTime += FixedDeltaTime;
        InPhysicsStep = true;
        return true;
    }

    internal void EndPhysicsStep() => InPhysicsStep = false;
}
