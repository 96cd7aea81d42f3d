using System.Collections;
using System.Numerics;
using Skylane.Engine.Physics;
using Skylane.Engine.Storage;
using Skylane.Engine.Timing;

namespace Skylane.Engine;

/// <summary>
/// A component attached to a scene object. Its moments run in this order: creation (once, when its object is
/// first active), enable, first frame (before its first frame or physics step), then the opt-in hooks
/// (<see cref="IEveryFrame"/>, <see cref="IAfterEveryFrame"/>, <see cref="IPhysicsStep"/>), disable, destruction.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;

    internal int EveryFrameSlot = -1;
    internal int AfterFrameSlot = -1;
    internal int PhysicsSlot = -1;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    /// <summary>The world's clock (game time, real time, time scale).</summary>
    public GameClock Time => SceneObject.World.Clock;

    public PreferenceStore Preferences => SceneObject.World.Preferences;

    public IPhysicsWorld Physics => SceneObject.World.Physics;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>True once destroyed: references kept from earlier count as empty.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool IsCreated { get; private set; }

    /// <summary>True between the enable and the disable moment.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    internal bool IsStarted { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
            {
                return;
            }

            _enabled = value;
            if (!SceneObject.IsLiveInHierarchy || !IsCreated)
            {
                return;
            }

            if (value)
            {
                EnterEnabled();
            }
            else
            {
                LeaveEnabled();
            }
        }
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public ScheduledCall Schedule(string name, Action action, float delay) =>
        World.Scheduler.Add(this, name, action, delay, interval: -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public ScheduledCall ScheduleRepeating(string name, Action action, float delay, float interval) =>
        World.Scheduler.Add(this, name, action, delay, interval);

    /// <summary>Cancels this component's scheduled calls of that name.</summary>
    public void CancelScheduled(string name) => World.Scheduler.Cancel(this, name);

    /// <summary>Cancels every scheduled call of this component.</summary>
    public void CancelScheduled() => World.Scheduler.Cancel(this, null);

    public bool IsScheduled(string name) => World.Scheduler.IsScheduled(this, name);

    public SceneObject Instantiate(string template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Templates.Instantiate(template, position, rotation, parent);

    public void Destroy(SceneObject target, float delay = 0f) => World.Destroy(target, delay);

    public void Destroy(Behaviour target) => World.Destroy(target);

    protected virtual void OnCreation()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestruction()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    protected internal virtual void OnParticleCollision(SceneObject other)
    {
    }

    internal void Attach(SceneObject owner) => SceneObject = owner;

    /// <summary>The object became live in its hierarchy: creation once, then enable.</summary>
    internal void Activate()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!IsCreated)
        {
            IsCreated = true;
            World.Invoke(this, nameof(OnCreation), OnCreation);
            if (IsDestroyed || !SceneObject.IsLiveInHierarchy)
            {
                return;
            }
        }

        if (_enabled)
        {
            EnterEnabled();
        }
    }

    /// <summary>The object left the live hierarchy: disable, and routines and scheduled calls stop.</summary>
    internal void Deactivate()
    {
        World.Routines.StopAll(this);
        World.Scheduler.Cancel(this, null);
        if (IsActiveAndEnabled)
        {
            LeaveEnabled();
        }
    }

    internal void RunFirstFrame()
    {
        if (IsStarted || !IsActiveAndEnabled || IsDestroyed)
        {
            return;
        }

        IsStarted = true;
        World.Invoke(this, nameof(OnFirstFrame), OnFirstFrame);
    }

    internal void RunDestruction()
    {
        if (IsDestroyed)
        {
            return;
        }

        Deactivate();
        IsDestroyed = true;
        if (IsCreated)
        {
            World.Invoke(this, nameof(OnDestruction), OnDestruction);
        }
    }

    private void EnterEnabled()
    {
        if (IsActiveAndEnabled)
        {
            return;
        }

        IsActiveAndEnabled = true;
        World.RegisterHooks(this);
        World.Invoke(this, nameof(OnEnable), OnEnable);
        if (!IsStarted && IsActiveAndEnabled)
        {
            World.QueueFirstFrame(this);
        }
    }

    private void LeaveEnabled()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        IsActiveAndEnabled = false;
        World.UnregisterHooks(this);
        World.Invoke(this, nameof(OnDisable), OnDisable);
    }
}
