using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Cameras;
using Skylane.Game.Core;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.WorldObjects.Hazards;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>The armed button's action: releasing loads, attaching and switching sprays, and the drop camera.</summary>
public sealed partial class InteractionManager
{
    /// <summary>
    /// The armed button was pressed on objective k (the mission's current one): a repeat press switches an attached
    /// spray on or off; a first press releases a load (once only on a single-drop objective) or attaches a spray.
    /// </summary>
    public void DropInteractable()
    {
        if (RunningMission() is not { } mission || !m_InteractableObjectsDict.TryGetValue(mission.CurrentAmount, out var entry))
        {
            return;
        }

        var k = mission.CurrentAmount;
        if (m_Interactable is not null && m_Interactable == entry.m_InteractableObject && currentActiveInteractableKey >= 0)
        {
            if (SprayOf(currentActiveInteractableKey) is { } spray)
            {
                ToggleConstantDropInteractable(spray);
                return;
            }

            m_PlayerPlane ??= GameController.Instance?.aeroplaneController;
            switch (entry.m_InteractableObjectType)
            {
                case Enums.InteractableObjectType.Drop:
                    Release(k);
                    break;
                case Enums.InteractableObjectType.DropOnce when !onceDroped:
                    onceDroped = true;
                    Release(k);
                    Board()?.DeactivateButton();
                    break;
                case Enums.InteractableObjectType.ConstantDrop:
                    Release(k);
                    Attach(k);
                    currentActiveInteractableKey = k;
                    break;
            }

            return;
        }

        m_Interactable = entry.m_InteractableObject;
        if (IsUnderAircraft(entry.m_ToBeDroppedObject))
        {
            ToggleCurrentConstantDrop();
            return;
        }

        m_PlayerPlane ??= GameController.Instance?.aeroplaneController;
        switch (entry.m_InteractableObjectType)
        {
            case Enums.InteractableObjectType.Drop:
                Release(k);
                break;
            case Enums.InteractableObjectType.DropOnce when !onceDroped:
                onceDroped = true;
                Release(k);
                Board()?.DeactivateButton();
                FollowReleasedLoad(entry.m_ToBeDroppedObject);
                break;
            case Enums.InteractableObjectType.ConstantDrop:
                Release(k);
                Attach(k);
                currentActiveInteractableKey = k;
                Board()?.DeactivateButton();
                WatchSprayFromDropCamera();
                break;
        }
    }

    public void ToggleConstantDropInteractable(SceneObject? gb)
    {
        if (gb is { IsDestroyed: false })
        {
            gb.SetActive(!gb.ActiveSelf);
        }
    }

    public void ToggleCurrentConstantDrop() => ToggleConstantDropInteractable(SprayOf(currentActiveInteractableKey));

    public void SetConstantDropInteractable_OFF(SceneObject? gb)
    {
        if (gb is { IsDestroyed: false })
        {
            gb.SetActive(false);
        }
    }

    public void SetCurrentConstantDrop_OFF() => SetConstantDropInteractable_OFF(SprayOf(currentActiveInteractableKey));

    /// <summary>
    /// Switches the spray serving the current objective on or off, on missions that spray: the objective's own, or
    /// the one still attached from an earlier objective with the same template (a reused spray is switched too).
    /// </summary>
    public void TurnConstantDrop(bool state)
    {
        if (RunningMission() is not { HasConstantDrop: true } mission
            || !m_InteractableObjectsDict.TryGetValue(mission.CurrentAmount, out var entry)
            || currentActiveInteractableKey < 0)
        {
            return;
        }

        var spray = Live(entry.m_ToBeDroppedObject)
            ?? (entry.m_InteractableObject == m_Interactable ? SprayOf(currentActiveInteractableKey) : null);
        spray?.SetActive(state);
    }

    /// <summary>The spray (or load) spawned for objective <paramref name="key"/>, while it exists.</summary>
    public SceneObject? SprayOf(int key) =>
        m_InteractableObjectsDict.TryGetValue(key, out var entry) ? Live(entry.m_ToBeDroppedObject) : null;

    /// <summary>Spawns the carried template under the aircraft as objective <paramref name="key"/>'s load, moving as the aircraft moves.</summary>
    private void Release(int key)
    {
        var plane = m_PlayerPlane;
        if (plane is not { IsDestroyed: false } || !m_InteractableObjectsDict.TryGetValue(key, out var entry))
        {
            return;
        }

        var copy = InstantiateInteractable(m_Interactable, plane.Transform, typeof(MissionCollider));
        entry.m_ToBeDroppedObject = copy;
        if (copy?.GetComponent<Rigidbody>() is { IsKinematic: false } body)
        {
            body.Velocity = _tracking ? _aircraftVelocity : plane.m_Rigidbody?.Velocity ?? default;
        }
    }

    /// <summary>Hangs objective <paramref name="key"/>'s spawned object under the aircraft.</summary>
    private void Attach(int key)
    {
        if (m_PlayerPlane is not { IsDestroyed: false } plane || SprayOf(key) is not { } spray)
        {
            return;
        }

        spray.Transform.SetParent(plane.Transform, worldPositionStays: false);
        spray.Transform.LocalPosition = AttachOffset;
        spray.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>On a mission with a drop camera, the camera follows the released load down, without the flight UI.</summary>
    private void FollowReleasedLoad(SceneObject? load)
    {
        StaticVariables.DropAnimCam = RunningMission()?.DropCam;
        if (StaticVariables.DropAnimCam is not { IsDestroyed: false } camera)
        {
            return;
        }

        if (camera.GetComponent<CameraNoise>() is { } noise)
        {
            noise.Enabled = false;
        }

        if (camera.GetComponentInParent<SmoothFollow>() is { } follow)
        {
            follow.target = load?.Transform;
            follow.Enabled = true;
        }

        var ui = GamePlayUIController.FindIn(World);
        ui?.m_GameDragCanvas?.SetActive(false);
        ui?.m_InGameUI?.SetActive(false);
        ui?.m_Instructions?.Transform.Parent?.SceneObject.SetActive(false);
        ui?.m_CutSceneBorder?.SetActive(true);
    }

    /// <summary>On a mission with a drop camera, spraying is watched from it: the controls and panels give way to the border.</summary>
    private void WatchSprayFromDropCamera()
    {
        StaticVariables.DropAnimCam = RunningMission()?.DropCam;
        if (StaticVariables.DropAnimCam is not { IsDestroyed: false })
        {
            return;
        }

        var ui = GamePlayUIController.FindIn(World);
        ui?.m_GameDragCanvas?.SetActive(false);
        Board()?.SceneObject.SetActive(false);
        ui?.m_instructionPanel?.SetActive(false);
        ui?.m_CutSceneBorder?.SetActive(true);
    }

    private bool IsUnderAircraft(SceneObject? spawned) =>
        Live(spawned) is { } obj && m_PlayerPlane is { IsDestroyed: false } plane && obj.Transform.IsChildOf(plane.Transform);

    private static SceneObject? Live(SceneObject? obj) => obj is { IsDestroyed: false } ? obj : null;
}
