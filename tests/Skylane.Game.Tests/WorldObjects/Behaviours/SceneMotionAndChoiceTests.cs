/*
 * Exercises the small behaviours that animate scenery or choose what is shown: random child
 * pickers, blinkers, bobbing and spinning objects, toggles, wingtip trails, waypoint walkers and
 * limb targets. Parent builds an inactive object with numbered children, so a picker or blinker
 * can be configured before activation makes it act. Point makes bare transforms for waypoints and
 * limbs. Random sources are seeded where the choice matters, and time moves only through the host,
 * either scaled by the world clock or, for the blinker, independent of it.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Tests.Aircraft;
using Skylane.Game.WorldObjects.Behaviours;

namespace Skylane.Game.Tests.WorldObjects.Behaviours;

public sealed class SceneMotionAndChoiceTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    private SceneObject Parent(int children, string name = "Parent")
    {
        var parent = new SceneObject(_game.World, name);
        parent.SetActive(false);
        for (var i = 0; i < children; i++)
        {
            new SceneObject(_game.World, "Child" + i).Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        return parent;
    }

    /// <summary>
    /// Counts each child's own flag, not whether it is visible in the hierarchy, so the result does
    /// not depend on the parent being active.
    /// </summary>
    private static int ActiveChildren(SceneObject parent) => parent.Transform.Children.Count(c => c.SceneObject.ActiveSelf);

    [Fact]
    public void A_random_pick_shows_exactly_one_child_and_every_child_gets_picked_in_time()
    {
        var picked = new HashSet<int>();
        // Each seed gets a fresh parent and a repeatable choice. With four children, forty picks
        // leave ample room for each of them to turn up, and a picker stuck on a few indexes would
        // fail the final count.
        for (var seed = 0; seed < 40; seed++)
        {
            var parent = Parent(4);
            var pick = parent.AddComponent<ActivateRandomGeneric>();
            pick.Random = new Random(seed);
            parent.SetActive(true);

            Assert.Equal(1, ActiveChildren(parent));
            // The visible child must also be the one that rand names, so the published index and
            // the scene cannot disagree.
            Assert.True(parent.Transform.GetChild(pick.rand).SceneObject.ActiveSelf);
            picked.Add(pick.rand);
        }

        Assert.Equal(4, picked.Count);
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(5, 3)]
    [InlineData(5, 5)]
    public void Each_enable_shows_the_asked_number_of_distinct_children(int children, int shown)
    {
        var parent = Parent(children);
        var pick = parent.AddComponent<ActivateRandomObjects>();
        pick.totalToActivate = shown;
        pick.Random = new Random(3);

        // The same component is enabled four times, so picks kept from an earlier round could push
        // either count above the number asked for.
        for (var round = 0; round < 4; round++)
        {
            parent.SetActive(true);
            Assert.Equal(shown, ActiveChildren(parent));
            // Comparing the distinct picks with the number asked for catches a repeated index,
            // which would leave fewer children showing.
            Assert.Equal(shown, pick.uniqueRandomList.Distinct().Count());
            parent.SetActive(false);
        }
    }

    [Fact]
    public void Asking_for_more_children_than_there_are_shows_them_all_and_is_reported()
    {
        var parent = Parent(3);
        var pick = parent.AddComponent<ActivateRandomObjects>();
        // Five are wanted from three children. The picker has to settle for three, as looking for
        // five distinct indexes could never succeed, and it logs a single error.
        pick.totalToActivate = 5;

        parent.SetActive(true);

        Assert.Equal(3, ActiveChildren(parent));
        Assert.Single(_game.LogCapture.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_blinker_toggles_in_real_time_while_the_game_is_paused_and_hides_when_disabled()
    {
        var parent = Parent(2);
        var blink = parent.AddComponent<MeshBlink>();
        blink.MeshIndex = 1;
        blink.blink_t_factor = 0.5f;
        // Game time is frozen before activation, so any toggle seen below must come from real
        // time.
        _game.World.Clock.TimeScale = 0f;
        parent.SetActive(true);
        var mesh = parent.Transform.GetChild(1).SceneObject;
        Assert.Same(mesh, blink.BlinkerMesh);

        var seen = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            // Each sample is one blink period apart. The child starts hidden, so the samples read
            // on, off, on, off.
            _game.Host.StepSeconds(0.5f);
            seen.Add(mesh.ActiveSelf);
        }

        Assert.Equal([true, false, true, false], seen);
        // One more period leaves the mesh showing, so the hidden state checked after disabling is
        // a real change and not just the off phase of the blink.
        _game.Host.StepSeconds(0.5f);
        Assert.True(mesh.ActiveSelf);

        blink.Enabled = false;
        _game.Host.StepSeconds(2f);
        Assert.False(mesh.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 95f)]
    [InlineData(20f, 100f)]
    [InlineData(40f, 105f)]
    [InlineData(60f, 100f)]
    [InlineData(80f, 95f)]
    public void A_bobbing_object_swings_half_its_height_either_side_of_where_it_started(float seconds, float height)
    {
        var bob = new SceneObject(_game.World, "Buoy").AddComponent<Bob>();
        bob.Transform.Position = new Vector3(3f, 100f, 4f);
        _game.Step();
        // The height depends on the world clock, so the time used by the first step is subtracted
        // to land on the wanted moment.
        _game.Host.StepSeconds(seconds - _game.World.Clock.Time);

        // The centre is taken from where the object stood when it first ran, which is why the
        // position is set before any step.
        Assert.Equal(100f, bob.yCenter);
        Assert.Equal(height, bob.Transform.Position.Y, 0.3f);
        Assert.Equal(3f, bob.Transform.Position.X);
    }

    [Theory]
    [InlineData(1f, 1f, 100f)]
    [InlineData(2f, 1f, 200f)]
    [InlineData(1f, 0.5f, 50f)]
    public void A_rotator_turns_100_degrees_a_second_of_game_time_about_the_vertical(float seconds, float timeScale, float degrees)
    {
        var spinner = new SceneObject(_game.World, "Coin");
        spinner.Transform.EulerAngles = new Vector3(0f, 10f, 0f);
        var rotate = spinner.AddComponent<Rotate>();
        _game.Step();
        // The angle is read after the first step, so the turn already made in that step is not
        // counted. From there, 2 seconds at full speed add 200 degrees and 1 second at half speed
        // adds 50, wrapped at 360.
        var start = rotate.angle.Y;
        _game.World.Clock.TimeScale = timeScale;

        _game.Host.StepSeconds(seconds);

        Assert.Equal((start + degrees) % 360f, rotate.angle.Y, 1f);
        Assert.Equal((start + degrees) % 360f, spinner.Transform.EulerAngles.Y, 1f);
    }

    [Fact]
    public void Toggling_hides_what_shows_and_shows_what_is_hidden()
    {
        var target = new SceneObject(_game.World, "Sign");
        var toggle = new SceneObject(_game.World, "Switch").AddComponent<ToggleObject>();
        toggle.ObjectToToggle = target;

        toggle.ToggleTheObject();
        Assert.False(target.ActiveSelf);
        toggle.ToggleTheObject();
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void All_the_rotators_switch_together()
    {
        var rotators = Enumerable.Range(0, 3).Select(i => new SceneObject(_game.World, "R" + i).AddComponent<Rotate>()).ToList();
        var set = new SceneObject(_game.World, "Set").AddComponent<SetAllAutoMRs>();
        set.AllAutoMRs = rotators;

        set.SetAll_AMRs(false);
        Assert.All(rotators, r => Assert.False(r.Enabled));
        set.SetAll_AMRs(true);
        Assert.All(rotators, r => Assert.True(r.Enabled));
    }

    [Fact]
    public void The_wingtip_trails_draw_only_above_the_required_altitude_and_go_out_for_good_on_a_crash()
    {
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 120f, 0f));
        // A kinematic body keeps physics from moving the plane, leaving the altitude to the values
        // the test assigns.
        plane.GetComponent<Skylane.Engine.Physics.Rigidbody>()!.IsKinematic = true;
        var line = new SceneObject(_game.World, "Trail").AddComponent<ParticleSystem>();
        line.Transform.SetParent(plane.Transform, worldPositionStays: false);
        var waves = plane.SceneObject.AddComponent<WavesController>();
        waves.Lines = [line];
        // The trail is stopped and the flag cleared first, so emission can only come from the
        // controller seeing 120, which lies above its required altitude, while 20 lies below it.
        line.Stop();
        waves.wavesActive = false;

        plane.Altitude = 120f;
        _game.Host.StepSeconds(0.2f);
        Assert.True(line.IsEmitting);

        plane.Altitude = 20f;
        _game.Host.StepSeconds(0.2f);
        Assert.False(line.IsEmitting);
        Assert.False(waves.wavesActive);

        plane.CrashMethodsCall(new SceneObject(_game.World, "Rock"));
        // The crash disables the particle component itself, which goes further than the stopped
        // emission seen at low altitude.
        Assert.False(line.Enabled);
    }

    [Fact]
    public void A_walker_goes_round_its_waypoints_pausing_at_each_and_starts_again()
    {
        var walker = new SceneObject(_game.World, "Walker");
        var ai = walker.AddComponent<AIMovement>();
        ai.speed = 10f;
        ai.PauseDuration = 1f;
        // The first waypoint sits 5 units up, yet the walker is expected at height 0: only the
        // horizontal position is followed.
        ai.waypoints = [Point(new Vector3(10f, 5f, 0f)), Point(new Vector3(10f, 0f, 10f))];

        // Ten units at speed 10 take one second, so at 1.1 the walker has arrived and is pausing,
        // with the index still on the waypoint it reached. The one second pause ends before 2.1,
        // when the index moves on; the second leg repeats this and wraps the index to 0.
        _game.Host.StepSeconds(1.1f);
        Assert.Equal(new Vector3(10f, 0f, 0f), walker.Transform.Position);
        Assert.Equal(0, ai.currentWaypoint);

        _game.Host.StepSeconds(1f);
        Assert.Equal(1, ai.currentWaypoint);

        _game.Host.StepSeconds(1.1f);
        Assert.Equal(new Vector3(10f, 0f, 10f), walker.Transform.Position);
        Assert.Equal(1, ai.currentWaypoint);

        _game.Host.StepSeconds(1f);
        Assert.Equal(0, ai.currentWaypoint);
    }

    private Transform Point(Vector3 at)
    {
        var point = new SceneObject(_game.World, "Waypoint");
        point.Transform.Position = at;
        return point.Transform;
    }

    [Theory]
    [InlineData(true, 1f, 10f)]
    [InlineData(true, 0.5f, 5f)]
    [InlineData(false, 1f, 0f)]
    public void Limbs_reach_for_their_targets_by_the_weight_while_active(bool active, float weight, float reached)
    {
        var ik = new SceneObject(_game.World, "Character").AddComponent<GenericIks>();
        ik.LeftHand = Point(Vector3.Zero);
        ik.leftHandIK = Point(new Vector3(10f, 0f, 0f));
        // The right foot is given no target, so it must stay where it is even while the rig is
        // active.
        ik.RightFoot = Point(Vector3.Zero);
        ik.ikActive = active;
        ik.positionWeight = weight;

        _game.Step();

        // The hand is blended from 0 towards 10 by the weight, so 0.5 gives 5; an inactive rig
        // leaves it at 0.
        Assert.Equal(reached, ik.LeftHand.Position.X, 0.01f);
        Assert.Equal(Vector3.Zero, ik.RightFoot.Position);
    }
}
