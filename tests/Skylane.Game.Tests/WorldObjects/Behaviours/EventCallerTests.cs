/*
 * Checks when scene callbacks reach their listeners: on enable and disable, at each life-cycle
 * moment, after a delay, and when a tagged object enters a trigger volume. Most tests share one
 * pattern: the object is made inactive, the component and its listeners are added, and only then
 * is the object activated, because a listener added later would miss the first events. Listeners
 * bump local counters or append to a list, which the test compares after stepping the host.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.WorldObjects.Behaviours;

namespace Skylane.Game.Tests.WorldObjects.Behaviours;

public sealed class EventCallerTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void The_enable_event_fires_twice_on_first_activation_unless_it_is_the_new_caller(bool newCaller, int firstActivation)
    {
        var obj = new SceneObject(_game.World, "Caller");
        obj.SetActive(false);
        var (enable, disable) = newCaller
            ? Lists(obj.AddComponent<OnEnableDisableEventCallerNew>())
            : Lists(obj.AddComponent<OnEnableDisableEventCaller>());
        var enables = 0;
        var disables = 0;
        enable.Add(() => enables++);
        disable.Add(() => disables++);

        // Both callers get the same activation; the older one is expected to raise its enable
        // event twice here and the new one once. The step is taken before counting so that a call
        // made during the first frame is included.
        obj.SetActive(true);
        _game.Step();
        Assert.Equal(firstActivation, enables);

        obj.SetActive(false);
        // Going off and on again adds one enable for either caller, so the totals become 3 and 2.
        // The doubling belongs to the first activation alone.
        obj.SetActive(true);
        _game.Step();
        Assert.Equal(firstActivation + 1, enables);
        Assert.Equal(1, disables);
    }

    private static (SceneEvent, SceneEvent) Lists(OnEnableDisableEventCaller c) => (c.OnEnableEvent, c.OnDisableEvent);

    private static (SceneEvent, SceneEvent) Lists(OnEnableDisableEventCallerNew c) => (c.OnEnableEvent, c.OnDisableEvent);

    [Fact]
    public void The_life_cycle_caller_raises_each_moment_in_order()
    {
        var obj = new SceneObject(_game.World, "Caller");
        obj.SetActive(false);
        var caller = obj.AddComponent<LifeCycleEventCaller>();
        var seen = new List<string>();
        caller.OnCreateEvent.Add(() => seen.Add("create"));
        caller.OnEnableEvent.Add(() => seen.Add("enable"));
        caller.OnFirstFrameEvent.Add(() => seen.Add("first"));
        caller.OnFrameEvent.Add(() => seen.Add("frame"));
        caller.OnAfterFrameEvent.Add(() => seen.Add("after"));
        caller.OnDisableEvent.Add(() => seen.Add("disable"));
        caller.OnDestroyEvent.Add(() => seen.Add("destroy"));
        // Physics steps are counted apart from the ordered list, since entries for them could fall
        // between the others and upset the comparison of the first five.
        var steps = 0;
        caller.OnPhysicsStepEvent.Add(() => steps++);

        obj.SetActive(true);
        _game.Host.StepSeconds(0.1f);
        _game.World.Destroy(obj);
        _game.Step();

        // Only the two ends of the list are compared: frame and after repeat for as many frames as
        // the 0.1 seconds hold, so the middle has no fixed length.
        Assert.Equal(["create", "enable", "first", "frame", "after"], seen.Take(5));
        Assert.Equal(["disable", "destroy"], seen.TakeLast(2));
        // About five steps in 0.1 seconds corresponds to a physics interval near 0.02 seconds,
        // with one step of slack either way.
        Assert.InRange(steps, 4, 6);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void A_delayed_trigger_fires_after_each_enable_or_once_after_the_first_frame(bool onEnable, int fired)
    {
        var obj = new SceneObject(_game.World, "Timer");
        obj.SetActive(false);
        var timer = obj.AddComponent<TriggerDelay>();
        timer.onEnable = onEnable;
        timer.Delay = 0.5f;
        var count = 0;
        timer.TriggerFunction.Add(() => count++);

        for (var i = 0; i < 3; i++)
        {
            obj.SetActive(true);
            _game.Host.StepSeconds(0.4f);
            // At 0.4 seconds this round's 0.5 second delay is still running, so only earlier
            // rounds count. In the third round (i = 2) that gives 2 when firing on enable, but
            // Min(2, 1) = 1 when firing once.
            Assert.Equal(i == 0 ? 0 : Math.Min(i, fired), count);
            // Takes the round to 0.6 seconds, past the delay, before the object is switched off.
            _game.Host.StepSeconds(0.2f);
            obj.SetActive(false);
        }

        Assert.Equal(fired, count);
    }

    [Fact]
    public void A_trigger_fires_once_per_arming_and_only_for_the_player()
    {
        var volume = new SceneObject(_game.World, "Volume");
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(10f, 10f, 10f);
        var trigger = volume.AddComponent<TriggerControl>();
        var mesh = new SceneObject(_game.World, "Mesh");
        trigger.TriggerMesh = mesh;
        var fired = 0;
        trigger.OnTriggerWithPlayer.Add(() => fired++);

        var player = Flier("Player");
        var other = Flier("Untagged");
        // Puts the flier in the middle of the box and then 100 units away, well beyond the box's 5
        // unit reach. The steps after each move let physics notice the entry and the exit, so the
        // next pass counts as a new entry.
        void PassThrough(SceneObject flier)
        {
            flier.Transform.Position = Vector3.Zero;
            _game.Step(3);
            flier.Transform.Position = new Vector3(100f, 0f, 0f);
            _game.Step(3);
        }

        PassThrough(other);
        Assert.Equal(0, fired);
        PassThrough(player);
        // The second pass by the player must add nothing, because the first one used up the arming
        // and hid the mesh. ReEnableTrigger restores both.
        PassThrough(player);
        Assert.Equal(1, fired);
        Assert.False(mesh.ActiveSelf);

        trigger.ReEnableTrigger();
        Assert.True(mesh.ActiveSelf);
        PassThrough(player);
        Assert.Equal(2, fired);
    }

    /// <summary>
    /// Starts the flier outside the volume with a kinematic body, so that it moves only when the
    /// test places it. The tag decides whether the trigger reacts.
    /// </summary>
    private SceneObject Flier(string tag)
    {
        var flier = new SceneObject(_game.World, tag) { Tag = tag };
        flier.Transform.Position = new Vector3(100f, 0f, 0f);
        var body = flier.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        flier.AddComponent<BoxCollider>().Size = Vector3.One;
        return flier;
    }
}
