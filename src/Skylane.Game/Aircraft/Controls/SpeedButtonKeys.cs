using Skylane.Engine;
using Skylane.Engine.Input;
using Skylane.Game.Platform;

namespace Skylane.Game.Aircraft.Controls;

/// <summary>
/// The speed buttons from the keyboard and gamepad while their panel is shown: 1, 2, 3… press the button of that
/// speed, the gamepad's speed button presses the next one that can be pressed. A button that cannot be clicked
/// cannot be pressed this way either.
/// </summary>
public sealed class SpeedButtonKeys : Behaviour, IEveryFrame
{
    public GameSpeedScaler? m_Scaler;

    public void EveryFrame()
    {
        if (m_Scaler is not { IsDestroyed: false } scaler)
        {
            return;
        }

        var input = World.Input;
        var buttons = scaler.SpeedXBtns;
        for (var i = 0; i < buttons.Length && i < 9; i++)
        {
            if (input.GetKeyDown(Key.Digit1 + i))
            {
                buttons[i].SpeedXBtn?.Click();
                return;
            }
        }

        if (input.GetButtonDown(GamepadInputs.SpeedButton))
        {
            NextPressable(scaler)?.Click();
        }
    }

    /// <summary>The first button after the selected one (wrapping round) that can be pressed now.</summary>
    private static Engine.UI.Button? NextPressable(GameSpeedScaler scaler)
    {
        var buttons = scaler.SpeedXBtns;
        for (var step = 1; step < buttons.Length; step++)
        {
            var index = (scaler.speedIndex - 1 + step) % buttons.Length;
            if (buttons[index].SpeedXBtn is { } button && button.IsInteractable())
            {
                return button;
            }
        }

        return null;
    }
}
