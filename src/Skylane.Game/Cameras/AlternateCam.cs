using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.WorldObjects;

namespace Skylane.Game.Cameras;

/// <summary>
/// Viewpoint mode of the chase rig: while enabled, the rig sits on a fixed viewpoint of the aircraft with its
/// pivot and camera zeroed onto the rig, and the chase follow step stands still. The scene adds it disabled.
/// </summary>
public sealed class AlternateCam : Behaviour, IEveryFrame
{
    public Transform? m_followTransform;
    public SceneObject? m_Pivot;
    public SceneObject? m_Camera;

    /// <summary>Near clipping plane on a viewpoint, close enough for a cockpit.</summary>
    public float AlternateCam_nearClipPlane = 0.01f;

    /// <summary>Near clipping plane of the chase view.</summary>
    public float MainCam_nearClipPlane = 5f;

    /// <summary>Follows the viewpoint <paramref name="t"/>, or goes back to the chase view when it is null.</summary>
    public void SetTarget(Transform? t)
    {
        var camera = m_Camera?.GetComponent<Camera>();
        var cameraPlacement = m_Camera?.GetComponent<PreviousTransform>();
        var pivotPlacement = m_Pivot?.GetComponent<PreviousTransform>();
        var fromChaseView = m_followTransform is null;
        m_followTransform = t;
        if (t is not null)
        {
            if (fromChaseView)
            {
                // The pivot's pose changes in flight (take-off, crash): keep the one to come back to.
                cameraPlacement?.StoreTransform();
                pivotPlacement?.StoreTransform();
            }

            camera?.NearClip = AlternateCam_nearClipPlane;
            cameraPlacement?.ResetTransform();
            pivotPlacement?.ResetTransform();
            Enabled = true;
        }
        else
        {
            camera?.NearClip = MainCam_nearClipPlane;
            cameraPlacement?.SetPreviousTransform();
            pivotPlacement?.SetPreviousTransform();
            Enabled = false;
        }
    }

    public void EveryFrame()
    {
        if (m_followTransform is { SceneObject.IsDestroyed: false } viewpoint)
        {
            Transform.SetPositionAndRotation(viewpoint.Position, viewpoint.Rotation);
        }
    }
}
