using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;

namespace Skylane.Game.Cameras;

/// <summary>
/// An aircraft's camera set-up: the chase rig's pivot poses on the runway, in flight and after a crash, the
/// hangar distance, the post-mission camera point, and the fixed viewpoints mounted on the aircraft.
/// </summary>
public sealed class CameraConfig : Behaviour
{
    /// <summary>Hangar camera distance for this aircraft.</summary>
    public float HangerCamDistance = -10f;

    public float takeoff_height = 5f;
    public float takeoff_distance = -10f;
    public Vector3 takeoff_rotation;
    public float fly_height = 5f;
    public float fly_distance = -10f;
    public Vector3 fly_rotation;
    public float crash_height;
    public float crash_distance;
    public Vector3 crash_rotation;

    /// <summary>Kept for the scene data; nothing reads it at run time.</summary>
    public Vector3 Default_Value = new(-30f, -5f, 300f);

    /// <summary>Point in the aircraft's local space where the post-mission camera is placed.</summary>
    public Vector3 compCamTransformPoint = new(-30f, -5f, 300f);

    /// <summary>Sideways pivot offset of the runway and crash poses.</summary>
    public float xAxis;

    /// <summary>The fixed viewpoints (each the parent object of a camera), gathered on creation.</summary>
    public List<SceneObject> m_cameras = [];

    /// <summary>Index of the next viewpoint to show.</summary>
    public int m_CurrentCam;

    public Vector3 TakeoffPosition() => new(xAxis, takeoff_height, takeoff_distance);

    public Vector3 TakeoffRotation() => takeoff_rotation;

    /// <summary>The flight pose sits on the aircraft's centre line: no sideways offset.</summary>
    public Vector3 FlyPosition() => new(0f, fly_height, fly_distance);

    public Vector3 FlyRotation() => fly_rotation;

    public Vector3 CrashPosition() => new(xAxis, crash_height, crash_distance);

    public Vector3 CrashRotation() => crash_rotation;

    /// <summary>
    /// The next viewpoint, or null for the chase view: viewpoint 0, 1, …, n − 1, chase view, viewpoint 0, …
    /// Every viewpoint object is switched off; the rig follows the returned one.
    /// </summary>
    public Transform? ToggleCam()
    {
        foreach (var viewpoint in m_cameras)
        {
            viewpoint.SetActive(false);
        }

        if (m_CurrentCam >= m_cameras.Count)
        {
            m_CurrentCam = 0;
            return null;
        }

        return m_cameras[m_CurrentCam++].Transform;
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        m_CurrentCam = 0;
        if (GetComponent<AeroplaneController>() is null)
        {
            return;
        }

        // The viewpoint cameras stay off: the chase rig's camera moves onto the chosen viewpoint instead.
        m_cameras.Clear();
        foreach (var camera in SceneObject.GetComponentsInChildren<Camera>(includeInactive: true))
        {
            if (camera.SceneObject != SceneObject && camera.Transform.Parent is { } viewpoint)
            {
                camera.SceneObject.SetActive(false);
                m_cameras.Add(viewpoint.SceneObject);
            }
        }
    }
}
