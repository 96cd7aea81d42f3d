/*
 * Checks the speed buttons, which scale the world's clock and the aircraft's engine power together
 * and undo both on touchdown. Tests spawn an aircraft high above the ground, so the speed-up stays
 * in force until it falls far enough to land. During a tutorial, presses are also reported through
 * a static event, which the fixture collects in a list. Which step a press answers depends on two
 * saved preference keys.
 */
using System.Numerics;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;

namespace Skylane.Game.Tests.Aircraft;

public sealed class GameSpeedScalerTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly List<string> _tutorialInputs = [];

    public GameSpeedScalerTests() => TutorialInputs.InputReported += _tutorialInputs.Add;

    public void Dispose()
    {
        // The event is static, so the list's handler has to come off or it would go on collecting
        // in later tests. The method group names the same list and method, so it equals the one
        // added.
        TutorialInputs.InputReported -= _tutorialInputs.Add;
        _game.Dispose();
    }

    private (GameplayTestScene Scene, AeroplaneController Plane) SpawnInAir()
    {
        var scene = new GameplayTestScene(_game);
        TestAircraft.Ground(_game.World);
        // Wheels are needed because the landing test waits for them to touch; 80 units up keeps
        // the aircraft clear of the ground at first.
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 80f, 0f), wheels: true);
        _game.Step();
        return (scene, plane);
    }

    [Fact]
    public void A_speed_button_scales_game_time_and_engine_power_and_touching_ground_puts_both_back()
    {
        var (scene, plane) = SpawnInAir();
        var normal = plane.m_MaxEnginePower;

        scene.Speed.ToggleGameSpeed(2);
        Assert.Equal(2f, _game.World.Clock.TimeScale);
        Assert.Equal(2f, StaticVariables.currentTimeScale);
        // Power grows less than time: at double speed the engine gets 1.5 times its normal power.
        Assert.Equal(normal * 1.5f, plane.m_MaxEnginePower, 3);
        Assert.True(scene.Wind.ActiveSelf);
        Assert.Equal([false, true, false], scene.Speed.SpeedXBtns.Select(b => b.SpeedXPointer!.SceneObject.ActiveSelf));

        // Lets the aircraft fall until its wheels touch, and fails if that takes more than 600
        // frames.
        Assert.True(_game.Host.StepUntil(() => plane.WheelsGrounded, maxFrames: 600));
        Assert.Equal(1f, _game.World.Clock.TimeScale);
        Assert.Equal(normal, plane.m_MaxEnginePower, 3);
        Assert.False(scene.Wind.ActiveSelf);
        Assert.Same(scene.Speed.SpeedXBtns[0], scene.Speed.currentPressedSpeedXButton);
    }

    [Fact]
    public void Shuffling_cycles_through_every_speed_and_back_to_normal()
    {
        var (scene, _) = SpawnInAir();
        var seen = new List<float>();
        // Four presses from normal speed give 2, 3, 1 and 2, so the wrap and the start of the next
        // round are both covered.
        for (var i = 0; i < 4; i++)
        {
            scene.Speed.ShuffleSpeedFactor();
            seen.Add(_game.World.Clock.TimeScale);
        }

        Assert.Equal([2f, 3f, 1f, 2f], seen);
    }

    [Fact]
    public void During_a_tutorial_presses_answer_the_speed_steps_until_each_is_saved()
    {
        var (scene, _) = SpawnInAir();
        // Outside a tutorial a press reports nothing.
        scene.Speed.ToggleGameSpeed(1);
        Assert.Empty(_tutorialInputs);

        TutorialInputs.OnGoingTutorial = () => true;
        // Until the first key is saved, both presses answer the "on" step, whichever speed they
        // choose. After that the press of 2 answers the "off" step, and once its key is saved too
        // the last press reports nothing: four presses, three reports.
        scene.Speed.ToggleGameSpeed(2);
        scene.Speed.ToggleGameSpeed(1);
        _game.Preferences.SetInt(GameSpeedScaler.SpeedOnTutorialKey, 1);
        scene.Speed.ToggleGameSpeed(2);
        _game.Preferences.SetInt(GameSpeedScaler.SpeedOffTutorialKey, 1);
        scene.Speed.ToggleGameSpeed(1);

        Assert.Equal(["SpeedMultiplierOn", "SpeedMultiplierOn", "SpeedMultiplierOff"], _tutorialInputs);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_speed_outside_the_buttons_is_refused(int xFactor)
    {
        var (scene, _) = SpawnInAir();
        // 0 and 4 lie just outside the range 1 to 3. The refusal must come before the clock is
        // touched.
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Speed.ToggleGameSpeed(xFactor));
        Assert.Equal(1f, _game.World.Clock.TimeScale);
    }

    [Fact]
    public void The_speed_tutorial_can_leave_one_button_usable_and_give_them_all_back()
    {
        var (scene, _) = SpawnInAir();
        foreach (var entry in scene.Speed.SpeedXBtns)
        {
            entry.SpeedXBtn = new Skylane.Engine.SceneObject(_game.World, "Button").AddComponent<Skylane.Engine.UI.Button>();
        }

        // This takes a zero-based index, while ToggleGameSpeed takes the factor: 1 here means the
        // button for speed 2.
        scene.Speed.SetOnlyxXBtnInteractble(1);
        Assert.Equal([false, true, false], scene.Speed.SpeedXBtns.Select(b => b.SpeedXBtn!.Interactable));
        scene.Speed.SetAllxXBtnsInteractble();
        Assert.All(scene.Speed.SpeedXBtns, b => Assert.True(b.SpeedXBtn!.Interactable));
    }
}
