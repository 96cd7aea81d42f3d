using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Timing;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>
/// A field to spray: a while after the first pesticide lands on it, it reports itself done and goes. Inside a
/// staged spray scene of a mission with several drops, the flight then resumes.
/// </summary>
public sealed class MissionColliderPesticide : MissionCollider
{
    /// <summary>Seconds of game time from a hit to the field counting as sprayed.</summary>
    public float waitBeforeObjectiveDone = 3f;

    protected override void OnParticleCollision(SceneObject other) => StartRoutine(Sprayed());

    private IEnumerator Sprayed()
    {
        GetPlaneReferences();
        currentMission = RunningQuest()?.m_Mission;
        if (StaticVariables.DropAnimActive)
        {
            ControlsController.Instance.TurnOffControlsForGameEnd();
            var ui = GamePlayUIController.Instance;
            ui.m_GameDragCanvas?.SetActive(false);
            ui.m_InGameUI?.SetActive(false);
            ui.m_Instructions?.Transform.Parent?.SceneObject.SetActive(false);
            GameSpeedScaler.Instance.SetToNormal();
        }

        yield return Wait.Seconds(waitBeforeObjectiveDone);
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        Report(SceneObject);

        // Going inactive stops the routines later hits started: the field counts once.
        SceneObject.SetActive(false);
        if (StaticVariables.DropAnimActive && currentMission is { MultipleOnceDrops: true })
        {
            InteractionManager.In(World)?.ToggleCurrentConstantDrop();
            SetCameraRig(true);
            aeroplaneController?.SetPlane_OnlyModelVisibility(true);
            GameController.Instance?.ResumeNextDrop();
        }
    }
}
