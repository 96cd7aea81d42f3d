using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Scenes.Hazards;
using Skylane.Game.WorldObjects.Hazards;

namespace Skylane.Game.Tests.WorldObjects.Hazards;

public sealed class CutSceneTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public CutSceneTests() => HazardTemplates.Register(_game.World);

    public void Dispose() => _game.Dispose();

    private RescueAnimControl Rescue()
    {
        var scene = _game.World.Templates.Instantiate(HazardTemplates.RescueScene);
        return scene.GetComponent<RescueAnimControl>()!;
    }

    /// <summary>
    /// The array order is the playing order, which lets the theory name the expected shot by its
    /// index.
    /// </summary>
    private static SceneObject[] Shots(RescueAnimControl r) =>
        [r.Heli_Rescue_Object!, r.Heli_FlyAway_Object!, r.Heli_Land_Object!, r.Heli_Celebrate_Object!];

    /// <summary>
    /// The sample times avoid the cuts: the first shot still shows at 6 seconds, the second at 10,
    /// the third at 15 and the last at 19.
    /// </summary>
    [Theory]
    [InlineData(2f, 0)]
    [InlineData(6f, 0)]
    [InlineData(10f, 1)]
    [InlineData(15f, 2)]
    [InlineData(19f, 3)]
    public void The_rescue_plays_its_four_shots_in_order_one_at_a_time(float seconds, int shown)
    {
        var rescue = Rescue();

        _game.Host.StepSeconds(seconds);

        var shots = Shots(rescue);
        for (var i = 0; i < shots.Length; i++)
        {
            // Every shot is compared, not just the expected one, so two shots showing together
            // would fail.
            Assert.Equal(i == shown, shots[i].ActiveSelf);
        }
    }

    [Fact]
    public void The_stranded_person_waits_for_the_ladder_then_climbs_it()
    {
        var rescue = Rescue();
        var climber = rescue.Recuee_Animators[0];
        _game.Host.StepSeconds(1f);
        Assert.True(rescue.Zarn_WaitingLadder!.ActiveSelf);
        Assert.False(rescue.Zarn_InRescue!.ActiveSelf || rescue.Zarn_InDanger!.ActiveSelf || rescue.GreenPoleHighLighter!.ActiveSelf);
        Assert.True(climber.GetBool(RescueAnimControl.IdleParameter));

        // Five seconds in, the waiting figure has been swapped for the climbing one, whose local
        // height above 1 shows that it is moving and not merely visible.
        _game.Host.StepSeconds(4f);
        Assert.False(rescue.Zarn_WaitingLadder.ActiveSelf);
        Assert.True(rescue.Zarn_InRescue.ActiveSelf);
        Assert.True(climber.GetBool(RescueAnimControl.ClimbParameter));
        Assert.False(climber.GetBool(RescueAnimControl.IdleParameter));
        Assert.True(rescue.Zarn_InRescue.Transform.LocalPosition.Y > 1f);
    }

    [Fact]
    public void Switching_the_rescue_off_midway_restores_the_scene_and_stops_the_routine()
    {
        var rescue = Rescue();
        // Stops during the second shot, so that switching off has visible changes to undo.
        _game.Host.StepSeconds(10f);
        Assert.True(rescue.Heli_FlyAway_Object!.ActiveSelf);

        rescue.SceneObject.SetActive(false);
        // Nothing is stepped after switching off, so the restoring has to happen in the disable
        // itself. The resting state shows the rescue shot, the person in danger and the
        // highlighter, with the climber back at its initial position.
        Assert.True(rescue.Heli_Rescue_Object!.ActiveSelf);
        Assert.True(rescue.Zarn_InDanger!.ActiveSelf);
        Assert.True(rescue.GreenPoleHighLighter!.ActiveSelf);
        Assert.False(rescue.Heli_Celebrate_Object!.ActiveSelf || rescue.Heli_FlyAway_Object.ActiveSelf || rescue.Heli_Land_Object!.ActiveSelf);
        Assert.Equal(rescue.ZarnIR_initialPos!.Position, rescue.Zarn_InRescue!.Transform.Position);
        Assert.True(rescue.Recuee_Animators[0].GetBool(RescueAnimControl.IdleParameter));

        // Switched on again, it starts over from the ladder instead of carrying on from the fly-away.
        rescue.SceneObject.SetActive(true);
        _game.Host.StepSeconds(2f);
        Assert.True(rescue.Heli_Rescue_Object.ActiveSelf);
        Assert.True(rescue.Zarn_WaitingLadder!.ActiveSelf);
        Assert.False(rescue.Heli_FlyAway_Object.ActiveSelf);
    }

    private LandAnimController Landing()
    {
        var scene = _game.World.Templates.Instantiate(HazardTemplates.LandingScene);
        // The step lets the controller choose and build its aircraft before the test reads its
        // fields.
        _game.Step();
        return scene.GetComponent<LandAnimController>()!;
    }

    [Theory]
    [InlineData(null, "AC80")]
    [InlineData("S92 Helicopter Ambulance", "S92 Helicopter Ambulance")]
    public void The_landing_shows_the_chosen_aircraft_framed_at_its_own_distance(string? chosen, string shown)
    {
        // With no choice given, the preference is left unset and the landing falls back to the
        // AC80.
        if (chosen is not null)
        {
            _game.Preferences.SetString(StaticVariables.CurrentSelectedPlane, chosen);
        }

        var landing = Landing();

        Assert.Equal(shown, landing.currentSkinName);
        Assert.Equal(shown, landing.currentLand_Plane!.key);
        Assert.Equal(StaticPlaneTemplatesPrefix + shown, landing.currentSkin!.Name);
        Assert.Same(landing.PlaneSkinParent, landing.currentSkin.Transform.Parent);
        Assert.Equal(Vector3.Zero, landing.currentSkin.Transform.LocalPosition);
        // The follow distance and look-at height come from the landing entry of the chosen
        // aircraft, so each one is framed to its own values.
        Assert.Equal(landing.currentLand_Plane.cam_distance, landing.SmoothFollowCam!.distance);
        Assert.Equal(landing.currentLand_Plane.lacam_height, landing.LookAtCamParent!.LocalPosition.Y);
        // Without a crash mission the entry gets no smoke, the counterpart of the crash case
        // below.
        Assert.Null(landing.currentLand_Plane.engineBlownParticles);
    }

    private const string StaticPlaneTemplatesPrefix = Skylane.Game.Scenes.AircraftModels.StaticPlaneTemplates.Prefix;

    [Fact]
    public void An_aircraft_without_a_landing_entry_is_an_error_and_nothing_is_shown()
    {
        _game.Preferences.SetString(StaticVariables.CurrentSelectedPlane, "Unknown Plane");

        var landing = Landing();

        Assert.Null(landing.currentSkin);
        Assert.Contains(_game.LogCapture.Messages(Skylane.Engine.Diagnostics.LogLevel.Error), m => m.Contains("Unknown Plane", StringComparison.Ordinal));
    }

    [Fact]
    public void On_a_crash_mission_the_landing_aircraft_trails_smoke()
    {
        var mission = new SceneObject(_game.World, "Mission").AddComponent<Mission>();
        mission.MissionType = Enums.MissionType.Crash;
        // The landing learns of the crash through the quest's mission, so both objects have to
        // exist before the scene is created.
        new SceneObject(_game.World, "Quest").AddComponent<Quest>().m_Mission = mission;

        var landing = Landing();

        Assert.True(landing.currentLand_Plane!.engineBlownParticles is { ActiveInHierarchy: true });
        // The smoke must hang below the aircraft's own transform, or it would not follow it down
        // the runway.
        Assert.True(landing.currentLand_Plane.engineBlownParticles.Transform.IsChildOf(landing.currentSkin!.Transform));
    }

    [Fact]
    public void The_landing_run_descends_touches_down_at_the_origin_and_stops_down_the_runway()
    {
        var run = new SceneObject(_game.World, "Run").AddComponent<LandingRun>();
        // The position is worked out from the time passed in, so the run can be sampled at any
        // moment without stepping the world.
        var (start, _) = run.At(0f);
        var (touch, _) = run.At(run.ApproachSeconds);
        var (end, _) = run.At(run.Duration);
        var (later, _) = run.At(run.Duration + 5f);

        Assert.Equal(run.GroundHeight + run.ApproachHeight, start.Y, 0.01f);
        Assert.Equal(-run.ApproachLength, start.Z, 0.01f);
        Assert.Equal(new Vector3(0f, run.GroundHeight, 0f), touch);
        Assert.Equal(run.RolloutLength, end.Z, 0.01f);
        // Times past the duration hold the final position, so the aircraft stays put at the end of
        // its rollout.
        Assert.Equal(end, later);
        for (var t = 0.1f; t < run.ApproachSeconds; t += 0.1f)
        {
            // Each sample is compared with the one 0.1 seconds earlier; the small allowance
            // absorbs float rounding, so only a real climb fails.
            Assert.True(run.At(t).Position.Y <= run.At(t - 0.1f).Position.Y + 1e-4f, $"climbs at {t}");
        }
    }
}
