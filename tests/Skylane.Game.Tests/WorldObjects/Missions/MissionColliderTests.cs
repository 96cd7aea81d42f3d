/*
 * Checks which trigger volumes count as objectives, judged by their tag, and which object gets
 * reported for each. The constructor gives a kinematic aircraft its own MissionCollider and parks
 * it 200 units short of the origin. Volume builds a tagged trigger there, FlyInto puts the
 * aircraft inside it, and the static completion event collects the reported objects in _reported.
 * The last test leaves the aircraft away and lets a dropped load carry the collider instead.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Tests.Aircraft;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Tests.WorldObjects.Missions;

public sealed class MissionColliderTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly List<SceneObject?> _reported = [];
    private readonly AeroplaneController _plane;

    public MissionColliderTests()
    {
        AeroplaneController.OnObjectiveCompleted += Record;
        _plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 50f, -200f));
        _plane.GetComponent<Rigidbody>()!.IsKinematic = true;
        _plane.SceneObject.AddComponent<MissionCollider>().AssignAeroplane(_plane);
        _game.Step();
    }

    public void Dispose()
    {
        // Unsubscribed because the event is static and would otherwise keep calling into a
        // finished test.
        AeroplaneController.OnObjectiveCompleted -= Record;
        _game.Dispose();
    }

    private void Record(SceneObject objective) => _reported.Add(objective);

    /// <summary>A trigger volume with <paramref name="tag"/>, under a parent object unless told otherwise.</summary>
    private (SceneObject Parent, SceneObject Volume) Volume(string tag, bool withParent = true)
    {
        var parent = new SceneObject(_game.World, "Objective");
        parent.Transform.Position = new Vector3(0f, 50f, 0f);
        var volume = new SceneObject(_game.World, "Volume") { Tag = tag };
        // Either way the volume ends up at (0, 50, 0); only the hierarchy differs, which decides
        // whether there is a parent to report. The unused parent is still returned.
        if (withParent)
        {
            volume.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }
        else
        {
            volume.Transform.Position = parent.Transform.Position;
        }

        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 40f, 10f);
        box.IsTrigger = true;
        return (parent, volume);
    }

    private void FlyInto()
    {
        // Jumps straight to the volume's centre instead of flying there, so speed and altitude
        // stay as the test set them and the box's 10-unit depth cannot be skipped over.
        _plane.Transform.Position = new Vector3(0f, 50f, 0f);
        _game.Step(2);
    }

    [Theory]
    [InlineData("Mission", true)]
    [InlineData("Coin", true)]
    [InlineData("Water", false)]
    [InlineData("TargetPosition", false)]
    public void Flying_into_a_tagged_volume_reports_its_parent_for_objective_tags_only(string tag, bool reported)
    {
        var (parent, _) = Volume(tag);

        FlyInto();

        Assert.Equal(reported ? [parent] : [], _reported);
    }

    [Fact]
    public void A_coin_goes_away_and_takes_its_map_marker_with_it()
    {
        var (_, coin) = Volume("Coin");
        var marker = new SceneObject(_game.World, "Marker");
        marker.Transform.SetParent(coin.Transform, worldPositionStays: false);
        marker.AddComponent<MapMarker>();

        FlyInto();

        // The coin itself is switched off, while its marker child is destroyed outright and not
        // merely hidden along with it.
        Assert.False(coin.ActiveSelf);
        Assert.True(marker.IsDestroyed);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void An_angle_ring_counts_only_when_passed_at_its_angle(bool inRange, int reports)
    {
        var (parent, _) = Volume("Mission");
        var ring = parent.AddComponent<AngleCheckpoint>();
        ring.SetTarget(null);
        _game.Step();
        // The ring is disabled before the flag is set by hand, so that the given value is the one
        // in force when the aircraft enters.
        ring.Enabled = false;
        ring.m_InRange = inRange;

        FlyInto();

        Assert.Equal(reports, _reported.Count);
    }

    /// <summary>
    /// Both limits are exclusive: speed 99 at altitude 4.9 counts, while exactly 100 or exactly 5
    /// does not, even with the other value well inside its limit.
    /// </summary>
    [Theory]
    [InlineData(99f, 4.9f, true)]
    [InlineData(100f, 4.9f, false)]
    [InlineData(50f, 5f, false)]
    public void An_airport_reports_its_parent_every_step_while_the_aircraft_rolls_slowly_on_it(float speed, float altitude, bool reports)
    {
        var (parent, _) = Volume("Airport");
        _plane.speed = speed;
        _plane.Altitude = altitude;

        FlyInto();
        var afterEntry = _reported.Count;
        // Three more steps inside the volume separate a report that repeats from one made only on
        // entry.
        _game.Step(3);

        Assert.All(_reported, r => Assert.Same(parent, r));
        Assert.Equal(reports, _reported.Count > afterEntry && afterEntry > 0);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_parking_spot_reports_itself_only_at_the_scene_root(bool withParent, bool reports)
    {
        var (_, spot) = Volume("AirportParking", withParent);
        // Slow and low enough to be accepted, as the root case shows, so that the hierarchy alone
        // separates the two cases.
        _plane.speed = 29f;
        _plane.Altitude = 9f;

        FlyInto();

        Assert.Equal(reports, _reported.Count > 0);
        Assert.All(_reported, r => Assert.Same(spot, r));
    }

    [Fact]
    public void A_dropped_load_in_its_target_reports_the_target_every_step_until_it_is_gone()
    {
        var (_, target) = Volume("TargetPosition", withParent: false);
        var load = new SceneObject(_game.World, "Load");
        load.Transform.Position = new Vector3(0f, 50f, 0f);
        // Held still in the middle of the target, so the load stays in contact until it is
        // destroyed rather than falling out.
        load.AddComponent<Rigidbody>().IsKinematic = true;
        load.AddComponent<SphereCollider>().Radius = 1f;
        // The aircraft is still 200 units away, so the reports come from the load's own collider.
        load.AddComponent<MissionCollider>().AssignAeroplane(_plane);

        _game.Host.StepSeconds(1f);
        var withinASecond = _reported.Count;
        _game.Host.StepSeconds(0.5f);

        // More than ten reports in one second rules out a single report on entry; the load must
        // then be gone by 1.5 seconds.
        Assert.True(withinASecond > 10);
        Assert.All(_reported, r => Assert.Same(target, r));
        Assert.True(load.IsDestroyed);
    }
}
