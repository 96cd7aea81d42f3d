using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Cameras;

namespace Skylane.Game.Scenes.Hazards;

/// <summary>
/// The photograph of a capture point: a camera placed by the level where the aircraft's lens would be, looking at
/// the site, that zooms in on it while the recording frame shows.
/// </summary>
public static class PhotoShotTemplate
{
    public const string Name = "PhotoShot";

    /// <summary>Seconds the shot lasts: the zoom and a moment held on the subject.</summary>
    public const float Seconds = 4f;

    public static void Build(SceneObject root)
    {
        var camera = root.AddComponent<Camera>();
        camera.Depth = HazardTemplates.CutSceneCameraDepth;
        camera.FieldOfView = 42f;
        camera.NearClip = 0.5f;
        camera.FarClip = 9000f;
        var zoom = root.AddComponent<LensZoom>();
        zoom.m_FromFieldOfView = 42f;
        zoom.m_ToFieldOfView = 14f;
        zoom.m_Seconds = Seconds - 1f;
    }
}
