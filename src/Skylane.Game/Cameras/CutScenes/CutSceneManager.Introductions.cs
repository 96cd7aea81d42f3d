using System.Collections;
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Timing;
using Skylane.Game.Missions;

namespace Skylane.Game.Cameras.CutScenes;

// The three introductions: the camera flight along the mission's path, its start animation and the objective tour.
public sealed partial class CutSceneManager
{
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
        if (objectives.Count > 0)
        {
            // A mission without objectives (one its tutorial completes) has nothing to tour: it ends at once.
            objectives[0].InstantiatedCheckPointObject?.SetActive(true);
        }

        CutSceneCanvas?.SetActive(true);
        CutSceneBorder?.SetActive(true);
        SetTextAndAnimate(mission.Description);
        for (var i = 0; i < objectives.Count; i++)
        {
            if (i > 0)
            {
                objectives[i - 1].InstantiatedCheckPointObject?.SetActive(false);
            }

            objectives[i].InstantiatedCheckPointObject?.SetActive(true);
            CutSceneCanvas?.SetActive(true);
            LookAtObjective(objectives[i]);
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

    // The tour's camera frames each objective from behind and above its location.
    private void LookAtObjective(Objective objective)
    {
        var target = objective.InstantiatedCheckPointObject?.Transform ?? objective.ObjectiveLocation?.Transform;
        if (MainGameCamera is null || target is null)
        {
            return;
        }

        var eye = target.Position + new Vector3(0f, 60f, -160f);
        MainGameCamera.Transform.SetPositionAndRotation(eye, LookRotation(target.Position - eye));
    }

    private static Quaternion LookRotation(Vector3 direction)
    {
        var flat = MathF.Sqrt((direction.X * direction.X) + (direction.Z * direction.Z));
        var yaw = MathF.Atan2(direction.X, direction.Z);
        var pitch = -MathF.Atan2(direction.Y, flat);
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
