using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Input;
using Skylane.Game.Aircraft;
using Skylane.Game.Tutorials;

namespace Skylane.Game.Platform;

/// <summary>
/// The desktop stand-in for device tilt: every frame the keyboard (arrows or W A S D) and the gamepad's left
/// stick become the tilt source's "Horizontal" and "Vertical", Shift/Ctrl or the triggers move the "Throttle"
/// axis, B or the gamepad's brake button is "Brake", Space or the gamepad's action button is "Action", and the
/// pointer's movement gives "Mouse X"/"Mouse Y".
/// The throttle keys nudge the axis from wherever the on-screen throttle left it, and the brake and action keys
/// write their buttons only when they change, so the on-screen controls can feed the same axis and buttons.
/// Holding a throttle key tells a running tutorial, as the on-screen throttle does.
/// Kept across scene loads, so it works in every scene.
/// </summary>
public sealed class DesktopFlightInput : Behaviour, IEveryFrame
{
    /// <summary>How fast a held key moves its axis (units per second), and how fast it returns when released.</summary>
    public float KeyResponse = 4f;

    /// <summary>Throttle change per second while a throttle key or trigger is held fully.</summary>
    public float ThrottleRate = 0.6f;

    /// <summary>"Mouse X"/"Mouse Y" per reference pixel of pointer movement.</summary>
    public float PointerSensitivity = 0.1f;

    public float Throttle = 0.5f;

    private float _horizontal;
    private float _vertical;
    private Vector2 _lastPointer;
    private bool _hasPointer;
    private bool _throttlePublished;
    private bool _brakeKeysHeld;
    private bool _actionKeysHeld;

    public void EveryFrame()
    {
        var input = World.Input;
        var dt = Time.UnscaledDeltaTime;
        _horizontal = Ramp(_horizontal, KeyAxis(input, Key.Right, Key.D, Key.Left, Key.A), dt);

        // Flight-stick convention: pushing forward (Up/W) lowers the nose.
        _vertical = Ramp(_vertical, KeyAxis(input, Key.Up, Key.W, Key.Down, Key.S), dt);

        var tilt = VirtualInputs.Tilt(input);
        tilt.SetAxis(VirtualInputs.Horizontal, Math.Clamp(_horizontal + input.GetAxis(GamepadInputs.LeftX), -1f, 1f));
        tilt.SetAxis(VirtualInputs.Vertical, Math.Clamp(_vertical + input.GetAxis(GamepadInputs.LeftY), -1f, 1f));
        var brakeKeys = input.GetKey(Key.B) || input.GetButton(GamepadInputs.BrakeButton);
        if (brakeKeys != _brakeKeysHeld)
        {
            _brakeKeysHeld = brakeKeys;
            tilt.SetButton(VirtualInputs.Brake, brakeKeys);
        }

        var actionKeys = input.GetKey(Key.Space) || input.GetButton(GamepadInputs.ActionButton);
        if (actionKeys != _actionKeysHeld)
        {
            _actionKeysHeld = actionKeys;
            tilt.SetButton(VirtualInputs.Action, actionKeys);
        }

        var up = (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? 1f : 0f) + input.GetAxis(GamepadInputs.RightTrigger);
        var down = (input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl) ? 1f : 0f) + input.GetAxis(GamepadInputs.LeftTrigger);
        var joyStick = VirtualInputs.JoyStick(input);
        if (up != down)
        {
            TutorialInputs.Report(up > down ? TutorialKeys.ThrottleRaised : TutorialKeys.ThrottleLowered);
        }

        if (up != down || !_throttlePublished)
        {
            var from = _throttlePublished ? joyStick.GetAxis(VirtualInputs.Throttle) : Throttle;
            Throttle = Math.Clamp(from + ((up - down) * ThrottleRate * dt), 0f, 1f);
            joyStick.SetAxis(VirtualInputs.Throttle, Throttle);
            _throttlePublished = true;
        }
        else
        {
            Throttle = joyStick.GetAxis(VirtualInputs.Throttle);
        }

        var pointer = input.PointerPosition;
        var delta = _hasPointer ? pointer - _lastPointer : Vector2.Zero;
        _lastPointer = pointer;
        _hasPointer = true;
        input.SetAxis(VirtualInputs.MouseX, delta.X * PointerSensitivity);
        input.SetAxis(VirtualInputs.MouseY, -delta.Y * PointerSensitivity);
    }

    /// <summary>Creates the feeder on an object kept across scene loads.</summary>
    public static DesktopFlightInput Install(World world)
    {
        var holder = new SceneObject(world, nameof(DesktopFlightInput)) { Hidden = true };
        world.Scenes.KeepAcrossLoads(holder);
        return holder.AddComponent<DesktopFlightInput>();
    }

    /// <summary>Presses the dashboard's action button as a touch would, when it is on screen and armed.</summary>
    private static float KeyAxis(InputState input, Key positive, Key positiveAlt, Key negative, Key negativeAlt) =>
        (input.GetKey(positive) || input.GetKey(positiveAlt) ? 1f : 0f) - (input.GetKey(negative) || input.GetKey(negativeAlt) ? 1f : 0f);

    private float Ramp(float current, float target, float dt) => Engine.Maths.Mathx.MoveTowards(current, target, KeyResponse * dt);
}
