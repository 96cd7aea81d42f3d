/*
 * Checks which objects and components the searches return, and in what order. World searches by
 * type, tag and name skip objects that are inactive, whether in themselves or through a parent,
 * but ignore a component's own Enabled flag. Searches below one object go depth first and can be
 * told to include inactive ones. The order in which a test creates and parents its objects is
 * therefore part of what it checks.
 */
using Skylane.Engine.Hosting;

namespace Skylane.Engine.Tests.Core;

public sealed class FindingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Neither Behaviour nor a component, so finding by it shows that a search accepts any type a
    /// component can be cast to.
    /// </summary>
    private interface IMarker;

    private class BaseComponent : Behaviour;

    /// <summary>
    /// Matches searches for its base class and for the interface, which lets one instance serve
    /// both checks.
    /// </summary>
    private sealed class DerivedComponent : BaseComponent, IMarker;

    [Fact]
    public void Finding_by_type_includes_subclasses_and_interfaces_and_skips_inactive_objects_in_creation_order()
    {
        var first = new SceneObject(_host.World, "first").AddComponent<BaseComponent>();
        var second = new SceneObject(_host.World, "second").AddComponent<DerivedComponent>();
        var hiddenParent = new SceneObject(_host.World, "parent");
        var hiddenChild = new SceneObject(_host.World, "child");
        hiddenChild.Transform.SetParent(hiddenParent.Transform);
        hiddenChild.AddComponent<DerivedComponent>();
        // The child itself is still active; it must be skipped because its parent is not.
        hiddenParent.SetActive(false);

        // The lists are compared in order, so a base-class match created first must also come
        // first.
        Assert.Equal([first, second], _host.World.FindObjectsOfType<BaseComponent>());
        Assert.Equal([second], _host.World.FindObjectsOfType<IMarker>());
        Assert.Same(first, _host.World.FindObjectOfType<BaseComponent>());
    }

    [Fact]
    public void Disabled_components_on_active_objects_are_still_found()
    {
        var c = new SceneObject(_host.World, "a").AddComponent<BaseComponent>();
        // Enabled governs the hooks of the component, while the search looks at whether its object
        // is active.
        c.Enabled = false;
        Assert.Same(c, _host.World.FindObjectOfType<BaseComponent>());
    }

    [Fact]
    public void Finding_by_tag_and_name_sees_only_live_objects()
    {
        var a = new SceneObject(_host.World, "a") { Tag = "Player" };
        var b = new SceneObject(_host.World, "b") { Tag = "Player" };
        var c = new SceneObject(_host.World, "c") { Tag = "Player" };
        // Shares the tag with the others, so it would turn up as a third match if activity were
        // ignored.
        c.SetActive(false);

        Assert.Same(a, _host.World.FindWithTag("Player"));
        Assert.Equal([a, b], _host.World.FindObjectsWithTag("Player"));
        // A search without a match gives null rather than an exception.
        Assert.Null(_host.World.FindWithTag("Water"));
        Assert.Same(b, _host.World.Find("b"));
        Assert.Null(_host.World.Find("c"));
    }

    [Fact]
    public void Components_in_children_are_found_depth_first_and_inactive_ones_only_on_request()
    {
        var root = new SceneObject(_host.World, "root");
        var left = new SceneObject(_host.World, "left");
        var leftLeaf = new SceneObject(_host.World, "leftLeaf");
        var right = new SceneObject(_host.World, "right");
        // Parenting order sets sibling order. Swapping left and right would change the depth-first
        // result below.
        left.Transform.SetParent(root.Transform);
        leftLeaf.Transform.SetParent(left.Transform);
        right.Transform.SetParent(root.Transform);
        var deep = leftLeaf.AddComponent<BaseComponent>();
        var shallow = right.AddComponent<BaseComponent>();
        // Switches off leftLeaf as well, through its parent, so the default search passes over
        // that branch and finds the component on the right.
        left.SetActive(false);

        Assert.Same(shallow, root.GetComponentInChildren<BaseComponent>());
        Assert.Same(deep, root.GetComponentInChildren<BaseComponent>(includeInactive: true));
        // The left branch is followed to its end before the right one, so the deeper component
        // comes first.
        Assert.Equal([deep, shallow], root.GetComponentsInChildren<BaseComponent>(includeInactive: true));
        Assert.Same(root.Transform, leftLeaf.Transform.Root);
        // The path is relative to the transform it is called on and leaves out that object's own
        // name. It resolves through the inactive left object too.
        Assert.Same(leftLeaf.Transform, root.Transform.Find("left/leftLeaf"));
    }
}
