/*
 * Drives an escort quest in a one-gate scene by setting the waypoint pointer's distance by hand
 * and letting simulated time run. The constructor starts the quest, builds the HUD parts and only
 * then takes off; QuestHudParts hides its pieces as it is built, so building it later would undo
 * what take-off shows. The tests then chain Hold calls and read the quest's clock, the HUD texts
 * and the statuses the scene recorded.
 */
using Skylane.Game.Core;
using Skylane.Game.Missions.Quests;

namespace Skylane.Game.Tests.Missions;

public sealed class PlaneEscortQuestTests : IDisposable
{
    private readonly MissionTestScene _scene = new(levels: 1, gatesPerLevel: 1, configure: m => m.MissionType = Enums.MissionType.Escort);
    private readonly PlaneEscortQuest _quest;
    private readonly QuestHudParts _hud;

    public PlaneEscortQuestTests()
    {
        _quest = (PlaneEscortQuest)_scene.Start(0);
        _hud = new QuestHudParts(_scene);
        _scene.TakeOff(_scene.SpawnAircraft());
    }

    public void Dispose() => _scene.Dispose();

    private bool Failed => _scene.Statuses.Any(s => s.Status == Quest.StatusFailed);

    private bool Completed => _scene.Statuses.Any(s => s.Status == Quest.StatusComplete);

    private void Hold(float distance, float seconds)
    {
        _hud.Pointer.distanceFromCheckpoint = distance;
        _scene.Game.Host.StepSeconds(seconds);
    }

    [Fact]
    public void Take_off_shows_the_distance_bar_with_the_escort_picture_and_an_empty_clock()
    {
        Assert.True(_hud.Ui.m_MidScreenBar!.ActiveSelf);
        Assert.True(_hud.Ui.EscortBar!.ActiveSelf);
        Assert.False(_hud.Ui.SecretsBar!.ActiveSelf);
        Assert.True(_hud.Ui.m_TimerText!.SceneObject.ActiveSelf);
        Assert.Equal("", _hud.Ui.m_TimerText.Value);
    }

    [Fact]
    public void Far_away_no_clock_runs_and_no_countdown_starts()
    {
        Hold(2000f, 30f);

        Assert.False(_quest.m_InRange);
        Assert.Equal(60f, _quest.m_MissionTime);
        Assert.False(_quest.CountdownRunning);
        Assert.Equal("", _hud.Ui.m_TimerText!.Value);
        // The bar value fits distance / 2500: 2000 / 2500 = 0.8.
        Assert.Equal(0.8f, _hud.Ui.m_MidScreenSlider!.Value, 3);
    }

    [Fact]
    public void First_contact_starts_the_minute_and_its_end_completes_the_escort()
    {
        Hold(3000f, 5f);
        Hold(800f, 0.5f);
        Assert.True(_quest.m_InRange);
        // Half a second into the minute 59.5 s remain, and the clock shows whole seconds rounded
        // down.
        Assert.Equal("00:59", _hud.Ui.m_TimerText!.Value);

        // This brings the time since contact to 59.5 s, just short of the minute; the next hold
        // takes it to 60.5 s.
        Hold(800f, 59f);
        Assert.False(Completed);

        Hold(800f, 1f);
        Assert.True(Completed);
        Assert.Equal(1, _scene.Running.CurrentAmount);
        Assert.False(_scene.Gate(0).ActiveSelf);
    }

    [Fact]
    public void Drifting_beyond_range_starts_the_countdown_and_coming_back_cancels_it()
    {
        Hold(800f, 1f);
        Hold(1200f, 0.1f);
        Assert.True(_quest.CountdownRunning);
        Assert.Equal("too far from the, get within range", _hud.Warning);
        Assert.Equal("Time remaining to get closer 20 Seconds", _hud.Information);

        Hold(1200f, 10f);
        // Exactly 1000 still counts as within range, so this hold also pins the boundary.
        Hold(1000f, 0.1f);

        Assert.False(_quest.CountdownRunning);
        Assert.False(_hud.WarningShown);
        Assert.False(Failed);
    }

    [Fact]
    public void The_clock_keeps_running_out_of_range_and_staying_away_fails_the_escort()
    {
        Hold(800f, 10f);
        Hold(1500f, 15f);
        // 10 s near and 15 s away both count: 60 - 25 = 35, with half a second of slack.
        Assert.InRange(_quest.m_MissionTime, 34.5f, 35.5f);

        // Now 21.5 s out of range, which outlasts the countdown while about 28 s of the escort's
        // own clock remain.
        Hold(1500f, 6.5f);

        Assert.True(Failed);
        Assert.False(Completed);
        Assert.Equal(FailureCauses.LostEscort, _quest.FailureCauseText);
    }
}
