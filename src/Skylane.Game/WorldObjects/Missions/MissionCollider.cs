/*
 * Serves two roles, chosen by whether an AeroplaneController sits above it in the hierarchy. On
 * the aircraft, trigger contacts are sorted by tag and either reported at once, reported when the
 * aircraft is slow and low enough, or answered with a staged scene. Elsewhere it acts as a dropped
 * load that reports its target, or as a fire that shrinks under spray. Reports go through
 * aeroplaneController, which GetPlaneReferences fills in from the GameController, so that call has
 * to come before a report. Spray hits set m_ParticleCollision, the Shrink routine reads it, and
 * AfterEveryFrame clears it.
 */
using System.Collections;
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Timing;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.WorldObjects.Behaviours;

namespace Skylane.Game.WorldObjects.Missions;

/// <summary>
/// Turns contact with mission objects into the one report the quests listen to. On the player aircraft it
/// reacts to the tags of what it touches (some contacts play a short staged scene first); on a dropped load or
/// a fire it reacts to the load reaching its target and to spray hitting it.
/// </summary>
public partial class MissionCollider : Behaviour, IAfterEveryFrame
{
    public const float ShrinkSeconds = 1.35f;
    /// <summary>
    /// Compared with mag, a fraction of the size measured on the first frame, not an absolute
    /// scale.
    /// </summary>
    public const float BurnsOutBelow = 0.4f;
    /// <summary>
    /// This and the next three are exclusive upper limits; speed and altitude must both be below
    /// theirs for a contact to be reported.
    /// </summary>
    public const float AirportReportSpeed = 100f;
    public const float AirportReportAltitude = 5f;
    public const float ParkingReportSpeed = 30f;
    public const float ParkingReportAltitude = 10f;

    public AeroplaneController? aeroplaneController;
    public AeroplaneAudio? aeroplaneAudio;
    public MapMarker? MapMarkerObj;
    /// <summary>
    /// Where a scene puts the aircraft. Set from the touched object's MissionObjects before the
    /// scene starts; null when there is none, and then the scene leaves out the move.
    /// </summary>
    public Transform? PlanePosition;
#pragma warning disable IDE1006 // names bound by the scene data
    public Collider? collider;
    public Mission? currentMission;
    public SceneObject? currentDropAnim;
    /// <summary>
    /// Non-null only while a shrink runs; Shrink must clear it on each way out, or later spray
    /// could not start another.
    /// </summary>
    public Routine? shrinkRoutine;
    public float mag = 1f;
    /// <summary>
    /// Length of the local scale vector on the first frame, so a scale of (1, 1, 1) gives about
    /// 1.73. It is the base that mag is measured against.
    /// </summary>
    public float ogMag;
    public Vector3 offset;
#pragma warning restore IDE1006
    public bool m_ParticleCollision;

    public float Mag => mag;

    /// <summary>
    /// Looked up anew on each use, so an object that is detached from the aircraft changes role at
    /// once.
    /// </summary>
    private bool IsOnAircraft => GetComponentInParent<AeroplaneController>() is not null;

    /// <summary>
    /// Fills only references that are still null, so one given through AssignAeroplane is kept. It
    /// is called again before each use because the GameController may not exist yet on an earlier
    /// call.
    /// </summary>
    public void GetPlaneReferences()
    {
        if (GameController.Instance is not { } controller)
        {
            return;
        }

        aeroplaneController ??= controller.aeroplaneController;
        aeroplaneAudio ??= controller.aeroplaneAudio;
    }

    public void AssignAeroplane(AeroplaneController ap) => aeroplaneController = ap;

    public void DestroyObject() => Destroy(SceneObject, 5f);

    public void ResumeForNextDrop() => GameController.Instance?.ResumeNextDrop();

    public void OffPlaneLiftFactor()
    {
        if (aeroplaneController is not null)
        {
            aeroplaneController.liftFactor = 0f;
        }
    }

    /// <summary>
    /// Clears away loads and fires left in the world on a restart; the component on the aircraft
    /// has to survive it.
    /// </summary>
    public void MissionRestarted()
    {
        if (!IsOnAircraft)
        {
            Destroy(SceneObject);
        }
    }

    public IEnumerator DelayAction(float delay, Action action)
    {
        yield return Wait.Seconds(delay);
        action();
    }

