/*
 * Checks how a fire's Mag falls under repeated spray hits and what happens once spraying stops.
 * SprayFor delivers one hit per step for a span of game time, and the tests then let the clock run
 * without hits. Together they bracket the point of no return at 0.4: above it the fire keeps its
 * size, below it the fire goes out unaided.
 */
using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Tests.WorldObjects.Missions;

public sealed class FireShrinkTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly SceneObject _fire;
    private readonly MissionCollider _collider;
    private int _reports;

    public FireShrinkTests()
    {
        AeroplaneController.OnObjectiveCompleted += Count;
        _fire = new SceneObject(_game.World, "Fire");
        _collider = _fire.AddComponent<MissionCollider>();
        _game.Step();
        var plane = new SceneObject(_game.World, "Plane").AddComponent<AeroplaneController>();
        _collider.AssignAeroplane(plane);
    }

    public void Dispose()
    {
        AeroplaneController.OnObjectiveCompleted -= Count;
        _game.Dispose();
    }

    private void Count(SceneObject objective) => _reports++;

    private void SprayFor(float seconds)
    {
        var end = _game.World.Clock.Time + seconds;
        // Measured on the game clock rather than in hits, so the dose follows the step length and
        // may run over by part of a step.
        while (_game.World.Clock.Time < end)
        {
            _collider.SprayHit();
            _game.Step();
        }
    }

    [Fact]
    public void A_fire_sprayed_to_about_half_its_size_and_left_alone_stops_shrinking()
    {
        SprayFor(0.75f);
        var scale = _fire.Transform.LocalScale;
        _game.Host.StepSeconds(3f);

        Assert.InRange(_collider.Mag, 0.41f, 0.5f);
        Assert.Equal(scale, _fire.Transform.LocalScale);
        Assert.True(_fire.ActiveSelf);
    }

    [Fact]
    public void A_fire_sprayed_below_two_fifths_burns_out_by_itself_and_reports_after_a_pause()
    {
        SprayFor(0.9f);
        Assert.True(_collider.Mag < 0.4f);

        // The fire is already inactive after 0.5 seconds but unreported; the single report must
        // arrive by 2.1 seconds, although the object is inactive by then.
        _game.Host.StepSeconds(0.5f);
        Assert.False(_fire.ActiveSelf);
        Assert.Equal(0, _reports);
        _game.Host.StepSeconds(1.6f);

        Assert.Equal(1, _reports);
    }
}
