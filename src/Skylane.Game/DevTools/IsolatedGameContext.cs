using System.Reflection;
using System.Runtime.Loader;

namespace Skylane.Game.DevTools;

/// <summary>
/// A load context with its own fresh copy of the game's assemblies and of the physics (and so of every static in
/// them), loaded from the game's folder; everything else is shared with the default context. Unload it when done.
/// </summary>
public sealed class IsolatedGameContext() : AssemblyLoadContext(isCollectible: true)
{
    private readonly string _folder = Path.GetDirectoryName(typeof(IsolatedGameContext).Assembly.Location)!;

    /// <summary>This context's own copy of the game assembly.</summary>
    public Assembly Game => LoadFromAssemblyName(typeof(IsolatedGameContext).Assembly.GetName());

    protected override Assembly? Load(AssemblyName name)
    {
        if (name.Name is not { } simple || !(simple.StartsWith("Skylane.", StringComparison.Ordinal) || simple == "Jitter2"))
        {
            return null;
        }

        var path = Path.Combine(_folder, simple + ".dll");
        return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }
}
