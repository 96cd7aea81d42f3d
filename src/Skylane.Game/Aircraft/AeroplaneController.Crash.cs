/*
 * Decides when a contact is hard enough to be a crash, and carries the crash out. HandleCollision
 * weighs a new collision and, at the force limit, calls CrashMethodsCall; the wheel step calls
 * that directly for water, with no force test. The sequence stops the controls, swaps the screens,
 * turns the camera, freezes the aircraft and shatters the model before it raises Crashed.
 * Immobilize sets the shared m_Immobilized flag, so both callers ignore further contacts until it
 * is cleared. The visibility methods stand apart and only switch drawn parts.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Platform;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Aircraft;

/// <summary>Collisions, the crash sequence and the visibility of the aircraft's parts.</summary>
public partial class AeroplaneController
{
    /// <summary>The crash: freeze the aircraft, shatter its model and tell everyone. Does nothing once the mission is won.</summary>
    public void CrashMethodsCall(SceneObject colliderObject)
    {
        ArgumentNullException.ThrowIfNull(colliderObject);

        // The running copy is the one that completes; the catalogue record it was made from never does.
        if (Missions.Quests.Quest.Running?.m_Mission is { IsCompleted: true } || CurrentMission() is { IsCompleted: true })
        {
            return;
        }

        Haptics.HeavyImpact();
        WaterCrashing = colliderObject.CompareTag("Water");
        if (WaterCrashing)
        {
            // Gravity is changed for the whole physics world, not just this aircraft, and nothing
            // in this sequence puts it back. Disabling the surface collider lets bodies sink
            // through the water instead of resting on it.
            Physics.Gravity = Vector3.UnitY * GravityOnHitWater;
            if (colliderObject.GetComponent<Collider>() is { } surface)
            {
                surface.Enabled = false;
            }
        }

        ControlsController.Instance.TurnOffControlsForGameEnd();
        ShowCrashScreen();
        GameSpeedScaler.Instance.SetToNormal();
        var chase = GameController.Instance?.aeroplaneAutoCam ?? World.FindObjectOfType<Cameras.AutoCam>();
        chase?.SetTransformsForCrashCam();
        Immobilize();
        DestroyInPieces();
        Missions.Quests.Quest.Running?.NoteFailureCause(Missions.Quests.FailureCauses.ForCrash(colliderObject));
        // Raised after the freeze and the noted failure cause, so listeners find both already in
        // place.
        Crashed?.Invoke();
        Log.Debug("Crashed");
    }

    private void ShowCrashScreen()
    {
        // Each step allows for a missing interface, so a scene without one still crashes; only the
        // time scale is then set here.
        var ui = GamePlayUIController.FindIn(World);
        ui?.m_Fade?.SceneObject.SetActive(false);
        Time.TimeScale = 1f;
        ui?.m_GameDragCanvas?.SetActive(false);
        ui?.m_InGameUI?.SetActive(false);
        ui?.m_CutSceneBorder?.SetActive(true);
        ui?.m_Instructions?.Transform.Parent?.SceneObject.SetActive(false);
        ui?.m_PlaneCrashedPanel?.SetActive(true);
    }

    /// <summary>Shatters the visible model and hides what is left of it.</summary>
    public void DestroyInPieces()
    {
        if (m_PlaneModel is not { } model)
        {
            return;
        }

        // The scale is raised before Shatter receives the model, so it works on the enlarged one.
        model.Transform.LocalScale *= 2.25f;
        AircraftWreck.Shatter(model, m_Rigidbody?.Velocity ?? Vector3.Zero);
        model.Transform.Parent?.SceneObject.SetActive(false);
    }

    /// <summary>Shows or hides the drawn aircraft: its model and the wheels hanging under it.</summary>
    public void SetPlaneModelVisibility(bool state)
    {
        m_PlaneModel?.Transform.Parent?.SceneObject.SetActive(state);
        // Only the renderers under the wheels are switched, so the wheel colliders stay active and
        // can still report ground contact while the aircraft is hidden.
        foreach (var wheel in SceneObject.GetComponentsInChildren<WheelCollider>(includeInactive: true))
        {
            foreach (var drawn in wheel.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                drawn.Enabled = state;
            }
        }
    }

    public void SetPlane_OnlyModelVisibility(bool state) => m_HeliFullBody?.SetActive(state);

    public void HidePlaneVisuals() => SetVisuals(false);

    public void ShowPlaneVisuals() => SetVisuals(true);

    private void SetVisuals(bool active)
    {
        foreach (var visual in AllPlaneVisuals)
        {
            visual.SetActive(active);
        }
    }

    private void HandleCollision(Collision collision)
    {
        // The contact count is checked because the first contact's normal is read below.
        if (collision.SceneObject.CompareTag("Missile") || m_Immobilized || collision.Contacts.Count == 0)
        {
            return;
        }

        var rel = collision.RelativeVelocity;
        if (rel.Length() < minimumCollisionForce)
        {
            return;
        }

        var v = Transform.TransformDirection(m_Rigidbody?.Velocity ?? Vector3.Zero);
        var n = collision.Contacts[0].Normal;
        var a = rel * (1f - MathF.Abs(Vector3.Dot(v, n)));
        var aLength = a.Length();
        // Keeps only the part of the vector along the contact normal, so a glancing touch counts
        // for less: a length of 60 at 60 degrees to the normal gives 30, below the default limit
        // of 50. The length test avoids dividing by zero.
        var impact = aLength > 0f ? aLength * MathF.Abs(Vector3.Dot(n, a / aLength)) : 0f;
        Log.Debug("Collision Force" + impact.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (impact >= minimumCollisionForce)
        {
            CrashMethodsCall(collision.SceneObject);
        }
    }
}
