using Skylane.Engine;
using Skylane.Engine.Maths;
using Skylane.Engine.Rendering;

namespace Skylane.Game.Cameras;

/// <summary>
/// Eases its camera's field of view from <see cref="initFOV"/> to <see cref="targetFOV"/> over
/// <see cref="timeToLerp"/> seconds, starting <see cref="initialWait"/> seconds after its first frame (and after
/// every enable with <see cref="LerpOnEnable"/>).
/// </summary>
public sealed class LerpCamFOV : Behaviour, IEveryFrame
{
    public bool LerpOnEnable;

    /// <summary>Seconds of game time before the change starts.</summary>
    public float initialWait;

    public float initFOV = 60f;
    public float targetFOV = 60f;
    public float timeToLerp = 1f;

    /// <summary>Scene-wired callbacks: on enable (with <see cref="LerpOnEnable"/>), at the start and at the end.</summary>
    public List<Action> OnObjectEnable = [];

    public List<Action> OnLerpStart = [];
    public List<Action> OnReachTarget = [];

    private const string StartLerpCall = nameof(StartLerp);
    private Camera? _camera;
    private Action? _startLerp;
    private float _progress;
    private bool _running;

    /// <summary>Back to <see cref="initFOV"/>, then start again after <see cref="initialWait"/>.</summary>
    public void InitializeLerp()
    {
        ResetLerp();
        ScheduleStart();
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        _camera = GetComponent<Camera>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!LerpOnEnable)
        {
            return;
        }

        ResetLerp();
        ScheduleStart();
        Raise(OnObjectEnable);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        InitializeLerp();
    }

    public void EveryFrame()
    {
        if (!_running)
        {
            return;
        }

        _progress = timeToLerp > 0f ? _progress + (Time.DeltaTime / timeToLerp) : 1f;
        SetFieldOfView(Mathx.Lerp(initFOV, targetFOV, _progress));
        if (_progress >= 1f)
        {
            _running = false;
            _progress = 0f;
            Raise(OnReachTarget);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CancelScheduled(StartLerpCall);
        ResetLerp();
    }

    private static void Raise(List<Action> callbacks)
    {
        for (var i = 0; i < callbacks.Count; i++)
        {
            callbacks[i]();
        }
    }

    private void ScheduleStart()
    {
        // One pending start at a time: a later request replaces an earlier one.
        _startLerp ??= StartLerp;
        CancelScheduled(StartLerpCall);
        Schedule(StartLerpCall, _startLerp, initialWait);
    }

    private void StartLerp()
    {
        _progress = 0f;
        Raise(OnLerpStart);
        _running = true;
    }

    private void ResetLerp()
    {
        SetFieldOfView(initFOV);
        _progress = 0f;
        _running = false;
    }

    private void SetFieldOfView(float fieldOfView)
    {
        if (_camera is { IsDestroyed: false } camera)
        {
            camera.FieldOfView = fieldOfView;
        }
    }
}
