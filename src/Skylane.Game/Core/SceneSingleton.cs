using Skylane.Engine;
using Skylane.Engine.Diagnostics;

namespace Skylane.Game.Core;

/// <summary>
/// One instance per loaded scene: found among the live objects on demand, or created on a hidden object that
/// survives loads. A destroyed instance (one left from an earlier scene, say) counts as empty, and so does one of a
/// scene that the scene being built replaces. The reference is dropped when the instance is destroyed, so that it
/// does not keep its unloaded scene in memory.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : Behaviour
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("No world is current.");
            if (_instance is { IsDestroyed: false } alive && alive.World == world && !world.Scenes.IsBeingReplaced(alive.SceneObject.Scene))
            {
                return alive;
            }

            var found = world.FindObjectsOfType<T>();
            if (found.Count > 0)
            {
                if (found.Count > 1)
                {
                    Log.Error("There is more than one " + typeof(T).Name + " in the scene.");
                }

                _instance = found[0];
                return _instance;
            }

            var holder = new SceneObject(world, typeof(T).Name) { Hidden = true };
            world.Scenes.KeepAcrossLoads(holder);
            _instance = (T)holder.AddComponent(typeof(T));
            return _instance;
        }
    }

    protected override void OnDestruction()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.OnDestruction();
    }

    /// <summary>
    /// The stored instance when it is one a search of <paramref name="world"/> would find (live in the hierarchy, its
    /// scene not being replaced), or null; never searches or creates one.
    /// </summary>
    public static T? StoredIn(World world) =>
        _instance is { IsDestroyed: false } alive && alive.World == world && alive.SceneObject.IsLiveInHierarchy
        && !world.Scenes.IsBeingReplaced(alive.SceneObject.Scene) ? alive : null;

    /// <summary>What <c>world.FindObjectOfType&lt;T&gt;()</c> finds, without the search while the stored instance is that one.</summary>
    public static T? FindIn(World world) => StoredIn(world) ?? world.FindObjectOfType<T>();

    /// <summary>True when a live instance is stored, without searching or creating one.</summary>
    public static bool HasLiveInstance => _instance is { IsDestroyed: false } alive && alive.World == World.Current;
}
