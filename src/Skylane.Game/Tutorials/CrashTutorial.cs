using System.Collections;
using Skylane.Engine.Timing;
using Skylane.Game.Missions;
using static Skylane.Game.Tutorials.TutorialKeys;

namespace Skylane.Game.Tutorials;

/// <summary>
/// The emergency landing: a few seconds after the engine fails (at the mission's first objective) the brake is
/// shown as the way down. Shown on every flight of its mission.
/// </summary>
public sealed class CrashTutorial : Tutorial
{
    /// <summary>The start signal of the mission's engine failure; it counts only while the first objective is the one done.</summary>
    public void TriggerCrashTutorial()
    {
        if (RunningMission() is { CurrentAmount: 1 })
        {
            m_BeginTutorial = true;
        }
    }

    public override IEnumerator TutorialInit()
    {
        yield return Wait.Until(() => m_BeginTutorial);
        yield return Wait.Seconds(3f);
        PlayTutorial(BrakesAnimation, TutorialTexts.EmergencyBrakes);
        yield return Freeze();
        StopTutorial();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Mission.OnSingleTaskCompleted += OnObjectiveDone;
    }

    protected override void OnDisable()
    {
        Mission.OnSingleTaskCompleted -= OnObjectiveDone;
        base.OnDisable();
    }

    // The engine fails as the first objective is counted: that is this mission's trigger.
    private void OnObjectiveDone(Mission mission) => TriggerCrashTutorial();
}
