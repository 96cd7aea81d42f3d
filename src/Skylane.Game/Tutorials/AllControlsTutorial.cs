using System.Collections;
using Skylane.Engine.Timing;
using Skylane.Game.Core;
using static Skylane.Game.Tutorials.TutorialKeys;

namespace Skylane.Game.Tutorials;

/// <summary>
/// The first mission's walk through every control — throttle, pitch, roll and the view — which completes the mission
/// it is carried by. A step already seen is left out (its pause stays), so flying the mission again goes straight
/// through to the end; showing the tutorials again from the settings brings every step back.
/// </summary>
public sealed class AllControlsTutorial : Tutorial
{
    public const float StepGap = 2.25f;

    public override IEnumerator TutorialInit()
    {
        yield return Wait.Seconds(3f);
        if (!Seen(ThrottleAnimation))
        {
            yield return ShowAndFreeze(ThrottleAnimation, TutorialTexts.For(ThrottleAnimation));
        }

        yield return Wait.Seconds(1f);
        switch (Scheme())
        {
            case Enums.ControlType.JoyStick when !Seen(JoyStickPitch):
                yield return ShowAndFreeze(JoyStickPitch, TutorialTexts.For(JoyStickPitch));
                break;
            case Enums.ControlType.Tilt when !Seen(TiltPitchAnimation):
                yield return ShowFor(TiltPitchAnimation, TutorialTexts.For(TiltPitchAnimation), 1f);
                break;
        }

        yield return Wait.Seconds(StepGap);
        switch (Scheme())
        {
            case Enums.ControlType.JoyStick when !Seen(JoyStickRoll):
                yield return ShowAndFreeze(JoyStickRoll, TutorialTexts.For(JoyStickRoll));
                break;
            case Enums.ControlType.Tilt when !Seen(TiltRollAnimation):
                yield return ShowFor(TiltRollAnimation, TutorialTexts.For(TiltRollAnimation), StepGap);
                break;
        }

        yield return Wait.Seconds(StepGap);
        if (!Seen(CameraRotationAnimation))
        {
            PlayTutorial(CameraRotationAnimation, TutorialTexts.For(CameraRotationAnimation));
            yield return Wait.Seconds(2f);
            yield return Wait.Until(() => m_InteractedWithTutorial);
            StopTutorial();
            yield return Wait.Seconds(StepGap);
        }

        PersistenGameData.Instance.SaveSettingsData();
        RunningMission()?.FirstMissionTutorialCompleted();
    }
}
