/*
 * Checks the pointer that measures the distance from the aircraft to a mission target and raises
 * an event when it is within or beyond the interaction range. The constructor builds pointer,
 * target and player, steps one frame, and only then subscribes two counters. Enabling the pointer
 * clears its static listeners, so subscribing before that first frame could lose them. Tests move
 * the target and count events per frame.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Tests.WorldObjects.Missions;

public sealed class MissionWaypointTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly MissionWaypoint _pointer;
    private readonly SceneObject _target;
    private readonly SceneObject _player;
    private int _nearby;
    private int _far;

    public MissionWaypointTests()
    {
        _pointer = new SceneObject(_game.World, "Pointer").AddComponent<MissionWaypoint>();
        _target = new SceneObject(_game.World, "Target");
        _player = new SceneObject(_game.World, "Player");
        _game.Step();
        MissionWaypoint.PlaneNearby += () => _nearby++;
        MissionWaypoint.PlaneGoneFar += () => _far++;
        _pointer.m_Target = _target.Transform;
        _pointer.m_Player = _player.Transform;
        _pointer.minDistanceFromInteractionPoint = 800f;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The fraction is dropped, not rounded: 87.6 gives "87m" and 2499.99 gives "2499m".
    /// </summary>
    [Theory]
    [InlineData(87.6f, "87m")]
    [InlineData(0.4f, "0m")]
    [InlineData(2499.99f, "2499m")]
    public void The_distance_is_shown_in_whole_metres_cut_down(float distance, string text) =>
        Assert.Equal(text, MissionWaypoint.DistanceText(distance));

    /// <summary>
    /// With the range set to 800, a distance of 500 raises the nearby event and 1200 the far event.
    /// Exactly 800 raises neither, so both comparisons are strict.
    /// </summary>
    [Theory]
    [InlineData(500f, 1, 0)]
    [InlineData(800f, 0, 0)]
    [InlineData(1200f, 0, 1)]
    public void Each_frame_tells_whether_the_aircraft_is_within_the_interaction_range(float distance, int nearby, int far)
    {
        // The player stays at its starting position, so moving the target along Z alone makes that
        // coordinate the distance.
        _target.Transform.Position = new Vector3(0f, 0f, distance);

        _game.Step();

        Assert.Equal((nearby, far), (_nearby, _far));
        Assert.Equal(distance, _pointer.distanceFromCheckpoint, 2);
    }

    [Fact]
    public void A_switched_off_pointer_measures_nothing_and_enabling_it_again_clears_the_listeners()
    {
        _target.Transform.Position = new Vector3(0f, 0f, 100f);
        // At 100 the target is well inside the 800 range, so a pointer still measuring would have
        // raised the nearby event.
        _pointer.SetWayPointIndicator(false);
        _game.Step();
        Assert.Equal(0, _nearby);

        _pointer.Enabled = false;
        // Going from disabled to enabled resets the static event to null, which drops the counter
        // added in the constructor.
        _pointer.Enabled = true;
        _game.Step();

        Assert.Equal(0, _nearby);
        Assert.Null(MissionWaypoint.PlaneNearby);
    }
}
