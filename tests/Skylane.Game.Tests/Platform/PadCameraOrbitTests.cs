/*
 * Plays a real level until the plane is flying, then checks that the right stick and a mouse drag
 * both turn the chase camera. The stick part runs over stepped frames, while the drag part calls
 * the camera directly and compares the orbit angle before and after.
 */
using System.Numerics;
using Skylane.Engine.Input;
using Skylane.Game.Cameras;
using Skylane.Game.Core;
using Skylane.Game.DevTools;
using Skylane.Game.Platform.Settings;
using Skylane.Game.Scenes;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Tests.Platform;

public sealed class PadCameraOrbitTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_right_stick_orbits_the_chase_camera_and_a_mouse_drag_turns_it_by_the_player_s_sensitivity()
    {
        GameScenes.Start(_game.World, GameOptions.Default with { NoAdverts = true });
        _ = new LevelRun(_game.World, 0, planeKey: null, autopilot: false);
        // Runs until the plane has spawned and the gameplay screen is up, for at most 7,200
        // frames, so a level that never starts cannot hang the test.
        for (var frame = 0; frame < 60 * 120 && _game.World.FindObjectOfType<SceneController>() is not { SpawnedPlane: not null, m_CurrentScreenName: SceneController.GamePlayScreen }; frame++)
        {
            _game.Step();
        }

        _game.Host.StepSeconds(2f);
        var chase = _game.World.FindObjectOfType<AutoCam>()!;
        Assert.False(chase.orbitable);

        _game.World.Input.SetGamepad(true, "pad");
        _game.World.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        _game.Step();
        Assert.True(chase.orbitable, "the stick orbits the camera");
        // Taken after the frame that switches orbiting on, so that the difference covers just the
        // ten frames that follow.
        var start = chase.orbitX;
        _game.Step(10);
        Assert.True(chase.orbitX - start > 5f, $"ten frames of full stick turned the orbit by {chase.orbitX - start}°");

        // The stick is centred first, or its turning could mix with the drag being measured.
        _game.World.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        _game.Step();
        chase.ResetOrbits();
        var before = chase.orbitX;
        chase.OnDrag(new Vector2(100f, 0f));
        var standard = chase.orbitX - before;
        DesktopSettings.Of(_game.World).MouseSensitivity = 2f;
        before = chase.orbitX;
        chase.OnDrag(new Vector2(100f, 0f));

        // Twice the turn for a setting of 2 means the default sensitivity acts as 1.
        Assert.Equal(2f * standard, chase.orbitX - before, 3);
    }
}
