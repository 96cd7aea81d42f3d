/*
 * Checks that a refuelling quest fills its tank only while the aircraft is in the green zone,
 * keeps the level when it leaves, and completes after 18 seconds in total. The constructor starts
 * the quest, builds the HUD parts and then takes off; Fly sets the zone flag by hand and steps
 * time.
 */
using Skylane.Game.Core;
using Skylane.Game.Missions.Quests;

namespace Skylane.Game.Tests.Missions;

public sealed class RefuelingQuestTests : IDisposable
{
    private readonly MissionTestScene _scene = new(levels: 1, gatesPerLevel: 1, configure: m => m.MissionType = Enums.MissionType.RefuelingQuest);
    private readonly RefuelingQuest _quest;
    private readonly QuestHudParts _hud;

    public RefuelingQuestTests()
    {
        _quest = (RefuelingQuest)_scene.Start(0);
        _hud = new QuestHudParts(_scene);
        _scene.TakeOff(_scene.SpawnAircraft());
    }

    public void Dispose() => _scene.Dispose();

    private bool Completed => _scene.Statuses.Any(s => s.Status == Quest.StatusComplete);

    /// <summary>
    /// The flag is set once per stretch and holds until the next call changes it.
    /// </summary>
    private void Fly(bool inZone, float seconds)
    {
        _quest.InsideGreenZone(inZone);
        _scene.Game.Host.StepSeconds(seconds);
    }

    [Fact]
    public void Take_off_shows_the_fuel_bar()
    {
        Assert.True(_hud.LeftBarShown);
        Assert.Equal("Fuel", _hud.Ui.m_LeftBarDesc!.Value);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Eighteen_seconds_in_the_green_zone_fill_the_tank_at_any_frame_rate(float frameTime)
    {
        _scene.Game.Host.FrameTime = frameTime;

        Fly(inZone: true, 17.5f);
        Assert.False(Completed);
        // 17.5 / 18 is about 0.972; the further 0.8 s makes 18.3 s and fills the tank.
        Assert.InRange(_hud.Ui.m_LeftBar!.FillAmount, 0.95f, 0.98f);

        Fly(inZone: true, 0.8f);
        Assert.True(Completed);
        Assert.Equal(1, _scene.Running.CurrentAmount);
    }

    [Fact]
    public void Leaving_the_zone_pauses_the_fill_and_returning_goes_on_from_there()
    {
        Fly(inZone: true, 10f);
        // Thirty seconds outside would fill the tank if they counted. Only 10 + 7.5 = 17.5 s do,
        // so the last 0.8 s completes it.
        Fly(inZone: false, 30f);
        Assert.InRange(_quest.m_CurrentTime, 9.9f, 10.1f);
        Assert.False(Completed);

        Fly(inZone: true, 7.5f);
        Assert.False(Completed);
        Fly(inZone: true, 0.8f);

        Assert.True(Completed);
    }

    [Fact]
    public void Outside_the_zone_nothing_fills()
    {
        Fly(inZone: false, 40f);

        Assert.Equal(0f, _quest.m_CurrentTime);
        Assert.False(Completed);
    }
}
