/*
 * Plays the timed scenes that OnTriggerEnter starts as routines on the aircraft's component. A
 * scene takes away controls and flight UI, swaps the camera rig for an animation, waits for its
 * length and then reports the objective. Capture and loading hand the flight back to the player,
 * while rescue and landing leave the flight UI hidden. The drop scene neither reports nor cleans
 * up; that is left to the load's contact with its target. Scenes that move the aircraft read
 * PlanePosition, which the trigger handler sets before it starts them.
 */
using System.Collections;
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Timing;
using Skylane.Game.Aircraft;
using Skylane.Game.Cameras.CutScenes;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.WorldObjects.Missions;

/// <summary>The short staged scenes some contacts play before the objective is reported.</summary>
public partial class MissionCollider
{
    private static GamePlayUIController Ui => GamePlayUIController.Instance;

    /// <summary>
    /// A missing or destroyed rig is skipped, so a scene may call this while the rig is being torn
    /// down.
    /// </summary>
    protected static void SetCameraRig(bool state)
    {
        if (SceneController.Instance.MainPlaneCam is { IsDestroyed: false } rig)
        {
            rig.SetActive(state);
        }
    }

    private static void SetFadeIn() => CutSceneManager.Instance.FadeIn?.SetActive(true);

    /// <summary>
    /// Counterpart of ShowFlightUi: what is switched off here must be switched on there, or it
    /// stays hidden after a scene that returns to flight. The instructions are hidden through their
    /// parent object, so whatever else hangs under that parent goes with them.
    /// </summary>
    private static void HideFlightUi()
    {
        ControlsController.Instance.TurnOffControlsForGameEnd();
        Ui.m_GameDragCanvas?.SetActive(false);
        Ui.m_InGameUI?.SetActive(false);
        GameSpeedScaler.Instance.SetToNormal();
        Ui.m_Instructions?.Transform.Parent?.SceneObject.SetActive(false);
    }

