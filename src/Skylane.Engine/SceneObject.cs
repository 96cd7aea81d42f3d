using System.Numerics;
using Skylane.Engine.Scenes;

namespace Skylane.Engine;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, a transform with ordered children, and components.
/// It is live (its components run) when it and all its ancestors are active and its scene is loaded.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Behaviour> _components = [];
    private bool _activeSelf = true;
    private bool _constructing;

    internal int RegistryIndex = -1;

    /// <summary>Creates an object in the world that is current on this thread (see <see cref="World.Current"/>).</summary>
    public SceneObject(string name = "Object")
        : this(World.Current ?? throw new InvalidOperationException("No world is current."), name)
    {
    }

    public SceneObject(World world, string name = "Object")
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Scene = world.Scenes.TargetScene;
        Scene.AddRoot(this);
        world.RegisterObject(this);
        RefreshLiveness();
    }

    public World World { get; }

    public string Name { get; set; }

    /// <summary>Tag the game matches on ("Player", "Water"…); "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and rendering layer, 0..31.</summary>
    public int Layer { get; set; }

    /// <summary>Hidden objects are not drawn in debug listings and not saved; they behave normally otherwise.</summary>
    public bool Hidden { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    /// <summary>The components in the order they were added (a view walked without allocating).</summary>
    public ListView<Behaviour> Components => new(_components);

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    /// <summary>Active in the hierarchy, in a loaded scene, and not being built: its components run.</summary>
    public bool IsLiveInHierarchy { get; private set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        RefreshLiveness();
    }

    /// <summary>A new object under this one, at <paramref name="localPosition"/> in this object's frame, on this object's layer unless <paramref name="layer"/> names another.</summary>
    public SceneObject CreateChild(string name, Vector3 localPosition = default, int? layer = null)
    {
        var child = new SceneObject(World, name) { Layer = layer ?? Layer };
        child.Transform.SetParent(Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>Adds a component; if the object is live its creation and enable moments run at once.</summary>
    public T AddComponent<T>() where T : Behaviour, new()
    {
        var component = new T();
        AddExisting(component);
        return component;
    }

    public Behaviour AddComponent(Type type)
    {
        if (!typeof(Behaviour).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        var component = (Behaviour)Activator.CreateInstance(type)!;
        AddExisting(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && c is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && c is T match)
            {
                result.Add(match);
            }
        }

        return result;
    }

    /// <summary>First component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if ((includeInactive || ActiveInHierarchy) && GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    internal void RemoveComponent(Behaviour component) => _components.Remove(component);

    /// <summary>While constructing, the object is not live even if active (templates build before they wake).</summary>
    internal void BeginConstruction()
    {
        _constructing = true;
        RefreshLiveness();
    }

    internal void EndConstruction()
    {
        _constructing = false;
        RefreshLiveness();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is not null)
        {
            throw new InvalidOperationException("Only root objects move between scenes.");
        }

        Scene.RemoveRoot(this);
        scene.AddRoot(this);
        SetSceneRecursive(scene);
        RefreshLiveness();
    }

    internal void BeforeParentChange()
    {
        if (Transform.Parent is null)
        {
            Scene.RemoveRoot(this);
        }
    }

    internal void AfterParentChange()
    {
        if (Transform.Parent is { } parent)
        {
            SetSceneRecursive(parent.SceneObject.Scene);
        }
        else
        {
            Scene.AddRoot(this);
        }

        RefreshLiveness();
    }

    /// <summary>Re-evaluates liveness here and below, running enable or disable moments where it changed.</summary>
    internal void RefreshLiveness()
    {
        var parentLive = Transform.Parent?.SceneObject.IsLiveInHierarchy ?? Scene.IsLoaded;
        var live = !IsDestroyed && _activeSelf && !_constructing && parentLive;
        if (live == IsLiveInHierarchy)
        {
            return;
        }

        IsLiveInHierarchy = live;
        if (live)
        {
            // A component's moment may add components or children: iterate over snapshots.
            foreach (var c in _components.ToArray())
            {
                if (!IsLiveInHierarchy)
                {
                    return;
                }

                c.Activate();
            }
        }
        else
        {
            foreach (var c in _components.ToArray())
            {
                c.Deactivate();
            }
        }

        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.RefreshLiveness();
        }
    }

    /// <summary>Destroys this object and its descendants now: disable, destruction moments, then removal.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.DestroyNow();
        }

        foreach (var c in _components.ToArray())
        {
            c.RunDestruction();
        }

        IsDestroyed = true;
        IsLiveInHierarchy = false;
        if (Transform.Parent is { } parent)
        {
            parent.DetachChildForDestruction(Transform);
        }
        else
        {
            Scene.RemoveRoot(this);
        }

        World.UnregisterObject(this);
    }

    private void AddExisting(Behaviour component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        component.Attach(this);
        _components.Add(component);
        if (IsLiveInHierarchy)
        {
            component.Activate();
        }
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (!c.IsDestroyed && c is T match)
            {
                result.Add(match);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(result, includeInactive);
        }
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetSceneRecursive(scene);
        }
    }
}
