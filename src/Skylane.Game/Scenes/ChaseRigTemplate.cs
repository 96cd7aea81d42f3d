using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Cameras;
using Skylane.Game.WorldObjects;
using Skylane.Game.WorldObjects.Behaviours;

namespace Skylane.Game.Scenes;

/// <summary>
/// The chase-camera rig: root (follows the aircraft) → pivot (viewing offset) → camera, with the take-off
/// controller, the ground-distance probe and the glide of the pivot to its flying pose; and the camera that
/// replaces the rig after a won mission.
/// </summary>
public static class ChaseRigTemplate
{
    public const string Name = "CameraRig";
    public const string PostMissionCameraName = "PostMissionCamera";

    /// <summary>Height of the ground probe above the rig's origin (the aircraft's centre).</summary>
    public const float GroundProbeHeight = 2f;

    /// <summary>Seconds the pivot takes to glide from the runway pose to the flying pose.</summary>
    public const float FlyPoseGlideTime = 1.5f;

    public static void Register(World world)
    {
        if (!world.Templates.Contains(Name))
        {
            world.Templates.Register(Name, Build);
        }

        if (!world.Templates.Contains(PostMissionCameraName))
        {
            world.Templates.Register(PostMissionCameraName, BuildPostMissionCamera);
        }
    }

    private static void Build(SceneObject root)
    {
        var world = root.World;
        var pivot = root.CreateChild("Pivot");
        var cameraObject = pivot.CreateChild("MainCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 5f;
        camera.FarClip = 12_000f;
        camera.Depth = 0f;

        // Follow after every frame so the view moves smoothly at the display rate.
        var chase = root.AddComponent<AutoCam>();
        chase.m_UpdateType = UpdateType.AfterEveryFrame;
        var alternate = root.AddComponent<AlternateCam>();
        alternate.m_Pivot = pivot;
        alternate.m_Camera = cameraObject;
        alternate.Enabled = false;
        chase.m_AlternateCam = alternate;

        var start = root.CreateChild("PivotStartPose");
        var end = root.CreateChild("PivotFlyPose");
        var glide = pivot.AddComponent<LerpObjectLocal>();
        glide.Enabled = false;
        glide.initPos = start.Transform;
        glide.targetPos = end.Transform;
        glide.LerpOnEnable = true;
        glide.AdoptRotation = true;
        glide.timeToLerp = FlyPoseGlideTime;
        chase.m_Pivot_initPos_Dummy = start.Transform;
        chase.m_Pivot_finalPos_Dummy = end.Transform;
        chase.LerpObjectLocal = glide;

        var takeOff = root.AddComponent<TakeOffController>();
        takeOff.MainFlyCam = camera;

        var probe = root.CreateChild("GroundProbe");
        probe.Transform.LocalPosition = new Vector3(0f, GroundProbeHeight, 0f);
        chase.GroundDistance = probe.AddComponent<GroundDistance>();
    }

    // Placed by the quest at a point beside the aircraft; it keeps the aircraft in view until it is destroyed.
    private static void BuildPostMissionCamera(SceneObject root)
    {
        var camera = root.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClip = 1f;
        camera.FarClip = 12_000f;
        camera.Depth = 1f;
        root.AddComponent<LookAtConstraint>();
    }
}
