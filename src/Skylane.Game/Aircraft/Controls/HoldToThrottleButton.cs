using Skylane.Engine;
using Skylane.Game.Platform;
using Skylane.Game.Platform.Bindings;
using Skylane.Game.Tutorials;

namespace Skylane.Game.Aircraft.Controls;

/// <summary>
/// The take-off run's throttle: while it is held (pointer, or the throttle-up key or trigger) the joystick
/// source's "Throttle" axis is full and the aircraft is told the throttle is down; letting go idles it again.
/// Shown only on the runway; hiding it while held leaves the throttle full for the lift-off.
/// </summary>
public sealed class HoldToThrottleButton : Behaviour, IEveryFrame
{
    private PressRelay? _relay;
    private bool _pointerHeld;
    private bool _held;

    public bool IsHeld => _held;

    public void EveryFrame()
    {
        var keys = ActionInput.Current(World).Held(InputAction.ThrottleUp);
        SetHeld(_pointerHeld || keys);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _relay ??= GetComponentInChildren<PressRelay>(includeInactive: true);
        if (_relay is not null)
        {
            _relay.Pressed += OnPressed;
            _relay.Released += OnReleased;
        }

        // The run starts at idle until the button is held.
        VirtualInputs.JoyStick(World.Input).SetAxis(VirtualInputs.Throttle, 0f);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_relay is not null)
        {
            _relay.Pressed -= OnPressed;
            _relay.Released -= OnReleased;
        }

        _pointerHeld = false;
        _held = false;
    }

    private void OnPressed()
    {
        _pointerHeld = true;
        SetHeld(true);
    }

    private void OnReleased()
    {
        _pointerHeld = false;
        EveryFrame();
    }

    private void SetHeld(bool held)
    {
        if (held == _held)
        {
            if (held)
            {
                // The throttle keys may nudge the shared axis; holding keeps it full.
                VirtualInputs.JoyStick(World.Input).SetAxis(VirtualInputs.Throttle, 1f);
            }

            return;
        }

        _held = held;
        VirtualInputs.JoyStick(World.Input).SetAxis(VirtualInputs.Throttle, held ? 1f : 0f);
        if (held)
        {
            TutorialInputs.Report(TutorialKeys.ThrottleRaised);
            ControlsController.Instance.onThrottleDown();
        }
        else
        {
            ControlsController.Instance.onThrottleUp();
        }
    }
}
