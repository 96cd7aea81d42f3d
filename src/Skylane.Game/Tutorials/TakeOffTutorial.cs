/*
 * Scripts two steps as a routine the base class starts once the aircraft is created; a step
 * already seen is skipped, but the opening pause and the wait for pitch access remain.
 */
using System.Collections;
using Skylane.Engine.Timing;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using static Skylane.Game.Tutorials.TutorialKeys;

namespace Skylane.Game.Tutorials;

/// <summary>The first take-off: the throttle on the runway, then pulling up once the aircraft answers the stick.</summary>
public sealed class TakeOffTutorial : Tutorial
{
    public override IEnumerator TutorialInit()
    {
        yield return Wait.Seconds(2f);
        if (!Seen(ThrottleTakeOff))
        {
            PlayTutorial(ThrottleTakeOff, TutorialTexts.For(ThrottleTakeOff));
            yield return Wait.Seconds(1f);
            yield return Freeze();
        }

        // Ends the freeze by restoring the time scale, and clears the answered flag, which would
        // otherwise let the joystick step's freeze end at once.
        StopTutorial();
        // A missing controller fails the pattern too, so the wait goes on until one exists.
        yield return Wait.Until(() => GameController.Instance is { noPitchAccess: false });
        // Read only after the wait, so a control scheme changed meanwhile counts.
        switch (Scheme())
        {
            case Enums.ControlType.JoyStick when !Seen(TakeOffJoyStick):
                yield return ShowAndFreeze(TakeOffJoyStick, TutorialTexts.For(TakeOffJoyStick));
                break;
            case Enums.ControlType.Tilt when !Seen(TakeOffTilt):
                yield return ShowFor(TakeOffTilt, TutorialTexts.For(TakeOffTilt), 2f);
                break;
        }
    }
}