    /// <summary>
    /// A hit counts only until this runs, so a fire above the burn-out size needs fresh spray each
    /// frame to go on shrinking.
    /// </summary>
    public void AfterEveryFrame() => m_ParticleCollision = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        GamePlayUIController.OnMissionRestartSelected += MissionRestarted;
    }

    /// <summary>
    /// The event is static, so without this it would keep the object referenced and still call it
    /// once disabled.
    /// </summary>
    protected override void OnDisable()
    {
        GamePlayUIController.OnMissionRestartSelected -= MissionRestarted;
        base.OnDisable();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        ogMag = Transform.LocalScale.Length();
        GetPlaneReferences();
        collider = GetComponent<Collider>();
    }

    /// <summary>
    /// Mission objects carry the tag on a child with the trigger, so it is the parent that is
    /// reported as the objective.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsOnAircraft)
        {
            return;
        }

        GetPlaneReferences();
        var touched = other.SceneObject;
        var objective = touched.Transform.Parent?.SceneObject;
        switch (touched.Tag)
        {
            case "Mission":
                RemoveMapMarker(touched);
                // A target under an AngleCheckpoint counts only while the aircraft's bank matches
                // the ring; without a ring, contact is enough.
                var ring = touched.GetComponentInParent<AngleCheckpoint>();
                if (objective is not null && (ring is null || ring.m_InRange))
                {
                    Report(objective);
                }

                break;
            case "Coin":
                RemoveMapMarker(touched);
                EffectsController.Instance.PositionAndPlayEffect("CoinPick", touched.Transform);
                if (objective is not null)
                {
                    Report(objective);
                }

                touched.SetActive(false);
                break;
            case "Rescue":
                Platform.Haptics.HeavyImpact();
                // The scene runs on this component and not on the objective, so the objective can
                // be switched off at once and still be reported when the scene ends.
                StartRoutine(RescueScene(objective));
                objective?.SetActive(false);
                break;
            case "Capture":
                StartRoutine(CaptureScene(objective));
                objective?.SetActive(false);
                break;
            case "AirportLanding":
                StaticVariables.PlaneLandedOnParking = true;
                // Must be set before the routine starts, since the scene reads it to place the
                // aircraft.
                PlanePosition = PlanePosOf(touched);
                StartRoutine(LandingScene(objective));
                break;
            case "AirportLoading":
                StaticVariables.PlaneLandedOnParking = true;
                PlanePosition = PlanePosOf(touched);
                StartRoutine(LoadingScene(objective));
                break;
            case "DropZone":
                PlanePosition = PlanePosOf(touched);
                StartRoutine(DropScene());
                break;
            // Only notes the contact; the report waits in OnTriggerStay until the aircraft has
            // slowed down.
            case "Airport":
            case "AirportParking":
                StaticVariables.PlaneLandedOnParking = true;
                break;
        }
    }

    /// <summary>
    /// Tests the limits for as long as contact lasts, so an aircraft that enters too fast is
    /// reported once it slows. Each call within the limits reports again.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        var touched = other.SceneObject;
        if (!IsOnAircraft)
        {
            if (touched.Tag == "TargetPosition")
            {
                LoadInTarget(touched);
            }

            return;
        }

        GetPlaneReferences();
        var plane = aeroplaneController;
        switch (touched.Tag)
        {
            // Speed 99 at altitude 4 passes, speed 100 does not. A missing aircraft fails the
            // pattern, so nothing is reported.
            case "Airport" when plane is { speed: < AirportReportSpeed, Altitude: < AirportReportAltitude }:
                if (touched.Transform.Parent is { } parent)
                {
                    Report(parent.SceneObject);
                }

                break;
            case "AirportParking" when plane is { speed: < ParkingReportSpeed, Altitude: < ParkingReportAltitude }:
                // Here the touched object is itself the objective, and only when it has no parent.
                if (touched.Transform.Parent is null)
                {
                    Report(touched);
                }

                break;
            case "MissionCubeArea":
                RunningQuest()?.InsideGreenZone(true);
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsOnAircraft && other.SceneObject.Tag == "MissionCubeArea")
        {
            RunningQuest()?.InsideGreenZone(false);
        }
    }

    protected override void OnParticleCollision(SceneObject other) => SprayHit();

    /// <summary>A spray particle hit this object (a fire target): it shrinks while it is being sprayed.</summary>
    public void SprayHit()
    {
        if (IsOnAircraft)
        {
            return;
        }

        // Set before the routine starts, because Shrink tests it on its first pass and would stop
        // at once on a full-sized fire.
        m_ParticleCollision = true;
        if (shrinkRoutine is null)
        {
            shrinkRoutine = StartRoutine(Shrink());
        }
    }

    protected static Quest? RunningQuest() => Quest.Running;

    private static Transform? PlanePosOf(SceneObject touched) => touched.GetComponentInParent<MissionObjects>()?.PlanePos;

    /// <summary>
    /// Does nothing while no aircraft is known. A null objective is passed on as it is.
    /// </summary>
    protected void Report(SceneObject? objective) => aeroplaneController?.CollidedWithObjective(objective!);

    private void RemoveMapMarker(SceneObject touched)
    {
        // Inactive markers are searched too. Only the marker's own object is destroyed, not the
        // touched one.
        if (touched.GetComponentInChildren<MapMarker>(includeInactive: true) is { } marker)
        {
            MapMarkerObj = marker;
            Destroy(marker.SceneObject);
        }
    }

    /// <summary>A dropped load inside its target: ends the drop camera if one runs, reports the target and goes away.</summary>
    private void LoadInTarget(SceneObject target)
    {
        if (StaticVariables.DropAnimActive)
        {
            ControlsController.Instance.TurnOffControlsForGameEnd();
            var ui = GamePlayUIController.Instance;
            ui.m_GameDragCanvas?.SetActive(false);
            ui.m_InGameUI?.SetActive(false);
            ui.m_Instructions?.Transform.Parent?.SceneObject.SetActive(false);
            SetCameraRig(true);
            GameSpeedScaler.Instance.SetToNormal();
            GetPlaneReferences();
            currentMission = RunningQuest()?.m_Mission;
            // Missions with several drops in one go are resumed here, before the target is
            // reported.
            if (currentMission is { MultipleOnceDrops: true })
            {
                ResumeForNextDrop();
            }
        }

        GetPlaneReferences();
        Report(target);
        // The load stays for another 1.25 seconds after the first report before it is removed.
        StartRoutine(DelayAction(1.25f, () => Destroy(SceneObject)));
    }

    /// <summary>Shrinks a sprayed fire; below 40 % of its size it burns out by itself, above that only while sprayed.</summary>
    private IEnumerator Shrink()
    {
        // Each run starts from the present size and takes the full ShrinkSeconds. A fire left at
        // half size after 0.675 seconds therefore needs another 1.35 seconds of shrinking, not the
        // remaining half.
        var start = Transform.LocalScale;
        var elapsed = 0f;
        while (true)
        {
            if (elapsed >= ShrinkSeconds)
            {
                shrinkRoutine = null;
                FireOut();
                yield break;
            }

            // Without a measured start size the fraction is 0, which counts as small enough to
            // burn out.
            mag = ogMag > 0f ? Transform.LocalScale.Length() / ogMag : 0f;
            // From full size the fraction reaches 0.4 after 0.81 seconds (1 - 0.81 / 1.35). Stop
            // spraying before that and the fire keeps its reduced size; after that it goes out
            // unaided.
            if (mag > BurnsOutBelow && !m_ParticleCollision)
            {
                shrinkRoutine = null;
                yield break;
            }

            Transform.LocalScale = Vector3.Lerp(start, Vector3.Zero, Math.Clamp(elapsed / ShrinkSeconds, 0f, 1f));
            yield return Wait.NextFrame;
            elapsed += Time.DeltaTime;
        }
    }

    /// <summary>
    /// The fire is out: the spray goes off (off, not flipped: a spray already off stays off) and, when this was the
    /// mission's last objective, the flight HUD gives way to the ending; while other fires burn it stays.
    /// </summary>
    private void FireOut()
    {
        MissionsManager.Instance.interactionManager?.SetCurrentConstantDrop_OFF();
        // This fire is not reported until 1.5 seconds later, so it is added by hand: with 3
        // required, an amount of 2 hides the HUD and 1 leaves it. No running mission also hides
        // it.
        if (RunningQuest()?.m_Mission is not { } mission || mission.CurrentAmount + 1 >= mission.RequiredAmount)
        {
            GamePlayUIController.Instance.m_InGameUI?.SetActive(false);
        }

        GetPlaneReferences();
        aeroplaneController?.Mobilize();

        // This object goes inactive now, so the final step is kept by the running quest (or the aircraft).
        var plane = aeroplaneController;
        // With neither a quest nor an aircraft there is no host, and the final step is left out.
        if (((Behaviour?)RunningQuest() ?? plane) is { } host)
        {
            host.Schedule(nameof(TriggerFinalAnim), () => TriggerFinalAnim(plane), 1.5f);
        }

        SceneObject.SetActive(false);
    }

    public void TriggerFinalAnim() => TriggerFinalAnim(aeroplaneController);

    /// <summary>
    /// Static, with the aircraft passed in, so the delayed call needs nothing from the fire, which
    /// is inactive by then.
    /// </summary>
    private static void TriggerFinalAnim(AeroplaneController? plane)
    {
        // Reports without naming an objective; this is the fire's only report.
        plane?.CollidedWithObjective(null!);
        // The rest only ends a running drop camera: it takes the controls away and brings the
        // camera rig back.
        if (!StaticVariables.DropAnimActive)
        {
            return;
        }

        ControlsController.Instance.TurnOffControlsForGameEnd();
        var ui = GamePlayUIController.Instance;
        ui.m_GameDragCanvas?.SetActive(false);
        ui.m_Instructions?.Transform.Parent?.SceneObject.SetActive(false);
        SetCameraRig(true);
        GameSpeedScaler.Instance.SetToNormal();
    }
}
