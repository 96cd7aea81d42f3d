using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Timing;
using Skylane.Game.Missions;

namespace Skylane.Game.Cameras.CutScenes;

// The three introductions: the camera flight along the mission's path, its start animation and the objective tour.
public sealed partial class CutSceneManager
{
    /// <summary>Game seconds the introduction of <paramref name="mission"/> lasts, chosen as <see cref="AssignPath"/> chooses it.</summary>
    public static float IntroductionSeconds(Mission mission)
    {
        if (mission.pathObject?.GetComponent<CameraPath>() is { } path)
        {
            return path.FlightSeconds;
        }

        // A tour without objectives still shows the start for one stop.
        return mission.HasStartAnim ? mission.StartAnimTime + 1f : Math.Max(mission.MissionObjectives.Count, 1) * TourSecondsPerObjective;
    }

    private void StartPathFlight(Mission mission, SceneObject pathObject, CameraPath path)
    {
        HasNotBeenShown();
        pathObject.SetActive(true);
        if (CutSceneCamera is { } camera)
        {
            if (path.waypoints.Count > 0)
            {
                camera.Transform.SetPositionAndRotation(path.waypoints[0].Position, path.waypoints[0].Rotation);
            }

            camera.GetComponent<CameraPathFollower>()?.SetPath(path, path.wantedSpeed);
            camera.SetActive(true);
        }

        if (CutSceneCam is not null && mission.StartCamTrans is { } start)
        {
            CutSceneCam.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        }

        CutSceneCanvas?.SetActive(true);
        CutSceneBorder?.SetActive(true);
    }

    private IEnumerator StartAnimation(Mission mission)
    {
        HasNotBeenShown();
        TurnAllObjectiveObjects(true);
        mission.StartAnim?.SetActive(true);
        CutSceneCanvas?.SetActive(true);
        CutSceneBorder?.SetActive(true);
        SetTextAndAnimate(mission.Description);
        yield return Wait.Seconds(mission.StartAnimTime);
        FadeIn?.SetActive(true);
        yield return Wait.Seconds(1f);
        TurnAllObjectiveObjects(false);
        _introduction = null;
        CutSceneEnded();
    }

    private IEnumerator ObjectiveTour(Mission mission)
    {
        HasNotBeenShown();
        var objectives = mission.MissionObjectives;
        TurnAllObjectiveObjects(true);
        CutSceneCanvas?.SetActive(true);
        CutSceneBorder?.SetActive(true);
        SetTextAndAnimate(mission.Description);

        // A mission without objectives (one its tutorial completes) shows where the flight starts instead.
        for (var i = 0; i < Math.Max(objectives.Count, 1); i++)
        {
            if (i > 0)
            {
                objectives[i - 1].InstantiatedCheckPointObject?.SetActive(false);
            }

            if (i < objectives.Count)
            {
                objectives[i].InstantiatedCheckPointObject?.SetActive(true);
            }

            CutSceneCanvas?.SetActive(true);
            LookAt(i < objectives.Count ? objectives[i].InstantiatedCheckPointObject?.Transform ?? objectives[i].ObjectiveLocation?.Transform : mission.SpawnPoint);
            MainGameCamera?.SetActive(true);
            yield return Wait.Seconds(TourSecondsPerObjective);
        }

        FadeIn?.SetActive(true);
        MainGameCamera?.SetActive(false);
        CutSceneBorder?.SetActive(false);
        TurnAllObjectiveObjects(false);
        _introduction = null;
        CutSceneEnded();
    }

    // The tour's camera frames each objective (or the start) from behind and above it, and keeps moving while it shows it.
    private void LookAt(Transform? target)
    {
        if (MainGameCamera is null || target is null)
        {
            return;
        }

        var camera = MainGameCamera.GetComponent<ObjectiveTourCamera>() ?? MainGameCamera.AddComponent<ObjectiveTourCamera>();
        camera.Frame(target);
    }
}
