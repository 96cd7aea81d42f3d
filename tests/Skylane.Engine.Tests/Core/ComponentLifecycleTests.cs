/*
 * Checks when a component's hooks run as objects are activated, disabled, stepped and destroyed.
 * Probes write "label:moment" lines to one shared journal, and the tests compare its order after
 * calls to SetActive, Enabled, Destroy and Step. Activation runs creation and enable at once,
 * while the first-frame hook waits for a step. Probes go in through Add on an inactive object,
 * which is then activated, so that the journal is in place before the first hook. Spawner lets a
 * test act from inside a running frame.
 */
using Skylane.Engine.Hosting;

namespace Skylane.Engine.Tests.Core;

public sealed class ComponentLifecycleTests : IDisposable
{
    /// <summary>
    /// Game time advances 0.02 s per step at normal time scale; the delayed destruction test counts
    /// its steps from this value.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Call this while the object is inactive. On an active one the creation hook would run inside
    /// AddComponent, before the journal and label are set.
    /// </summary>
    private T Add<T>(SceneObject obj, string label) where T : Probe, new()
    {
        // Probes added to inactive objects are set up before they wake, so the journal is attached first.
        var p = obj.AddComponent<T>();
        p.Journal = _journal;
        p.Label = label;
        return p;
    }

    [Fact]
    public void Moments_run_in_order_creation_enable_first_frame_then_physics_frame_after()
    {
        var obj = new SceneObject(_host.World, "a");
        obj.SetActive(false);
        Add<TickingProbe>(obj, "a");
        obj.SetActive(true);
        _host.Step();

        Assert.Equal(["a:creation", "a:enable", "a:first", "a:physics", "a:frame", "a:after"], _journal);
    }

    [Fact]
    public void Adding_to_an_inactive_object_defers_creation_until_it_is_activated()
    {
        var parent = new SceneObject(_host.World, "parent");
        var child = new SceneObject(_host.World, "child");
        child.Transform.SetParent(parent.Transform);
        // The child stays active in itself and is inactive through its parent alone, which is
        // enough to hold back creation.
        parent.SetActive(false);
        Add<Probe>(child, "c");
        _host.Step(3);
        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        // No step has run since activation, so creation and enable come from SetActive itself.
        Assert.Equal(["c:creation", "c:enable"], _journal);
        _host.Step();
        Assert.Equal("c:first", _journal[^1]);
    }

    [Fact]
    public void Deactivating_disables_and_reactivating_enables_without_a_second_creation_or_first_frame()
    {
        var obj = new SceneObject(_host.World, "a");
        obj.SetActive(false);
        Add<Probe>(obj, "a");
        obj.SetActive(true);
        _host.Step();
        obj.SetActive(false);
        obj.SetActive(true);
        _host.Step();

        // The second step adds nothing: the first-frame hook is spent once per component, not once
        // per enabling.
        Assert.Equal(["a:creation", "a:enable", "a:first", "a:disable", "a:enable"], _journal);
    }

