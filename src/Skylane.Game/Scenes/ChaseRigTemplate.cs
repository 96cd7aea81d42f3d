using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Cameras;

namespace Skylane.Game.Scenes;

/// <summary>The chase-camera rig: root (follows the aircraft) → pivot (viewing offset) → camera.</summary>
public static class ChaseRigTemplate
{
    public const string Name = "CameraRig";

    public static void Register(World world)
    {
        if (!world.Templates.Contains(Name))
        {
            world.Templates.Register(Name, Build);
        }
    }

    private static void Build(SceneObject root)
    {
        var world = root.World;
        var pivot = new SceneObject(world, "Pivot");
        pivot.Transform.SetParent(root.Transform, worldPositionStays: false);
        var cameraObject = new SceneObject(world, "MainCamera");
        cameraObject.Transform.SetParent(pivot.Transform, worldPositionStays: false);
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
    }
}
