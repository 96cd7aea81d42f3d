using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Core;
using Skylane.Game.WorldObjects.Behaviours;

namespace Skylane.Game.Scenes;

/// <summary>
/// The free-flight sandbox (<c>--sandbox</c>, <c>--plane</c>, <c>--night</c>), a development helper: the real
/// map by day or by night, and the chosen aircraft on a long final to the main runway with the chase camera.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    public const int BuildIndex = 2;

    /// <summary>The chosen aircraft by day or, with the run's <see cref="GameOptions.Night"/>, by night.</summary>
    public static void Build(World world)
    {
        var options = GameOptions.Of(world);
        ApplyLook(world, options.Night);
        var (map, plane) = SandboxWorld.Build(world, options.PlaneKey);

        // The scene's own sun or moon lights free flight; the aircraft's mission light rigs stay off.
        plane.m_DayPlaneLight = null;
        plane.m_NightPlaneLight = null;
        if (options.Night)
        {
            foreach (var airport in map.Airports)
            {
                airport.RunwayLights.SetActive(true);
            }
        }
    }

    /// <summary>Sky, ambient light and fog, and the one directional light: a warm sun by day, a cool moon by night.</summary>
    public static Light ApplyLook(World world, bool night)
    {
        var light = new SceneObject(world, DayNightController.LightObjectName).AddComponent<Light>();
        light.Kind = LightKind.Directional;
        DayNightController.Apply(world, light, night ? TimingClass.Night() : TimingClass.Day());
        return light;
    }
}
