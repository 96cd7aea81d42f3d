using Skylane.Engine;
using Skylane.Engine.Input;
using Skylane.Game.Platform.Bindings;
using Skylane.Game.Tutorials;

namespace Skylane.Game.Aircraft.Controls;

/// <summary>
/// On the speed-multiplier panel, while it is shown: the speed-multiplier input presses the next speed button
/// (after the fastest, normal speed again), as a tap on it would, and 1, 2, 3… press the button of that speed.
/// While a tutorial step points at one speed button, the input presses that one, so the step's answer and the
/// speed it leaves agree. A button that cannot be clicked cannot be pressed this way either.
/// </summary>
public sealed class SpeedMultiplierKey : Behaviour, IEveryFrame
{
    public GameSpeedScaler? m_Scaler;

    public void EveryFrame()
    {
        if (m_Scaler is not { IsDestroyed: false } scaler || scaler.SpeedXBtns.Length == 0)
        {
            return;
        }

        var buttons = scaler.SpeedXBtns;
        var input = World.Input;
        for (var i = 0; i < buttons.Length && i < 9; i++)
        {
            if (input.GetKeyDown(Key.Digit1 + i))
            {
                Press(buttons[i]);
                return;
            }
        }

        if (!ActionInput.Current(World).Pressed(InputAction.SpeedMultiplier))
        {
            return;
        }

        var index = TutorialStepButton(buttons.Length) ?? scaler.speedIndex % buttons.Length;
        Press(buttons[index]);
    }

    private static void Press(SpeedXButton button)
    {
        if (button.SpeedXBtn is { } b && b.IsInteractable())
        {
            b.Click();
        }
    }

    // The speed button the tutorial step on screen asks for, if it asks for one.
    private static int? TutorialStepButton(int count)
    {
        if (!TutorialInputs.OnGoingTutorial() || !TutorialController.HasLiveInstance)
        {
            return null;
        }

        return TutorialController.SpeedButtonIndexFor(TutorialController.Instance.m_CurrentTutorial) is { } index && index < count ? index : null;
    }
}
