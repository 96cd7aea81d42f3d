using System.Collections;
using Skylane.Engine.Timing;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using static Skylane.Game.Tutorials.TutorialKeys;

namespace Skylane.Game.Tutorials;

/// <summary>
/// The speed multiplier: switched on early in the flight (only its 2× button can be pressed then) and off again as
/// the last objective comes up (only 1× then).
/// </summary>
public sealed class SpeedMultiplierTutorial : Tutorial
{
    public override IEnumerator TutorialInit()
    {
        StaticVariables.AllowSpeedOffTutNow = false;
        yield return Wait.Seconds(4f);
        var speed = GameSpeedScaler.Instance;
        if (!Seen(SpeedMultiplierOn))
        {
            speed.SetToNormal();
            speed.SetOnlyxXBtnInteractble(1);
            yield return ShowAndFreeze(SpeedMultiplierOn, TutorialTexts.For(SpeedMultiplierOn));
        }

        if (Seen(SpeedMultiplierOff))
        {
            // Nothing more to teach: every speed is the player's again.
            speed.SetAllxXBtnsInteractble();
            StopTutorial();
            yield break;
        }

        yield return Wait.Until(() => StaticVariables.AllowSpeedOffTutNow);
        speed.ToggleGameSpeed(2);
        speed.SetOnlyxXBtnInteractble(0);
        yield return ShowAndFreeze(SpeedMultiplierOff, TutorialTexts.For(SpeedMultiplierOff));
        speed.SetAllxXBtnsInteractble();
        StopTutorial();
    }
}
