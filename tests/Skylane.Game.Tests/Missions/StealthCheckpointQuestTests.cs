/*
 * Runs the stay-low quest in a mission scene with one aircraft and checks when flying too high
 * fails it. Each test sets the altitude, steps game time, then reads the quest's countdown flag
 * and the statuses the scene collected. The constructor starts mission 0 before it spawns the
 * plane, and the tests use both.
 */
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions.Quests;

namespace Skylane.Game.Tests.Missions;

public sealed class StealthCheckpointQuestTests : IDisposable
{
    private readonly MissionTestScene _scene = new(configure: m => m.MissionType = Enums.MissionType.StayLow);
    private readonly AeroplaneController _plane;
    private readonly StealthCheckpointQuest _quest;

    public StealthCheckpointQuestTests()
    {
        _quest = (StealthCheckpointQuest)_scene.Start(0);
        _plane = _scene.SpawnAircraft();
    }

    public void Dispose() => _scene.Dispose();

    private bool Failed => _scene.Statuses.Any(s => s.Status == "Failed");

    private void Fly(float altitude, float seconds)
    {
        _plane.Altitude = altitude;
        _scene.Game.Host.StepSeconds(seconds);
    }

    [Fact]
    public void Eleven_seconds_above_the_ceiling_fail_the_mission()
    {
        // 10.8 s leaves the mission alive and 0.4 s more, 11.2 s in all, fails it, which brackets
        // the limit without relying on an exact frame.
        Fly(650f, 10.8f);
        Assert.False(Failed);
        Assert.True(_quest.CountdownRunning);

        Fly(650f, 0.4f);

        Assert.True(Failed);
        Assert.Equal(FailureCauses.DetectedByRadar, _quest.FailureCauseText);
    }

    [Fact]
    public void Dropping_below_the_ceiling_cancels_the_countdown_and_climbing_again_restarts_it_from_ten()
    {
        Fly(650f, 5f);
        Fly(600f, 0.5f);
        Assert.False(_quest.CountdownRunning);

        // Had the first 5 s still counted, this climb would fail well before 10.8 s.
        Fly(700f, 10.8f);
        Assert.False(Failed);
        Fly(700f, 0.4f);

        Assert.True(Failed);
    }

    [Fact]
    public void The_ceiling_is_not_checked_once_the_mission_is_complete()
    {
        _scene.Running.Complete();

        Fly(900f, 12f);

        Assert.False(_quest.CountdownRunning);
        Assert.False(Failed);
    }
}
