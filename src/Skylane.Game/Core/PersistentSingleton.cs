using Skylane.Engine;

namespace Skylane.Game.Core;

/// <summary>
/// One instance for the whole run. The first component created is kept across scene loads; a later one has its
/// whole object destroyed at once on creation. <see cref="Instance"/> never searches and never creates.
/// Subclasses that override <see cref="OnCreation"/> call the base first and stop if they were destroyed.
/// </summary>
public abstract class PersistentSingleton<T> : Behaviour where T : Behaviour
{
    public static T? Instance { get; set; }

    protected override void OnCreation()
    {
        base.OnCreation();
        if (Instance is { IsDestroyed: false } existing && existing.World == World && existing != this)
        {
            World.DestroyImmediate(SceneObject);
            return;
        }

        Instance = (T)(Behaviour)this;
        World.Scenes.KeepAcrossLoads(SceneObject);
    }

    /// <summary>The reference goes with the instance, so that a world's end does not leave it in memory.</summary>
    protected override void OnDestruction()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }

        base.OnDestruction();
    }
}
