/*
 * Tests the two singleton bases on small nested components. SceneSingleton looks for a live
 * component when Instance is read and creates a hidden one if there is none, while FindIn searches
 * without creating. PersistentSingleton keeps the first component across scene loads and destroys
 * later ones. Each test builds its scene in a fresh host and then checks which object comes back.
 */
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Scenes;
using Skylane.Game.Core;

namespace Skylane.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    internal sealed class Manager : SceneSingleton<Manager>;

    /// <summary>
    /// Not sealed, because QuestKind derives from it. Its type argument is QuestBase, so a subclass
    /// is found through QuestBase.Instance.
    /// </summary>
    internal class QuestBase : SceneSingleton<QuestBase>;

    internal sealed class QuestKind : QuestBase;

    internal sealed class Helper : PersistentSingleton<Helper>;

    [Fact]
    public void A_scene_without_one_gets_a_hidden_created_instance_that_is_returned_again_and_survives_loads()
    {
        // Both scenes are empty, so the instance can only come from the singleton itself.
        _game.World.Scenes.Register("A", 0, SceneBuilders.Single(_ => { }));
        _game.World.Scenes.Register("B", 1, SceneBuilders.Single(_ => { }));
        _game.World.Scenes.Load("A");

        var first = Manager.Instance;
        Assert.True(first.SceneObject.Hidden);
        Assert.Same(first, Manager.Instance);
        Assert.Single(_game.World.FindObjectsOfType<Manager>());

        // Loading another scene must not destroy the created object, and Instance must not make a
        // second one.
        _game.World.Scenes.Load("B");
        Assert.False(first.IsDestroyed);
        Assert.Same(first, Manager.Instance);
    }

    [Fact]
    public void With_several_in_the_scene_the_first_is_used_and_an_error_is_logged()
    {
        var a = new SceneObject(_game.World, "a").AddComponent<Manager>();
        new SceneObject(_game.World, "b").AddComponent<Manager>();

        // The component added first wins. Having several is logged as an error but does not throw.
        Assert.Same(a, Manager.Instance);
        Assert.Contains("There is more than one Manager in the scene.", _game.LogCapture.Messages(LogLevel.Error));
    }

    [Fact]
    public void Inactive_objects_are_not_searched_and_a_destroyed_instance_counts_as_empty()
    {
        var hidden = new SceneObject(_game.World, "inactive");
        hidden.AddComponent<Manager>();
        hidden.SetActive(false);
        var live = new SceneObject(_game.World, "live").AddComponent<Manager>();
        Assert.Same(live, Manager.Instance);

        // The stored instance is now destroyed, so the next read has to search again, and it finds
        // the component that has just been made active.
        _game.World.DestroyImmediate(live.SceneObject);
        hidden.SetActive(true);
        Assert.Same(hidden.GetComponent<Manager>(), Manager.Instance);
    }

    [Fact]
    public void Finding_one_gives_what_a_search_finds_whether_or_not_the_stored_instance_is_still_live()
    {
        // Null shows that FindIn does not create anything, unlike Instance.
        Assert.Null(Manager.FindIn(_game.World));

        var obj = new SceneObject(_game.World, "manager");
        var stored = obj.AddComponent<Manager>();
        Assert.Same(stored, Manager.Instance);
        Assert.Same(stored, Manager.FindIn(_game.World));

        // The stored instance still exists but is inactive. FindIn must report what a search would
        // find, which is nothing.
        obj.SetActive(false);
        Assert.Null(Manager.FindIn(_game.World));

        var other = new SceneObject(_game.World, "other").AddComponent<Manager>();
        Assert.Same(other, Manager.FindIn(_game.World));

        // With the other one gone and the first active again, the search returns to the stored
        // component.
        _game.World.DestroyImmediate(other.SceneObject);
        obj.SetActive(true);
        Assert.Same(stored, Manager.FindIn(_game.World));
    }

    [Fact]
    public void Subclasses_of_a_singleton_share_its_instance()
    {
        var kind = new SceneObject(_game.World, "quest").AddComponent<QuestKind>();
        Assert.Same(kind, QuestBase.Instance);
    }

    [Fact]
    public void A_second_persistent_singleton_in_a_later_scene_is_destroyed_on_creation_and_the_first_stays()
    {
        // Each scene brings its own helper under a different name, so the test can tell which of
        // them survived.
        _game.World.Scenes.Register("First", 0, SceneBuilders.Single(w => new SceneObject(w, "helper1").AddComponent<Helper>()));
        _game.World.Scenes.Register("Second", 1, SceneBuilders.Single(w => new SceneObject(w, "helper2").AddComponent<Helper>()));
        _game.World.Scenes.Load("First");
        var first = Helper.Instance;
        Assert.NotNull(first);

        _game.World.Scenes.Load("Second");

        Assert.Same(first, Helper.Instance);
        Assert.False(first!.IsDestroyed);
        // The later helper's scene object is gone too, not only its component.
        Assert.Null(_game.World.Find("helper2"));
        Assert.Single(_game.World.FindObjectsOfType<Helper>());
    }
}
