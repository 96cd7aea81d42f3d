/*
 * Tests the game's static state: the values it starts with and what ResetStatics does to it. The
 * reset test gives the fields values that differ from the expected result, calls the reset, and
 * then checks separately what was kept and what was cleared. The host supplies the world whose
 * gravity the reset also changes.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Core;

namespace Skylane.Game.Tests.Core;

public sealed class StaticVariablesTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Start_up_values_match_a_fresh_run()
    {
        // The time scale starts at 0 and becomes 1 only through ResetStatics. The fields are
        // static, so this test relies on no changed values being left over from other tests.
        Assert.Equal(0f, StaticVariables.currentTimeScale);
        Assert.Equal(new Vector3(0f, -9.8f, 0f), StaticVariables.NormalGravity);
        Assert.Equal("currentSelectedPlane", StaticVariables.CurrentSelectedPlane);
        Assert.Equal("VidsToWatch", StaticVariables.VidsToWatchToUnlock);
        Assert.Equal("PlayerCash", StaticVars.CashPrefs);
    }

    [Fact]
    public void Reset_clears_the_per_mission_flags_keeps_the_run_state_and_applies_normal_gravity()
    {
        // From here down to the gravity, each value differs from what a cleared field would hold,
        // so a kept field and a reset one cannot look alike.
        StaticVariables.currentTimeScale = 3f;
        StaticVariables.LevelId = 7;
        StaticVariables.nextLevelId = 8;
        StaticVariables.RestartedLevel = 6;
        StaticVariables.LevelReward = 1200;
        StaticVariables.CoinPickCashAddValue = 25;
        StaticVariables.NextDirectFlow = 1;
        StaticVariables.AllowSpeedOffTutNow = true;
        StaticVariables.oneTimeDelayDone = true;
        StaticVariables.cameFromGamePlay = true;
        StaticVariables.RestartedFromGamePlay = true;
        StaticVariables.AiPlaneDestroyed = true;
        StaticVariables.PlaneLandedOnParking = true;
        StaticVariables.RewardedAdInProcess = true;
        StaticVariables.DropAnimActive = true;
        StaticVariables.InvertPitch = true;
        StaticVariables.inAirPortPremises = true;
        StaticVariables.DropAnim = new SceneObject(_game.World, "drop");
        // A gravity other than normal shows that the reset writes to the world's physics, not just
        // to a static field.
        _game.World.Physics.Gravity = new Vector3(0f, -1f, 0f);

        StaticVariables.ResetStatics();

        Assert.Equal(1f, StaticVariables.currentTimeScale);
        // Level numbers, reward, coin value and flow must survive, since they belong to the run
        // and not to a single mission.
        Assert.Equal((7, 8, 6, 1200, 25, 1), (StaticVariables.LevelId, StaticVariables.nextLevelId, StaticVariables.RestartedLevel,
            StaticVariables.LevelReward, StaticVariables.CoinPickCashAddValue, StaticVariables.NextDirectFlow));
        // Joined with "and", so one cleared flag fails the check; the group below is joined with
        // "or", so one flag still set fails it.
        Assert.True(StaticVariables.AllowSpeedOffTutNow && StaticVariables.oneTimeDelayDone && StaticVariables.cameFromGamePlay
            && StaticVariables.RestartedFromGamePlay);
        Assert.False(StaticVariables.AiPlaneDestroyed || StaticVariables.PlaneLandedOnParking || StaticVariables.RewardedAdInProcess
            || StaticVariables.DropAnimActive || StaticVariables.InvertPitch || StaticVariables.inAirPortPremises);
        Assert.Null(StaticVariables.DropAnim);
        Assert.Null(StaticVariables.DropAnimCam);
        Assert.Equal(new Vector3(0f, -9.8f, 0f), _game.World.Physics.Gravity);
    }
}
