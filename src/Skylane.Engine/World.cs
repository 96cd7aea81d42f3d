using Skylane.Engine.Diagnostics;
using Skylane.Engine.Hosting;
using Skylane.Engine.Input;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Engine.Scenes;
using Skylane.Engine.Storage;
using Skylane.Engine.Timing;

namespace Skylane.Engine;

/// <summary>
/// The running game: objects and their components, the clock, scheduled calls and routines, scenes, templates,
/// physics, input and preferences, and the frame loop that drives them.
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<SceneObject?> _objects = [];
    private readonly HookList _everyFrame = new(HookKind.EveryFrame);
    private readonly HookList _afterFrame = new(HookKind.AfterFrame);
    private readonly HookList _physicsStep = new(HookKind.PhysicsStep);
    private readonly List<Behaviour> _firstFrameQueue = [];
    private readonly List<SceneObject> _destroyObjects = [];
    private readonly List<Behaviour> _destroyComponents = [];
    private readonly List<(SceneObject Target, double At)> _delayedDestroys = [];
    private readonly List<Exception> _exceptions = [];
    private readonly Action<Behaviour> _callEveryFrame;
    private readonly Action<Behaviour> _callAfterFrame;
    private readonly Action<Behaviour> _callPhysicsStep;
    private int _objectHoles;
    private bool _disposed;

    public World(PreferenceStore? preferences = null, IPhysicsWorld? physics = null)
    {
        Preferences = preferences ?? PreferenceStore.InMemory();
        Physics = physics ?? new JitterPhysicsWorld();
        Clock = new GameClock();
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Input = new InputState();
        // The hooks are called through these cached delegates; a method-group conversion per call would allocate.
        _callEveryFrame = CallEveryFrame;
        _callAfterFrame = CallAfterFrame;
        _callPhysicsStep = CallPhysicsStep;
        Current = this;
    }

    /// <summary>The world static look-ups (singletons, <c>new SceneObject(name)</c>) use: the last one created.</summary>
    public static World? Current { get; set; }

    public GameClock Clock { get; }

    public Scheduler Scheduler { get; }

    public RoutineRunner Routines { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public IPhysicsWorld Physics { get; set; }

    public PreferenceStore Preferences { get; }

    public InputState Input { get; }

    /// <summary>Sky, ambient light and fog of what is drawn.</summary>
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>The cameras, lights and mesh renderers to draw (static ones merged by cell), kept by the components.</summary>
    public RenderRegistry Rendering { get; } = new();

    /// <summary>True while a frame is being run (loads and destruction are then deferred to its end).</summary>
    public bool InFrame { get; private set; }

    /// <summary>Set when the game asked to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Exceptions thrown by component code since the last call to <see cref="TakeExceptions"/>.</summary>
    public IReadOnlyList<Exception> Exceptions => _exceptions;

    public int ObjectCount => _objects.Count - _objectHoles;

    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame of the loop; see the class notes for the order of its phases.</summary>
    public void RunFrame(float realDeltaTime, IFrameDrawer? drawer = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Current = this;
        InFrame = true;
        try
        {
            Clock.BeginFrame(realDeltaTime);
            while (Clock.TryBeginPhysicsStep())
            {
                try
                {
                    RunFirstFrames();
                    _physicsStep.ForEach(_callPhysicsStep);
                    Physics.Step(Clock.FixedDeltaTime);
                    Routines.RunAfterPhysicsStep();
                }
                finally
                {
                    Clock.EndPhysicsStep();
                }
            }

            RunFirstFrames();
            _everyFrame.ForEach(_callEveryFrame);
            Scheduler.RunDue();
            Routines.RunFramePhase();
            _afterFrame.ForEach(_callAfterFrame);
            drawer?.Draw(this);
            Routines.RunEndOfFrame();
            RunDestruction();
            Scenes.EndOfFrame();
            CompactObjects();
            Input.EndFrame();
        }
        finally
        {
            InFrame = false;
        }

        Preferences.Flush();
    }

    /// <summary>Destroys an object (and its children) at the end of this frame, or after a delay of game time.</summary>
    public void Destroy(SceneObject target, float delay = 0f)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            _delayedDestroys.Add((target, Clock.TimeAsDouble + delay));
        }
        else if (InFrame)
        {
            _destroyObjects.Add(target);
        }
        else
        {
            target.DestroyNow();
        }
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public void Destroy(Behaviour target)
    {
        if (InFrame)
        {
            _destroyComponents.Add(target);
        }
        else
        {
            DestroyNow(target);
        }
    }

    /// <summary>Destroys an object at once, running its disable and destruction moments now.</summary>
    public void DestroyImmediate(SceneObject target) => target.DestroyNow();

    /// <summary>Components of type T (subclasses and interfaces included) on live objects, in creation order.</summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var result = new List<T>();
        foreach (var obj in _objects)
        {
            if (obj is { IsLiveInHierarchy: true })
            {
                foreach (var c in obj.Components)
                {
                    if (!c.IsDestroyed && c is T match)
                    {
                        result.Add(match);
                    }
                }
            }
        }

        return result;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var obj in _objects)
        {
            if (obj is { IsLiveInHierarchy: true } && obj.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first live object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in _objects)
        {
            if (obj is { IsLiveInHierarchy: true } && obj.Tag == tag)
            {
                return obj;
            }
        }

        return null;
    }

    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var result = new List<SceneObject>();
        foreach (var obj in _objects)
        {
            if (obj is { IsLiveInHierarchy: true } && obj.Tag == tag)
            {
                result.Add(obj);
            }
        }

        return result;
    }

    /// <summary>The first live object with the name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var obj in _objects)
        {
            if (obj is { IsLiveInHierarchy: true } && obj.Name == name)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>Every object that exists (live or not), in creation order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var obj in _objects)
        {
            if (obj is not null)
            {
                yield return obj;
            }
        }
    }

    /// <summary>Returns and clears the exceptions recorded from component code.</summary>
    public List<Exception> TakeExceptions()
    {
        var taken = new List<Exception>(_exceptions);
        _exceptions.Clear();
        return taken;
    }

    /// <summary>Destroys every object (running their disable and destruction moments) and flushes preferences.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        foreach (var obj in _objects.ToArray())
        {
            if (obj is { IsDestroyed: false } && obj.Transform.Parent is null)
            {
                obj.DestroyNow();
            }
        }

        _disposed = true;
        (Physics as IDisposable)?.Dispose();
        Preferences.Flush();
        if (Current == this)
        {
            Current = null;
        }
    }

    /// <summary>Runs a component's code, logging (and recording) an exception instead of stopping the loop.</summary>
    internal void Invoke(Behaviour owner, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportException(owner, what, e);
        }
    }

    internal void ReportException(Behaviour owner, string what, Exception e)
    {
        _exceptions.Add(e);
        Log.Error($"{owner.GetType().Name}.{what} on '{owner.SceneObject.Name}': {e}");
    }

    internal void RegisterObject(SceneObject obj)
    {
        obj.RegistryIndex = _objects.Count;
        _objects.Add(obj);
    }

    internal void UnregisterObject(SceneObject obj)
    {
        if (obj.RegistryIndex >= 0)
        {
            _objects[obj.RegistryIndex] = null;
            obj.RegistryIndex = -1;
            _objectHoles++;
        }

        if (!InFrame)
        {
            CompactObjects();
        }
    }

    internal void RegisterHooks(Behaviour b)
    {
        if (b is IEveryFrame)
        {
            _everyFrame.Add(b);
        }

        if (b is IAfterEveryFrame)
        {
            _afterFrame.Add(b);
        }

        if (b is IPhysicsStep)
        {
            _physicsStep.Add(b);
        }
    }

    internal void UnregisterHooks(Behaviour b)
    {
        _everyFrame.Remove(b);
        _afterFrame.Remove(b);
        _physicsStep.Remove(b);
    }

    internal void QueueFirstFrame(Behaviour b) => _firstFrameQueue.Add(b);

    private static void DestroyNow(Behaviour target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        target.RunDestruction();
        target.SceneObject.RemoveComponent(target);
    }

    private void CallEveryFrame(Behaviour b)
    {
        try
        {
            ((IEveryFrame)b).EveryFrame();
        }
        catch (Exception e)
        {
            ReportException(b, nameof(IEveryFrame.EveryFrame), e);
        }
    }

    private void CallAfterFrame(Behaviour b)
    {
        try
        {
            ((IAfterEveryFrame)b).AfterEveryFrame();
        }
        catch (Exception e)
        {
            ReportException(b, nameof(IAfterEveryFrame.AfterEveryFrame), e);
        }
    }

    private void CallPhysicsStep(Behaviour b)
    {
        try
        {
            ((IPhysicsStep)b).PhysicsStep();
        }
        catch (Exception e)
        {
            ReportException(b, nameof(IPhysicsStep.PhysicsStep), e);
        }
    }

    private void RunFirstFrames()
    {
        // First-frame moments may enable more components; those start in the same pass.
        for (var i = 0; i < _firstFrameQueue.Count; i++)
        {
            _firstFrameQueue[i].RunFirstFrame();
        }

        _firstFrameQueue.Clear();
    }

    private void RunDestruction()
    {
        if (_delayedDestroys.Count > 0)
        {
            var now = Clock.TimeAsDouble + 1e-5;
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].At <= now)
                {
                    _destroyObjects.Add(_delayedDestroys[i].Target);
                    _delayedDestroys.RemoveAt(i);
                }
            }
        }

        // Destruction moments may destroy more: keep going until nothing is left.
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            var components = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in components)
            {
                DestroyNow(c);
            }

            var objects = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var o in objects)
            {
                o.DestroyNow();
            }
        }
    }

    private void CompactObjects()
    {
        if (_objectHoles == 0 || _objectHoles < _objects.Count / 4)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _objects.Count; read++)
        {
            if (_objects[read] is { } obj)
            {
                obj.RegistryIndex = write;
                _objects[write++] = obj;
            }
        }

        _objects.RemoveRange(write, _objects.Count - write);
        _objectHoles = 0;
    }
}
