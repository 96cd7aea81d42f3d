/*
 * Checks what happens to an aircraft when its engine fails and when it crashes, using a kinematic
 * aircraft in a small test world. EngineRig builds the engine-failure set-up and returns its parts
 * as a Rig, while Exploding builds the crash set-up. Both step the world once before returning, so
 * a test begins after the components have had a frame to start. Tests then trigger the failure or
 * crash, let game time pass where a delay matters, and read active flags, enabled flags, volumes
 * and scales.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Audio;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Cameras;
using Skylane.Game.Tests.Aircraft;
using Skylane.Game.WorldObjects.Hazards;

namespace Skylane.Game.Tests.WorldObjects.Hazards;

public sealed class EngineFailureAndCrashTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// With worldPositionStays false the child takes its place relative to the parent, so it sits
    /// at the aircraft 300 up instead of staying at the world origin.
    /// </summary>
    private SceneObject Child(SceneObject parent, string name, bool active = true)
    {
        var child = new SceneObject(_game.World, name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.SetActive(active);
        return child;
    }

    private sealed record Rig(AeroplaneController Plane, EngineBlownController Engine, SceneObject Fan, SceneObject Fire, CameraNoise Shake, AudioSource Alarm, SceneObject Warning);

    private Rig EngineRig()
    {
        var warning = new SceneObject(_game.World, "EngineLostWarning");
        warning.SetActive(false);
        new SceneObject(_game.World, "Dashboard").AddComponent<DashboardController>().m_EngineLostWarning = warning;
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 300f, 0f));
        // Kinematic, so gravity does not pull the aircraft down while the tests step through
        // seconds of game time.
        plane.GetComponent<Skylane.Engine.Physics.Rigidbody>()!.IsKinematic = true;
        var root = plane.SceneObject;
        var visuals = Child(root, "Visuals");
        var fan = Child(visuals, "Propeller");
        var fire = Child(visuals, "Fire", active: false);
        var shake = visuals.AddComponent<CameraNoise>();
        shake.steadyCamEffect = 0.2f;
        // Shake, alarm, fire and warning start off and the fan starts on. That is the reverse of
        // the state expected after the failure, so the later assertions need a real change to
        // pass.
        shake.Enabled = false;
        var alarm = Child(root, "Alarm").AddComponent<AudioSource>();
        alarm.Loop = true;
        alarm.Volume = 0.5f;
        alarm.Enabled = false;
        var trails = Child(root, "Trails");
        var engine = root.AddComponent<EngineBlownController>();
        engine.initialWait = 2f;
        engine.AllFans = [fan];
        engine.FireParticles = fire;
        engine.PlaneTurbulance = shake;
        engine.TurbulanceParent = visuals.Transform;
        engine.Trails = trails;
        engine.AllSFX = [alarm];
        _game.Step();
        return new Rig(plane, engine, fan, fire, shake, alarm, warning);
    }

    /// <summary>
    /// The wait is 2 s. Stepping 1.8 s stops just short of it, and 0.4 s more reaches 2.2 s, just
    /// past it, so a failure that comes too early or too late breaks one of the two groups of
    /// assertions.
    /// </summary>
    [Fact]
    public void The_engine_blows_only_after_its_wait_stopping_the_fans_and_starting_fire_shake_alarm_and_warning()
    {
        var rig = EngineRig();
        rig.Engine.TriggerEngineBlow();

        _game.Host.StepSeconds(1.8f);
        Assert.True(rig.Fan.ActiveSelf);
        Assert.False(rig.Fire.ActiveSelf || rig.Shake.Enabled || rig.Alarm.Enabled || rig.Warning.ActiveSelf);

        _game.Host.StepSeconds(0.4f);
        Assert.False(rig.Fan.ActiveSelf);
        Assert.True(rig.Fire.ActiveSelf);
        Assert.True(rig.Shake.Enabled);
        Assert.True(rig.Alarm.Enabled);
        Assert.True(rig.Warning.ActiveSelf);
        // The trails began under the aircraft root, so this shows that the failure moved them
        // under the turbulence parent.
        Assert.Same(rig.Engine.TurbulanceParent, rig.Engine.Trails!.Transform.Parent);
    }

    /// <summary>
    /// EngineBlow is called directly, which skips the wait that TriggerEngineBlow applies.
    /// </summary>
    [Fact]
    public void After_the_failure_the_engine_keeps_only_its_failed_share_of_power_even_when_game_speed_rewrites_it()
    {
        var rig = EngineRig();
        var full = rig.Plane.MaxEnginePower = 40f;
        rig.Plane.m_MaxEnginePower = full;
        rig.Engine.EngineBlow();
        Assert.Equal(full * rig.Engine.m_FailedEnginePowerShare, rig.Plane.m_MaxEnginePower, 0.001f);

        // Plays the part of a game-speed change that writes 80 over the reduced value. The
        // expected power is still 40 times the share, not 80 times, so the share must be taken
        // from MaxEnginePower and applied again as time passes.
        rig.Plane.m_MaxEnginePower = full * 2f;
        _game.Host.StepSeconds(0.1f);
        Assert.Equal(full * rig.Engine.m_FailedEnginePowerShare, rig.Plane.m_MaxEnginePower, 0.001f);
    }

    [Fact]
    public void Muting_silences_the_alarm_and_unmuting_brings_it_back_only_once_the_engine_has_failed()
    {
        var rig = EngineRig();
        // Before the failure, muting and unmuting must leave no trace: unmuting may not start an
        // alarm that was not sounding.
        rig.Engine.MuteWarn();
        rig.Engine.UnMuteWarn();
        Assert.False(rig.Alarm.Enabled);
        Assert.Equal(0.5f, rig.Alarm.Volume);

        rig.Engine.EngineBlow();
        rig.Engine.MuteWarn();
        Assert.False(rig.Alarm.Enabled);
        Assert.Equal(0f, rig.Alarm.Volume);

        // Muting wrote 0 to the source, so the 0.5 expected here has to come from a volume
        // remembered before that.
        rig.Engine.UnMuteWarn();
        Assert.True(rig.Alarm.Enabled);
        Assert.Equal(0.5f, rig.Alarm.Volume);

        rig.Engine.StopTurbulance();
        Assert.False(rig.Shake.Enabled);
    }

    private (AeroplaneController Plane, SceneObject Explosion, SceneObject Extra, SceneObject Lights) Exploding()
    {
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 300f, 0f));
        plane.GetComponent<Skylane.Engine.Physics.Rigidbody>()!.IsKinematic = true;
        var root = plane.SceneObject;
        // The aircraft is switched off while its parts are added, so the controller has its tagged
        // child and both fields in place when the root comes back on.
        root.SetActive(false);
        var explosion = Child(root, "Explosion");
        // Nothing here hands the explosion to the controller, so the tag is what lets it be found.
        explosion.Tag = ExplosionController.ExplosionTag;
        var extra = Child(root, "Extra");
        var lights = Child(root, "Lights");
        var controller = root.AddComponent<ExplosionController>();
        controller.m_ExtraParticles = extra;
        controller.m_Lights = lights;
        root.SetActive(true);
        _game.Step();
        return (plane, explosion, extra, lights);
    }

    [Fact]
    public void The_explosion_under_the_aircraft_is_found_doubled_and_hidden_until_the_crash()
    {
        var (_, explosion, _, _) = Exploding();

        Assert.False(explosion.ActiveSelf);
        Assert.Equal(Vector3.One * 2f, explosion.Transform.LocalScale);
    }

    /// <summary>
    /// The surface's tag decides the explosion alone; extras and lights must go out in both cases.
    /// </summary>
    [Theory]
    [InlineData("Untagged", true)]
    [InlineData("Water", false)]
    public void A_crash_puts_out_the_extras_and_explodes_except_into_water(string surfaceTag, bool explodes)
    {
        var (plane, explosion, extra, lights) = Exploding();
        var surface = new SceneObject(_game.World, "Surface") { Tag = surfaceTag };

        plane.CrashMethodsCall(surface);

        Assert.Equal(explodes, explosion.ActiveSelf);
        Assert.False(extra.ActiveSelf);
        Assert.False(lights.ActiveSelf);
    }

    [Fact]
    public void A_disabled_explosion_controller_ignores_crashes()
    {
        var (plane, explosion, _, _) = Exploding();
        // Disabled after start-up, when the explosion is already hidden, so the crash must leave
        // that state as it is.
        plane.GetComponent<ExplosionController>()!.Enabled = false;

        plane.CrashMethodsCall(new SceneObject(_game.World, "Rock"));

        Assert.False(explosion.ActiveSelf);
    }
}
