/*
 * Drives a follow quest whose download fills only while the pointer's distance lies in a middle
 * band, and whose countdown starts when the aircraft is too close. The constructor starts the
 * quest, builds the HUD parts and takes off, in that order, because the HUD parts hide themselves
 * when built. Tests chain Hold calls and check progress, texts, recorded statuses and the
 * objectives collected by Count.
 */
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;

namespace Skylane.Game.Tests.Missions;

public sealed class PlaneFollowQuestTests : IDisposable
{
    private readonly MissionTestScene _scene = new(levels: 1, gatesPerLevel: 1, configure: m => m.MissionType = Enums.MissionType.Secrets);
    private readonly PlaneFollowQuest _quest;
    private readonly QuestHudParts _hud;
    private readonly List<string> _counted = [];

    public PlaneFollowQuestTests()
    {
        _quest = (PlaneFollowQuest)_scene.Start(0);
        _hud = new QuestHudParts(_scene);
        var plane = _scene.SpawnAircraft();
        _scene.TakeOff(plane);
        Mission.OnObjectiveCounted += Count;
    }

    public void Dispose()
    {
        // OnObjectiveCounted is static and outlives the scene, so without this the handler would
        // go on receiving counts from later tests.
        Mission.OnObjectiveCounted -= Count;
        _scene.Dispose();
    }

    private bool Failed => _scene.Statuses.Any(s => s.Status == Quest.StatusFailed);

    private bool Completed => _scene.Statuses.Any(s => s.Status == Quest.StatusComplete);

    private void Count(Mission mission, Objective? done) => _counted.Add(done?.ObjectiveDescription ?? "?");

    private void Hold(float distance, float seconds)
    {
        _hud.Pointer.distanceFromCheckpoint = distance;
        _scene.Game.Host.StepSeconds(seconds);
    }

    [Fact]
    public void Take_off_shows_the_download_bar_and_the_distance_bar_with_the_target_picture()
    {
        Assert.True(_hud.LeftBarShown);
        Assert.Equal("Downloading", _hud.Ui.m_LeftBarDesc!.Value);
        Assert.True(_hud.Ui.m_MidScreenBar!.ActiveSelf);
        Assert.Equal("Distance from target", _hud.Ui.m_MidScreenBarDesc!.Value);
        Assert.True(_hud.Ui.SecretsBar!.ActiveSelf);
        Assert.False(_hud.Ui.EscortBar!.ActiveSelf);
    }

    [Fact]
    public void In_the_band_the_download_fills_by_a_fixed_amount_per_physics_step_and_is_counted_once_full()
    {
        Hold(1000f, 1f);
        // One second is about 50 physics steps, with one step of slack on either side.
        Assert.InRange(_quest.m_progress, 49 * PlaneFollowQuest.DownloadPerStep, 51 * PlaneFollowQuest.DownloadPerStep);
        Assert.Equal(_quest.m_progress, _hud.Ui.m_LeftBar!.FillAmount, 4);
        Assert.Equal(0.4f, _hud.Ui.m_MidScreenSlider!.Value, 3);

        // 49.5 s in the band is just short of full; the next second takes it to 50.5 s and over
        // the end.
        Hold(1000f, 48.5f);
        Assert.Empty(_counted);

        Hold(1000f, 1f);
        Assert.Equal(["Gate 0"], _counted);
        Assert.True(Completed);
    }

    /// <summary>
    /// The rows lie on both sides of the band. 500 is too near to download yet not near enough to
    /// start the countdown.
    /// </summary>
    [Theory]
    [InlineData(1600f)]
    [InlineData(2600f)]
    [InlineData(500f)]
    public void Outside_the_band_the_download_does_not_fill(float distance)
    {
        Hold(distance, 5f);

        Assert.Equal(0f, _quest.m_progress);
        Assert.False(_quest.CountdownRunning);
    }

    [Fact]
    public void Too_close_starts_a_twenty_second_countdown_that_fails_the_mission()
    {
        Hold(300f, 0.1f);
        Assert.True(_hud.WarningShown);
        Assert.Equal("too close to target, lose some distance", _hud.Warning);
        Assert.Equal("Time remaining to lose distance 20 Seconds", _hud.Information);

        // At 20.7 s the text already reads 0 but the mission still runs; failure comes between
        // here and 21.3 s.
        Hold(300f, 20.6f);
        Assert.Equal("Time remaining to lose distance 0 Seconds", _hud.Information);
        Assert.False(Failed);

        Hold(300f, 0.6f);
        Assert.True(Failed);
        Assert.Equal(FailureCauses.SpottedByTarget, _quest.FailureCauseText);
    }

    [Fact]
    public void Dropping_back_into_the_band_cancels_the_countdown_and_coming_close_again_starts_a_fresh_one()
    {
        Hold(300f, 12f);
        Hold(1000f, 0.1f);
        Assert.False(_quest.CountdownRunning);
        Assert.False(_hud.WarningShown);

        Hold(1000f, 15f);
        // Had the earlier 12 s been kept, this hold would pass the limit; no failure after 20.6 s
        // shows that the count began anew.
        Hold(300f, 20.6f);
        Assert.False(Failed);
        Hold(300f, 0.6f);

        Assert.True(Failed);
    }

    [Fact]
    public void Beyond_the_band_a_running_countdown_keeps_running()
    {
        Hold(300f, 5f);

        // Flying past the far side of the band does not cancel the countdown as entering it does,
        // so 5 + 17 = 22 s ends in failure.
        Hold(2000f, 17f);

        Assert.True(Failed);
    }
}
