using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Cameras;
using Skylane.Game.Content.Roster;
using Skylane.Game.Scenes.AircraftModels;
using Skylane.Game.WorldObjects.Behaviours;

namespace Skylane.Game.Scenes.Hazards;

/// <summary>
/// The loading cut-scene, placed in the loading bay facing along the strip: the player's aircraft stands there, a
/// truck drives up beside it and the crew swing its crates aboard one after another, while the camera circles.
/// </summary>
public static class LoadingSceneTemplate
{
    public const string Name = "LoadingScene";

    /// <summary>Seconds the scene needs: the truck's drive and the last crate aboard, with a moment to spare.</summary>
    public const float Seconds = 8f;

    private const float TruckArrives = 2.6f;

    private static readonly Rgba Cab = Rgba.FromHex("#D9A21B");
    private static readonly Rgba Bed = Rgba.FromHex("#5B5F66");
    private static readonly Rgba Tyre = Rgba.FromHex("#1E1F22");
    private static readonly Rgba Glass = Rgba.FromHex("#9CC3D9");
    private static readonly Rgba Crate = Rgba.FromHex("#A8703A");
    private static readonly Rgba CrateEdge = Rgba.FromHex("#6E4622");

    public static void Build(SceneObject root, AircraftCatalogue catalogue)
    {
        var aircraft = root.CreateChild("Aircraft").AddComponent<ChosenAircraftModel>();
        aircraft.m_TemplatePrefix = StaticPlaneTemplates.Prefix;
        aircraft.m_StandingHeights = catalogue.Aircraft.ToDictionary(a => a.Key, a => a.StaticModelOffset);

        // The truck drives in from behind the aircraft and stops beside its cabin, on the right.
        var truck = root.CreateChild("Truck");
        Figures.Draw(truck, TruckMesh().Build("Truck"));
        Glide(truck, root, new Vector3(14f, 0f, -34f), new Vector3(9f, 0f, -1f), 0f, TruckArrives);

        // Crates ride in on the truck's bed, then come off it one by one and into the aircraft's side.
        for (var i = 0; i < 3; i++)
        {
            var crate = truck.CreateChild("Crate" + i);
            Figures.Draw(crate, CrateMesh().Build("Crate"));
            var onBed = new Vector3(8.6f, 1.55f, -2.4f - (i * 1.1f));
            var bed = truck.CreateChild("Load" + i, onBed - new Vector3(9f, 0f, -1f));
            var glide = Glide(crate, root, onBed, new Vector3(0.3f, 1.2f, 0.4f), TruckArrives + 0.6f + (i * 1.5f), 1.1f);
            glide.initPos = bed.Transform;
        }

        for (var i = 0; i < 2; i++)
        {
            var hand = Figures.Person(root, "Crew" + i, Figures.Crew, armsUp: i == 0);
            hand.Transform.LocalPosition = new Vector3(4.6f + (i * 1.6f), 0f, -2.5f + (i * 2.6f));
            hand.Transform.LocalEulerAngles = new Vector3(0f, -90f + (i * 40f), 0f);
        }

        var camera = root.CreateChild("ShotCamera");
        var lens = camera.AddComponent<Camera>();
        lens.Depth = HazardTemplates.CutSceneCameraDepth;
        lens.FieldOfView = 50f;
        lens.NearClip = 0.3f;
        lens.FarClip = 6000f;
        var orbit = camera.AddComponent<OrbitShot>();
        orbit.m_Centre = new Vector3(3f, 1.5f, -1f);
        orbit.m_Radius = 24f;
        orbit.m_Height = 4.5f;
        orbit.m_StartAngle = 125f;
        orbit.m_DegreesPerSecond = 7f;
    }

    /// <summary>A glide in the scene's own frame from <paramref name="from"/> to <paramref name="to"/>, once the scene shows.</summary>
    private static LerpObject Glide(SceneObject mover, SceneObject scene, Vector3 from, Vector3 to, float wait, float seconds)
    {
        var start = scene.CreateChild(mover.Name + "_From", from);
        var end = scene.CreateChild(mover.Name + "_To", to);
        var glide = mover.AddComponent<LerpObject>();
        glide.initPos = start.Transform;
        glide.targetPos = end.Transform;
        glide.LerpOnEnable = true;
        glide.initialWait = wait;
        glide.timeToLerp = seconds;
        return glide;
    }

    private static MeshBuilder TruckMesh()
    {
        var mesh = new MeshBuilder()
            .Box(new Vector3(0f, 1.6f, 2.2f), new Vector3(2.3f, 2.1f, 1.8f), Cab)
            .Box(new Vector3(0f, 2.0f, 3.15f), new Vector3(2.0f, 0.8f, 0.08f), Glass)
            .Box(new Vector3(0f, 0.95f, -1.0f), new Vector3(2.4f, 0.3f, 4.6f), Bed)
            .Box(new Vector3(0f, 0.6f, 0.4f), new Vector3(1.2f, 0.4f, 6.4f), Bed);
        foreach (var (x, z) in new[] { (-1.1f, 2.2f), (1.1f, 2.2f), (-1.1f, -2.2f), (1.1f, -2.2f) })
        {
            mesh.Box(new Vector3(x, 0.5f, z), new Vector3(0.4f, 1f, 1f), Tyre);
        }

        return mesh;
    }

    private static MeshBuilder CrateMesh() => new MeshBuilder()
        .Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f), Crate)
        .Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.95f, 0.12f, 0.95f), CrateEdge);
}
