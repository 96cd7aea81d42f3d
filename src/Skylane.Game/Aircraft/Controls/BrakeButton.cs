/*
 * Turns presses reported by a PressRelay child into the tilt source's shared brake button, and
 * polls that button each frame to tell ControlsController about changes. Polling the shared state
 * rather than the presses lets braking from other inputs drive the same look. Hiding or disabling
 * the widget ends a press it started.
 */
using Skylane.Engine;
using Skylane.Game.Platform;

namespace Skylane.Game.Aircraft.Controls;

/// <summary>
/// An on-screen brake: holding it holds the tilt source's "Brake" button. While it is shown, every start and end
/// of braking (from it, the B key or the gamepad) switches the controls' braking look on and off.
/// </summary>
public sealed class BrakeButton : Behaviour, IEveryFrame
{
    private PressRelay? _relay;
    /// <summary>
    /// True while a press made here holds the shared button, so Release leaves the button alone
    /// otherwise.
    /// </summary>
    private bool _pressedHere;
    private bool _braking;

    public void EveryFrame()
    {
        var tilt = VirtualInputs.Tilt(World.Input);
        if (!IsShown())
        {
            Release(tilt);
            // Forgetting the state makes braking that is still going on when the widget is shown
            // again count as a new start.
            _braking = false;
            return;
        }

        var braking = tilt.GetButton(VirtualInputs.Brake);
        if (braking == _braking)
        {
            return;
        }

        _braking = braking;
        if (braking)
        {
            ControlsController.Instance.OnBrake();
        }
        else
        {
            ControlsController.Instance.OffBrake();
        }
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
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_relay is not null)
        {
            _relay.Pressed -= OnPressed;
            _relay.Released -= OnReleased;
        }

        // With the handlers removed no release can arrive, so the hold is ended here.
        Release(VirtualInputs.Tilt(World.Input));
        _braking = false;
    }

    /// <summary>
    /// A scale of 0 on X or Y hides the widget while its object stays active.
    /// </summary>
    private bool IsShown() => Transform.LocalScale.X > 0f && Transform.LocalScale.Y > 0f;

    private void OnPressed()
    {
        if (IsShown())
        {
            _pressedHere = true;
            VirtualInputs.Tilt(World.Input).SetButton(VirtualInputs.Brake, true);
        }
    }

    private void OnReleased() => Release(VirtualInputs.Tilt(World.Input));

    private void Release(Engine.Input.VirtualInputSource tilt)
    {
        if (_pressedHere)
        {
            _pressedHere = false;
            tilt.SetButton(VirtualInputs.Brake, false);
        }
    }
}
