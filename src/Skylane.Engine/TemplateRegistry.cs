using System.Numerics;

namespace Skylane.Engine;

/// <summary>
/// Named factories that build object trees. Instantiating one creates a root named after the template, places
/// it, lets the factory fill it in, and only then wakes it, so creation moments see the final placement.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, Action<SceneObject>> _factories = new(StringComparer.Ordinal);

    internal TemplateRegistry(World world)
    {
        _world = world;
    }

    public IEnumerable<string> Names => _factories.Keys;

    public void Register(string name, Action<SceneObject> build)
    {
        if (!_factories.TryAdd(name, build))
        {
            throw new InvalidOperationException($"Template '{name}' is already registered.");
        }
    }

    public bool Contains(string name) => _factories.ContainsKey(name);

    public SceneObject Instantiate(string name) => Instantiate(name, Vector3.Zero, Quaternion.Identity);

    public SceneObject Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!_factories.TryGetValue(name, out var build))
        {
            throw new KeyNotFoundException($"No template named '{name}'.");
        }

        var root = new SceneObject(_world, name);
        root.BeginConstruction();
        try
        {
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }

            root.Transform.SetPositionAndRotation(position, rotation);
            build(root);
        }
        finally
        {
            root.EndConstruction();
        }

        return root;
    }
}
