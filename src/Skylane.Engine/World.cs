using Skylane.Engine.Diagnostics;
using Skylane.Engine.Gui;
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
public sealed partial class World : IDisposable
{
    private readonly List<SceneObject?> _objects = [];
    private readonly HookList _everyFrame = new(HookKind.EveryFrame);
    private readonly HookList _afterFrame = new(HookKind.AfterFrame);
    private readonly HookList _physicsStep = new(HookKind.PhysicsStep);
    private readonly List<Behaviour> _firstFrameQueue = [];
    private List<SceneObject> _destroyObjects = [];
    private List<Behaviour> _destroyComponents = [];
    private List<SceneObject> _destroyingObjects = [];
    private List<Behaviour> _destroyingComponents = [];
    private readonly List<(SceneObject Target, double At)> _delayedDestroys = [];
    private readonly List<Exception> _exceptions = [];
    private readonly Action<Behaviour> _callEveryFrame;
    private readonly Action<Behaviour> _callAfterFrame;
    private readonly Action<Behaviour> _callPhysicsStep;
    private int _objectHoles;
    private bool _disposed;

    /// <param name="seed">Seeds <see cref="Random"/>, so that a run can be repeated exactly; a fresh seed when null.</param>
    public World(PreferenceStore? preferences = null, IPhysicsWorld? physics = null, int? seed = null)
    {
        Random = seed is { } fixedSeed ? new Random(fixedSeed) : new Random();
        Preferences = preferences ?? PreferenceStore.InMemory();
        Physics = physics ?? new JitterPhysicsWorld();
        Clock = new GameClock();
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Input = new InputState();
        Gui = new ImmediateGui(this);
        // The hooks are called through these cached delegates; a method-group conversion per call would allocate.
        _callEveryFrame = CallEveryFrame;
        _callAfterFrame = CallAfterFrame;
        _callPhysicsStep = CallPhysicsStep;
        Current = this;
    }

    /// <summary>The world static look-ups (singletons, <c>new SceneObject(name)</c>) use: the last one created.</summary>
    public static World? Current { get; set; }

    public GameClock Clock { get; }

    /// <summary>Told once, when the world has been disposed (its objects destroyed): the game lets go of what it kept for the run.</summary>
    public event Action? Disposed;

    /// <summary>When set, what each component's hooks and each phase of the loop allocate is added up in it.</summary>
    public AllocationTrace? AllocationTrace { get; set; }

    /// <summary>Shows what moves in physics steps between its last two step poses (when a host turns it on).</summary>
    public PoseInterpolation Interpolation { get; } = new();

    /// <summary>The world's one source of chance: everything random in a run draws from it.</summary>
    public Random Random { get; }

    /// <summary>What the host handed to this world by type: its settings and platform back ends.</summary>
    public WorldServices Services { get; } = new();

    public Scheduler Scheduler { get; }

    public RoutineRunner Routines { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public IPhysicsWorld Physics { get; set; }

    public PreferenceStore Preferences { get; }

    public InputState Input { get; }

    /// <summary>The immediate-mode GUI pass and this frame's list of what it draws.</summary>
    public ImmediateGui Gui { get; }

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

        var disposed = Disposed;
        Disposed = null;
        disposed?.Invoke();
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

    private static void DestroyNow(Behaviour target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        target.RunDestruction();
        target.SceneObject.RemoveComponent(target);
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

        // Destruction moments may destroy more: keep going until nothing is left. Each round works on its own list
        // (swapped with the queue, not copied) while new requests queue for the next.
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            (_destroyComponents, _destroyingComponents) = (_destroyingComponents, _destroyComponents);
            foreach (var c in _destroyingComponents)
            {
                DestroyNow(c);
            }

            _destroyingComponents.Clear();
            (_destroyObjects, _destroyingObjects) = (_destroyingObjects, _destroyObjects);
            foreach (var o in _destroyingObjects)
            {
                o.DestroyNow();
            }

            _destroyingObjects.Clear();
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
