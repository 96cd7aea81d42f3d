using Skylane.Engine.Diagnostics;

namespace Skylane.Engine.Scenes;

/// <summary>
/// Registered scenes by name and build index; loading (synchronous or asynchronous with held activation),
/// reloading, and the scene that keeps objects across loads.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<SceneDefinition> _definitions = [];
    private readonly List<SceneLoadOperation> _asyncLoads = [];
    private SceneDefinition? _pendingLoad;
    private Scene? _building;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene("KeptAcrossLoads", -1);
        Persistent.MarkLoaded();
        ActiveScene = new Scene("Untitled", -1);
        ActiveScene.MarkLoaded();
    }

    /// <summary>Raised after a scene has been activated (its objects have run their creation and enable moments).</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>The most recently loaded scene; new objects go here.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<SceneDefinition> Definitions => _definitions;

    public bool IsLoading => _pendingLoad is not null || _asyncLoads.Count > 0;

    /// <summary>The asynchronous load in progress (the oldest, when several were asked for), or null.</summary>
    public SceneLoadOperation? ActiveLoad => _asyncLoads.Count > 0 ? _asyncLoads[0] : null;

    /// <summary>Where a new object goes: the scene being built, else the active one.</summary>
    internal Scene TargetScene => _building ?? ActiveScene;

    /// <summary>True for the active scene while the scene that will replace it is being built.</summary>
    public bool IsBeingReplaced(Scene scene) => _building is not null && scene == ActiveScene && _building != scene;

    public void Register(string name, int buildIndex, SceneBuilder builder)
    {
        if (_definitions.Any(d => d.Name == name || d.BuildIndex == buildIndex))
        {
            throw new InvalidOperationException($"A scene named '{name}' or with build index {buildIndex} is already registered.");
        }

        _definitions.Add(new SceneDefinition(name, buildIndex, builder));
    }

    public SceneDefinition? Find(string name) => _definitions.FirstOrDefault(d => d.Name == name);

    public SceneDefinition? Find(int buildIndex) => _definitions.FirstOrDefault(d => d.BuildIndex == buildIndex);

    /// <summary>Loads a scene: at the end of the current frame when called inside one, else at once.</summary>
    public void Load(string name) => Load(Require(Find(name), name));

    public void Load(int buildIndex) => Load(Require(Find(buildIndex), $"#{buildIndex}"));

    /// <summary>Reloads the active scene.</summary>
    public void ReloadActive() => Load(Require(Find(ActiveScene.Name), ActiveScene.Name));

    /// <summary>Starts building a scene over the coming frames; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadAsync(string name) => LoadAsync(Require(Find(name), name));

    public SceneLoadOperation LoadAsync(int buildIndex) => LoadAsync(Require(Find(buildIndex), $"#{buildIndex}"));

    /// <summary>Moves the root of <paramref name="obj"/> into the scene kept across loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root.Scene != Persistent)
        {
            root.MoveToScene(Persistent);
        }
    }

    /// <summary>End of frame: apply a pending synchronous load, advance asynchronous ones by one stage.</summary>
    internal void EndOfFrame()
    {
        if (_pendingLoad is { } pending)
        {
            _pendingLoad = null;
            LoadNow(pending);
        }

        if (_asyncLoads.Count > 0)
        {
            Advance(_asyncLoads[0]);
        }
    }

    private static SceneDefinition Require(SceneDefinition? definition, string what) =>
        definition ?? throw new ArgumentException($"No scene '{what}' is registered.");

    private void Load(SceneDefinition definition)
    {
        if (_world.InFrame)
        {
            _pendingLoad = definition;
        }
        else
        {
            LoadNow(definition);
        }
    }

    private SceneLoadOperation LoadAsync(SceneDefinition definition)
    {
        var scene = new Scene(definition.Name, definition.BuildIndex);
        var operation = new SceneLoadOperation(definition, scene, definition.Builder(_world).GetEnumerator());
        _asyncLoads.Add(operation);
        return operation;
    }

    private void LoadNow(SceneDefinition definition)
    {
        var scene = new Scene(definition.Name, definition.BuildIndex);
        using (var steps = definition.Builder(_world).GetEnumerator())
        {
            while (BuildStep(scene, steps, out _))
            {
            }
        }

        Activate(scene);
    }

    /// <summary>
    /// Runs the rest of an asynchronous load's build at once (blocking), so that it can be activated at the end of this
    /// frame whatever the build was waiting for; its activation still waits for <see cref="SceneLoadOperation.AllowActivation"/>.
    /// </summary>
    public void FinishBuild(SceneLoadOperation operation)
    {
        while (!operation.BuildFinished && _asyncLoads.Contains(operation))
        {
            if (BuildStep(operation.Scene, operation.Steps, out var progress))
            {
                operation.Progress = Math.Clamp(progress, 0f, 1f) * 0.9f;
                continue;
            }

            operation.BuildFinished = true;
            operation.Steps.Dispose();
            operation.Progress = 0.9f;
        }
    }

    private void Advance(SceneLoadOperation operation)
    {
        if (!operation.BuildFinished)
        {
            if (BuildStep(operation.Scene, operation.Steps, out var progress))
            {
                operation.Progress = Math.Clamp(progress, 0f, 1f) * 0.9f;
                return;
            }

            operation.BuildFinished = true;
            operation.Steps.Dispose();
            operation.Progress = 0.9f;
        }

        if (!operation.AllowActivation)
        {
            return;
        }

        _asyncLoads.RemoveAt(0);
        Activate(operation.Scene);
        operation.Progress = 1f;
        operation.IsDone = true;
        operation.RaiseCompleted();
    }

    private bool BuildStep(Scene scene, IEnumerator<float> steps, out float progress)
    {
        var previous = _building;
        _building = scene;
        try
        {
            var more = steps.MoveNext();
            progress = more ? steps.Current : 1f;
            return more;
        }
        finally
        {
            _building = previous;
        }
    }

    private void Activate(Scene scene)
    {
        var old = ActiveScene;
        old.Unload();
        ActiveScene = scene;
        scene.MarkLoaded();
        Log.Info($"Scene '{scene.Name}' loaded.");
        SceneLoaded?.Invoke(scene);
    }
}