    [Fact]
    public void A_disabled_component_gets_no_hooks_and_its_first_frame_waits_until_it_is_enabled()
    {
        var obj = new SceneObject(_host.World, "a");
        obj.SetActive(false);
        var p = Add<TickingProbe>(obj, "a");
        // Creation depends on the object being active and enabling on the component, so this probe
        // is created on activation but gets no enable or frame hooks.
        p.Enabled = false;
        obj.SetActive(true);
        _host.Step(2);
        Assert.Equal(["a:creation"], _journal);

        p.Enabled = true;
        _host.Step();
        Assert.Equal(["a:creation", "a:enable", "a:first", "a:physics", "a:frame", "a:after"], _journal);
        Assert.Equal(1, p.Frames);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_on_the_next_frame()
    {
        var obj = new SceneObject(_host.World, "a");
        var spawner = obj.AddComponent<Spawner>();
        spawner.OnFrame = () =>
        {
            var child = new SceneObject(_host.World, "b");
            child.SetActive(false);
            Add<TickingProbe>(child, "b");
            child.SetActive(true);
            // Clearing the callback limits it to one child; left in place, the second step would
            // spawn another "b" and add its lines to the journal.
            spawner.OnFrame = null;
        };
        _host.Step();
        Assert.Equal(["b:creation", "b:enable"], _journal);
        _host.Step();
        Assert.Equal(["b:creation", "b:enable", "b:first", "b:physics", "b:frame", "b:after"], _journal);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame_and_destroys_children_first()
    {
        var parent = new SceneObject(_host.World, "parent");
        var child = new SceneObject(_host.World, "child");
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        Add<Probe>(parent, "p");
        Add<Probe>(child, "c");
        parent.SetActive(true);
        var killer = new SceneObject(_host.World, "killer").AddComponent<Spawner>();
        // Starts as false, so the assertion below also fails if the callback never ran.
        var seenAliveInFrame = false;
        killer.OnFrame = () =>
        {
            _host.World.Destroy(parent);
            seenAliveInFrame = !parent.IsDestroyed;
            killer.OnFrame = null;
        };
        _host.Step();

        Assert.True(seenAliveInFrame);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // Each object finishes its disable and destruction before the next begins, child before
        // parent. The filter drops the creation and enable lines from the setup.
        Assert.Equal(["c:disable", "c:destruction", "p:disable", "p:destruction"], _journal.Where(l => l.EndsWith("disable") || l.EndsWith("destruction")));
        Assert.Null(_host.World.Find("child"));
    }

    [Fact]
    public void Delayed_destruction_waits_for_game_time_and_not_for_frames()
    {
        var obj = new SceneObject(_host.World, "a");
        _host.World.Destroy(obj, 0.5f);
        _host.World.Clock.TimeScale = 0f;
        // At time scale 0 these 100 steps would be 2 s of normal time, four times the delay, yet
        // the object must survive them.
        _host.Step(100);
        Assert.False(obj.IsDestroyed);

        _host.World.Clock.TimeScale = 1f;
        // 24 steps make 0.48 s, just short of 0.5, and two more make 0.52. The target falls on
        // step 25, so the extra step absorbs rounding in the summed time.
        _host.Step(24);
        Assert.False(obj.IsDestroyed);
        _host.Step(2);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_component_removes_only_it_and_runs_its_disable_and_destruction()
    {
        var obj = new SceneObject(_host.World, "a");
        obj.SetActive(false);
        var p = Add<Probe>(obj, "a");
        var q = Add<Probe>(obj, "b");
        obj.SetActive(true);
        // Outside a frame the component is gone without a step. It was added first, so
        // GetComponent returning the second probe shows it has left the object's list.
        _host.World.Destroy(p);

        Assert.True(p.IsDestroyed);
        Assert.False(q.IsDestroyed);
        Assert.Same(q, obj.GetComponent<Probe>());
        Assert.Equal(["a:disable", "a:destruction"], _journal.Where(l => l.StartsWith("a:") && (l.EndsWith("disable") || l.EndsWith("destruction"))));
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_others_still_run()
    {
        // Lets the host carry on and collect the exceptions, instead of passing the first one on
        // to the test.
        _host.ThrowOnComponentException = false;
        var bad = new SceneObject(_host.World, "bad").AddComponent<Spawner>();
        bad.OnFrame = () => throw new InvalidOperationException("boom");
        var good = new SceneObject(_host.World, "good").AddComponent<TickingProbe>();
        _host.Step(2);

        Assert.Equal(2, good.Frames);
        // Two exceptions from two steps show that a throwing component keeps being called in later
        // frames.
        Assert.Equal(2, _host.World.TakeExceptions().Count);
    }

    /// <summary>
    /// Runs whatever callback is set at the time of the frame, and nothing when it is null, so a
    /// callback may clear itself while it runs.
    /// </summary>
    private sealed class Spawner : Behaviour, IEveryFrame
    {
        public Action? OnFrame { get; set; }

        public void EveryFrame() => OnFrame?.Invoke();
    }
}