    private static void ShowFlightUi()
    {
        ControlsController.Instance.TurnOnControlsForGameStart();
        Ui.m_GameDragCanvas?.SetActive(true);
        Ui.m_InGameUI?.SetActive(true);
        GameSpeedScaler.Instance.SetToNormal();
        Ui.m_Instructions?.Transform.Parent?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Takes over both position and rotation; callers check PlanePosition for null first.
    /// </summary>
    private void PlaceAircraft(Transform at)
    {
        aeroplaneController?.Transform.SetPositionAndRotation(at.Position, at.Rotation);
    }

    /// <summary>
    /// The aircraft is held and hidden only one second in, half a second after the end animation
    /// starts. With an EndAnimTime of 4 the report comes after 0.5 + 0.5 + 4 = 5 seconds. Without a
    /// running mission the animation is skipped and its wait is zero. The camera rig returns at the
    /// end, but the flight UI is not shown again.
    /// </summary>
    private IEnumerator RescueScene(SceneObject? objective)
    {
        var mission = RunningQuest()?.m_Mission;
        HideFlightUi();
        SetFadeIn();
        yield return Wait.Seconds(0.5f);
        mission?.EndAnim?.SetActive(true);
        Ui.m_CutSceneBorder?.SetActive(true);
        SetCameraRig(false);
        yield return Wait.Seconds(0.5f);
        aeroplaneController?.Immobilize();
        aeroplaneController?.SetPlaneModelVisibility(false);
        yield return Wait.Seconds(mission?.EndAnimTime ?? 0f);
        aeroplaneController?.Mobilize();
        aeroplaneController?.SetPlaneModelVisibility(true);
        mission?.EndAnim?.SetActive(false);
        RunningQuest()?.SetRunwayLights(false);
        Ui.m_CutSceneBorder?.SetActive(false);
        SetCameraRig(true);
        Report(objective);
    }

    private IEnumerator CaptureScene(SceneObject? objective)
    {
        var mission = RunningQuest()?.m_Mission ?? throw new InvalidOperationException("A capture point needs a running mission.");
        // CurrentAmount doubles as the index of the current step, so it must lie within
        // MissionObjectives. The step is kept in a local so that the animation switched on below
        // is the same one switched off after the wait, even if the amount changes meanwhile.
        var step = mission.MissionObjectives[mission.CurrentAmount];
        aeroplaneController?.Immobilize();
        HideFlightUi();
        SetFadeIn();
        SetCameraRig(false);
        Ui.m_CutSceneBorder?.SetActive(true);
        Ui.m_camRecordOverlay?.SetActive(true);
        step.CheckPointAnim?.SetActive(true);
        yield return Wait.Seconds(step.CPAnimLifetime);
        SetFadeIn();
        step.CheckPointAnim?.SetActive(false);
        Ui.m_CutSceneBorder?.SetActive(false);
        Ui.m_camRecordOverlay?.SetActive(false);
        SetCameraRig(true);
        ShowFlightUi();
        aeroplaneController?.Mobilize();
        Report(objective);
    }

    /// <summary>
    /// Ends on the animation: the camera rig stays off, the flight UI stays hidden and EndAnim
    /// stays active when the objective is reported.
    /// </summary>
    private IEnumerator LandingScene(SceneObject? objective)
    {
        var mission = RunningQuest()?.m_Mission;
        objective?.SetActive(false);
        aeroplaneController?.Immobilize();
        if (PlanePosition is not null)
        {
            PlaceAircraft(PlanePosition);
        }

        if (aeroplaneController is { } plane)
        {
            // Runs after the move to PlanePosition, so the aircraft is put on the terrain at its
            // parking place and not where it touched the trigger.
            plane.Transform.PlaceToGround(0f, GameLayers.Terrain);
            plane.HidePlaneVisuals();
        }

        mission?.TurnOffAllObjectives();
        HideFlightUi();
        SetCameraRig(false);
        Fade.Instance?.TriggerFadeInOut();
        yield return Wait.Seconds(0.25f);
        mission?.EndAnim?.SetActive(true);
        Ui.m_CutSceneBorder?.SetActive(true);
        yield return Wait.Seconds(mission?.EndAnimTime ?? 0f);
        Report(objective);
        // Repeated after the report so that the aircraft ends up held even if handling the report
        // set it moving.
        aeroplaneController?.Immobilize();
    }

    /// <summary>
    /// Plays the loading animation with the aircraft out of the way, then sends it off again from
    /// PlanePosition. With an EndAnimTime of 3 the report comes after 0.25 + 3 + 0.25 = 3.5
    /// seconds.
    /// </summary>
    private IEnumerator LoadingScene(SceneObject? objective)
    {
        var mission = RunningQuest()?.m_Mission;
        objective?.SetActive(false);
        aeroplaneController?.Immobilize();
        // Moves the aircraft to the world origin for the length of the animation and keeps its
        // rotation; PlanePosition, if there is one, brings it back below.
        aeroplaneController?.Transform.SetPositionAndRotation(Vector3.Zero, aeroplaneController.Transform.Rotation);
        HideFlightUi();
        SetCameraRig(false);
        Fade.Instance?.TriggerFadeInOut();
        yield return Wait.Seconds(0.25f);
        mission?.EndAnim?.SetActive(true);
        Ui.m_CutSceneBorder?.SetActive(true);
        aeroplaneController?.Mobilize();
        yield return Wait.Seconds(mission?.EndAnimTime ?? 0f);
        Fade.Instance?.TriggerFadeInOut();
        yield return Wait.Seconds(0.25f);
        mission?.EndAnim?.SetActive(false);
        Ui.m_CutSceneBorder?.SetActive(false);
        SetCameraRig(true);
        ShowFlightUi();
        // The aircraft was mobilized during the animation, so it is held again while it is moved,
        // and released only once it is in place with its lift set.
        aeroplaneController?.Immobilize();
        if (PlanePosition is not null)
        {
            PlaceAircraft(PlanePosition);
        }

        if (aeroplaneController is { } plane)
        {
            plane.liftFactor = 5f;
            // The extra lift is temporary: OffPlaneLiftFactor sets it to zero 4.5 seconds later,
            // well after this routine has reported and ended.
            Schedule(nameof(OffPlaneLiftFactor), OffPlaneLiftFactor, 4.5f);
            plane.Mobilize();
        }

        aeroplaneAudio?.SetPlaneAudio_UnMute();
        Ui.m_Instructions?.Transform.Parent?.SceneObject.SetActive(true);
        Report(objective);
    }

    /// <summary>
    /// Sets up the drop camera and leaves it running. The flags and references stored here are what
    /// LoadInTarget and TriggerFinalAnim rely on later to bring the camera rig back.
    /// </summary>
    private IEnumerator DropScene()
    {
        MissionsManager.Instance.interactionManager?.DropLocationNearby();
        StaticVariables.DropAnimActive = true;
        MissionWaypoint.Current?.SetWayPointIndicator(false);
        aeroplaneController?.Immobilize();
        if (PlanePosition is not null)
        {
            PlaceAircraft(PlanePosition);
        }

        ControlsController.Instance.TurnOffControlsForGameEnd();
        Ui.m_GameDragCanvas?.SetActive(false);
        // Unlike HideFlightUi, this hides single controls and leaves m_InGameUI itself as it is.
        Ui.m_SpeedXPanel?.SetActive(false);
        Ui.m_CamToggleButton?.SceneObject.SetActive(false);
        Ui.m_PauseButton?.SceneObject.SetActive(false);
        SetCameraRig(false);
        GameSpeedScaler.Instance.SetToNormal();
        SetFadeIn();
        Ui.m_CutSceneBorder?.SetActive(true);
        if (PlanePosition is not null)
        {
            PlaceAircraft(PlanePosition);
        }

        var mission = RunningQuest()?.m_Mission ?? throw new InvalidOperationException("A drop zone needs a running mission.");
        currentMission = mission;
        var step = mission.MissionObjectives[mission.CurrentAmount];
        // The step's animation and camera are published to the mission and to StaticVariables,
        // because the drop goes on after this routine has ended.
        currentDropAnim = step.CheckPointAnim;
        mission.DropCam = step.DropCam;
        StaticVariables.DropAnim = currentDropAnim;
        currentDropAnim?.SetActive(true);
        yield return Wait.Seconds(step.CPAnimLifetime);
    }
}
