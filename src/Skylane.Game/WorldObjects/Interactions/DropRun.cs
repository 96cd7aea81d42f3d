using System.Collections;
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Timing;
using Skylane.Game.Aircraft;
using Skylane.Game.Cameras;
using Skylane.Game.Missions.Quests;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Screens;
using Skylane.Game.WorldObjects.Hazards;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>
/// The staged run over a drop zone (an objective's drop animation): the aircraft, held by the drop scene where it
/// was placed, flies a straight level pass over the target, watched by the objective's drop camera. A run that ends
/// with nothing released, or a load that missed, is flown again; a load in the target ends the scene.
/// </summary>
public sealed class DropRun : Behaviour, IPhysicsStep
{
    public float Speed = 45f;

    /// <summary>Metres flown from the start before the run is flown again.</summary>
    public float Length = 720f;

    public float ReplayPause = 0.6f;

    private AeroplaneController? _plane;
    private Vector3 _start;
    private Quaternion _heading;
    private float _flown;
    private bool _replaying;
    private SceneObject? _camera;

    public Vector3 Velocity => _heading == default ? Vector3.Zero : Vector3.Transform(Vector3.UnitZ, _heading) * Speed;

    public void PhysicsStep()
    {
        if (_plane is not { IsDestroyed: false } plane || !plane.m_Immobilized || _replaying)
        {
            return;
        }

        var step = Speed * Time.FixedDeltaTime;
        _flown += step;
        plane.Transform.Position += Vector3.Transform(Vector3.UnitZ, _heading) * step;
        if (_flown >= Length && !LoadInFlight())
        {
            StartRoutine(Replay());
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _plane = GameController.Instance?.aeroplaneController;
        _flown = 0f;
        _replaying = false;
        if (_plane is { } plane)
        {
            _start = plane.Transform.Position;
            _heading = plane.Transform.Rotation;
        }

        _camera = (Quest.Running?.m_Mission?.DropCam is { } dropCam ? dropCam.GetComponentInParent<SmoothFollow>()?.SceneObject : null)
            ?? Quest.Running?.m_Mission?.DropCam?.SceneObject;
        WatchAircraft();
        ShowFlightControls(false);
        DroppedLoad.Missed += OnMissed;
    }

    protected override void OnDisable()
    {
        DroppedLoad.Missed -= OnMissed;
        _camera?.SetActive(false);
        ShowFlightControls(true);
        if (_plane is { IsDestroyed: false } plane)
        {
            FlightResume.Give(plane, Velocity);
        }

        base.OnDisable();
    }

    private void OnMissed(DroppedLoad load) => StartRoutine(Replay());

    /// <summary>The stick, throttle and control switch give way to the shot while the aircraft is carried (hidden, not switched off).</summary>
    private void ShowFlightControls(bool state) =>
        GamePlayUIController.FindIn(World)?.m_Controls?.Transform.LocalScale = state ? Vector3.One : Vector3.Zero;

    private bool LoadInFlight() =>
        InteractionManager.In(World) is { } interactions && Quest.Running?.m_Mission is { } mission
        && interactions.SprayOf(mission.CurrentAmount)?.GetComponent<DroppedLoad>() is { Landed: false };

    /// <summary>The pass again from its start, with the button armed for a fresh load.</summary>
    private IEnumerator Replay()
    {
        if (_replaying)
        {
            yield break;
        }

        _replaying = true;
        yield return Wait.Seconds(ReplayPause);
        Fade.Instance?.TriggerFadeInOut();
        yield return Wait.Seconds(0.25f);
        if (_plane is { IsDestroyed: false } plane)
        {
            plane.Transform.SetPositionAndRotation(_start, _heading);
        }

        _flown = 0f;
        InteractionManager.onceDroped = false;
        var ui = GamePlayUIController.FindIn(World);
        ui?.m_InGameUI?.SetActive(true);
        ui?.m_Instructions?.Transform.Parent?.SceneObject.SetActive(true);
        WatchAircraft();
        InteractionManager.In(World)?.DropLocationNearby();
        _replaying = false;
    }

    private void WatchAircraft()
    {
        if (_camera is null)
        {
            return;
        }

        _camera.SetActive(true);
        if (_camera.GetComponentInChildren<CameraNoise>() is { } noise)
        {
            noise.Enabled = true;
        }

        if (_camera.GetComponent<SmoothFollow>() is { } follow)
        {
            follow.target = _plane?.Transform;
            follow.Enabled = true;
        }
    }
}
