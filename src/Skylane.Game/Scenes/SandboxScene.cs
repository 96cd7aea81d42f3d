using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;

namespace Skylane.Game.Scenes;

/// <summary>
/// The free-flight sandbox (<c>--sandbox</c>, <c>--plane</c>, <c>--night</c>), a development helper: the real
/// map by day or by night, and the chosen aircraft on a long final to the main runway with the chase camera.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    public const int BuildIndex = 2;

    /// <summary>Build the night look (set from the command line before the scene loads).</summary>
    public static bool Night { get; set; }

    /// <summary>The roster key of the aircraft to fly (set from the command line before the scene loads).</summary>
    public static string PlaneKey { get; set; } = GameScenes.DefaultPlane;

    public static void Build(World world)
    {
        ApplyLook(world, Night);
        var (map, plane) = SandboxWorld.Build(world, PlaneKey);

        // The scene's own sun or moon lights free flight; the aircraft's mission light rigs stay off.
        plane.m_DayPlaneLight = null;
        plane.m_NightPlaneLight = null;
        if (Night)
        {
            foreach (var airport in map.Airports)
            {
                airport.RunwayLights.SetActive(true);
            }
        }
    }

    /// <summary>Sky, ambient light and fog, and the one directional light: a warm sun by day, a cool moon by night.</summary>
    public static void ApplyLook(World world, bool night)
    {
        var look = world.RenderSettings;
        var sun = new SceneObject(world, night ? "Moon" : "Sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        if (night)
        {
            look.SkyZenith = Rgba.FromHex("#040818");
            look.SkyHorizon = Rgba.FromHex("#1A2744");
            look.FogColor = Rgba.FromHex("#131D36");
            look.Ambient = new Rgba(0.07f, 0.08f, 0.13f);
            look.FogStart = 700f;
            look.FogEnd = 6500f;
            sun.Color = new Rgba(0.62f, 0.70f, 0.92f);
            sun.Intensity = 0.32f;

            // Low in the sky ahead, so the moon shows and the faces turned to the camera are in its shadow.
            sun.Transform.Forward = -Vector3.Normalize(new Vector3(0.45f, 0.32f, 0.83f));
        }
        else
        {
            look.SkyZenith = Rgba.FromHex("#3C78C8");
            look.SkyHorizon = Rgba.FromHex("#BBD7F0");
            look.FogColor = Rgba.FromHex("#C4DCF0");
            look.Ambient = new Rgba(0.36f, 0.39f, 0.45f);
            look.FogStart = 1200f;
            look.FogEnd = 9000f;
            sun.Color = new Rgba(1f, 0.95f, 0.84f);
            sun.Intensity = 0.85f;

            // From behind the camera's left shoulder: lit fronts on one side of each box, shade on the other.
            sun.Transform.Forward = Vector3.Normalize(new Vector3(0.8f, -0.62f, 0.25f));
        }

        look.FogEnabled = true;
    }
}
