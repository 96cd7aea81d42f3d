using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Input;
using Skylane.Game.Aircraft;
using Skylane.Game.Platform.Bindings;
using Skylane.Game.Platform.Settings;
using Skylane.Game.Tutorials;

namespace Skylane.Game.Platform;

/// <summary>
/// The desktop stand-in for device tilt and the on-screen controls, through the player's bindings: every frame
/// the roll and nose keys (or pad stick) become the tilt source's "Horizontal" and "Vertical", the throttle keys
/// (or triggers) move the "Throttle" axis, the brake and action inputs hold "Brake" and "Action", and the
/// pointer's movement gives "Mouse X"/"Mouse Y" at the player's mouse sensitivity (the menus' keys are
/// <see cref="ActionInputFeed"/>'s, the right stick's orbit <see cref="PadCameraOrbit"/>'s). The throttle keys
/// nudge the axis from wherever the on-screen throttle left it, and the brake and action inputs write their
/// buttons only when they change, so the on-screen controls can feed the same axis and buttons. Kept across
/// scene loads, so it works in every scene. Working a throttle input tells a running tutorial, as the on-screen throttle does.
/// </summary>
public sealed class DesktopFlightInput : Behaviour, IEveryFrame
{
    /// <summary>How fast a held key moves its axis (units per second), and how fast it returns when released.</summary>
    public float KeyResponse = 4f;

    /// <summary>Throttle change per second while a throttle key or trigger is held fully.</summary>
    public float ThrottleRate = 0.6f;

    /// <summary>"Mouse X"/"Mouse Y" per reference pixel of pointer movement at standard sensitivity.</summary>
    public float PointerSensitivity = 0.1f;

    public float Throttle = 0.5f;

    private float _horizontal;
    private float _vertical;
    private Vector2 _lastPointer;
    private bool _hasPointer;
    private bool _throttlePublished;
    private bool _brakeHeld;
    private bool _actionHeld;

    public void EveryFrame()
    {
        var input = World.Input;
        var settings = DesktopSettings.Of(World);
        var actions = ActionInput.Current(World);
        var dt = Time.UnscaledDeltaTime;

        var roll = actions.Value(InputAction.RollRight) - actions.Value(InputAction.RollLeft);
        var pitch = actions.Value(InputAction.NoseDown) - actions.Value(InputAction.NoseUp);
        if (settings.InvertPitch)
        {
            pitch = -pitch;
        }

        // Keys ramp in and out; a stick's travel is its own ramp.
        _horizontal = Follow(_horizontal, roll, dt);
        _vertical = Follow(_vertical, pitch, dt);
        var tilt = VirtualInputs.Tilt(input);
        tilt.SetAxis(VirtualInputs.Horizontal, Math.Clamp(_horizontal, -1f, 1f));
        tilt.SetAxis(VirtualInputs.Vertical, Math.Clamp(_vertical, -1f, 1f));
        SetOnChange(tilt, VirtualInputs.Brake, actions.Held(InputAction.Brake), ref _brakeHeld);
        SetOnChange(tilt, VirtualInputs.Action, actions.Held(InputAction.Action), ref _actionHeld);

        var up = actions.Value(InputAction.ThrottleUp);
        var down = actions.Value(InputAction.ThrottleDown);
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

        FeedMouseAxes(input, settings);
    }

    /// <summary>Creates the feeder on an object kept across scene loads.</summary>
    public static DesktopFlightInput Install(World world)
    {
        var holder = new SceneObject(world, nameof(DesktopFlightInput)) { Hidden = true };
        world.Scenes.KeepAcrossLoads(holder);
        return holder.AddComponent<DesktopFlightInput>();
    }

    private static void SetOnChange(VirtualInputSource source, string button, bool held, ref bool last)
    {
        if (held != last)
        {
            last = held;
            source.SetButton(button, held);
        }
    }

    private void FeedMouseAxes(InputState input, DesktopSettings settings)
    {
        var pointer = input.PointerPosition;
        var delta = _hasPointer ? pointer - _lastPointer : Vector2.Zero;
        _lastPointer = pointer;
        _hasPointer = true;
        var sensitivity = settings.MouseSensitivity;
        input.SetAxis(VirtualInputs.MouseX, delta.X * PointerSensitivity * sensitivity);
        input.SetAxis(VirtualInputs.MouseY, -delta.Y * PointerSensitivity * sensitivity);
    }

    /// <summary>A full demand (a key) ramps at <see cref="KeyResponse"/>; a partial one (a stick) is taken as it is.</summary>
    private float Follow(float current, float demand, float dt) =>
        MathF.Abs(demand) is > 0f and < 1f ? demand : Engine.Maths.Mathx.MoveTowards(current, demand, KeyResponse * dt);
}
