using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Content.Roster;
using Skylane.Game.Scenes.AircraftModels;
using Skylane.Game.WorldObjects.Hazards;

namespace Skylane.Game.Scenes.Hazards;

/// <summary>
/// The cut-scene templates of the hazards, placed by the levels: the landing scene (the chosen aircraft's showcase
/// model landing on the runway, framed by a smooth-follow camera; placed at the touchdown point, facing along the
/// runway) and the rescue scene (see <see cref="RescueSceneTemplate"/>).
/// </summary>
public static class HazardTemplates
{
    public const string LandingScene = "LandingScene";
    public const string RescueScene = RescueSceneTemplate.Name;

    /// <summary>Draws over the flight cameras while the scene shows.</summary>
    public const float CutSceneCameraDepth = 20f;

    public static void Register(World world) => Register(world, AircraftCatalogue.LoadDefault());

    public static void Register(World world, AircraftCatalogue catalogue)
    {
        StaticPlaneTemplates.Register(world, catalogue);
        if (!world.Templates.Contains(LandingScene))
        {
            world.Templates.Register(LandingScene, root => BuildLanding(root, catalogue));
        }

        if (!world.Templates.Contains(RescueScene))
        {
            world.Templates.Register(RescueScene, RescueSceneTemplate.Build);
        }
    }

    private static void BuildLanding(SceneObject root, AircraftCatalogue catalogue)
    {
        var skinParent = root.CreateChild("PlaneSkinParent");
        skinParent.AddComponent<LandingRun>();

        var cameraObject = root.CreateChild("LandCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = CutSceneCameraDepth;
        camera.FieldOfView = 50f;
        camera.NearClip = 0.5f;
        camera.FarClip = 9000f;
        var follow = cameraObject.AddComponent<SmoothFollow>();
        follow.target = skinParent.Transform;

        var lookAtParent = root.CreateChild("LookAtCamParent");
        var controller = root.AddComponent<LandAnimController>();
        controller.PlaneSkinParent = skinParent.Transform;
        controller.SmoothFollowCam = follow;
        controller.LookAtCamParent = lookAtParent.Transform;
        var planes = root.CreateChild("LandPlanes");
        foreach (var record in catalogue.Aircraft)
        {
            var entry = planes.CreateChild("Land_" + record.Key).AddComponent<Land_Plane>();
            entry.key = record.Key;
            entry.planeObject = StaticPlaneTemplates.Prefix + record.Key;

            // Small aircraft are framed closer than the default 60 m.
            var distance = Math.Clamp(record.Shape.Length * 3.4f, 26f, 60f);
            entry.cam_distance = distance;
            entry.cam_height = distance * 0.24f;
            entry.lacam_distance = distance;
            entry.lacam_height = distance * 0.24f;
            controller.LandPlanes.Add(entry);
        }
    }
}
