using System.Collections;
using Skylane.Engine.Timing;
using Skylane.Game.Core;
using Skylane.Game.WorldObjects.Missions;
using static Skylane.Game.Tutorials.TutorialKeys;

namespace Skylane.Game.Tutorials;

/// <summary>
/// The first landing, begun near the second-last objective: throttle down, nose down, then the brake.
/// </summary>
public sealed class LandingTutorial : Tutorial
{
    private bool _listening;

    /// <summary>
    /// Starts the script near the second-last objective (at once on a one-objective mission). A first landing makes
    /// its landing the current objective from the start (its gates only guide), so there two are never left: it
    /// starts once the landing itself is near.
    /// </summary>
    public void CheckIfSecondLastCheckpointIsActive()
    {
        if (RunningMission() is not { } mission)
        {
            return;
        }

        var left = mission.RequiredAmount - mission.CurrentAmount;
        if (left != 2 && mission.RequiredAmount != 1 && !(left == 1 && mission.MissionType == Enums.MissionType.FirstLanding))
        {
            return;
        }

        m_BeginTutorial = true;
        StopListening();
    }

    public override IEnumerator TutorialInit()
    {
        yield return Wait.Until(() => m_BeginTutorial);
        if (!Seen(ThrottleLanding))
        {
            PlayTutorial(ThrottleLanding, TutorialTexts.For(ThrottleLanding));
            yield return Wait.Seconds(1f);
            yield return Freeze();
        }

        StopTutorial();
        yield return Wait.Seconds(2f);
        switch (Scheme())
        {
            case Enums.ControlType.Tilt when !Seen(LandingTilt):
                yield return ShowFor(LandingTilt, TutorialTexts.For(LandingTilt), 2f);
                break;
            case Enums.ControlType.JoyStick when !Seen(LandingJoyStick):
                yield return ShowAndFreeze(LandingJoyStick, TutorialTexts.For(LandingJoyStick));
                break;
        }

        yield return Wait.Seconds(2.5f);
        PlayTutorial(BrakesAnimation, TutorialTexts.LandingBrakes);
        yield return Freeze();
        StopTutorial();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MissionWaypoint.PlaneNearby += CheckIfSecondLastCheckpointIsActive;
        _listening = true;
    }

    protected override void OnDisable()
    {
        StopListening();
        base.OnDisable();
    }

    private void StopListening()
    {
        if (_listening)
        {
            _listening = false;
            MissionWaypoint.PlaneNearby -= CheckIfSecondLastCheckpointIsActive;
        }
    }
}
