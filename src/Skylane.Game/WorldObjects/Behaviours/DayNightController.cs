using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Rendering;
using Skylane.Game.Core;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Switches the scene between its day and night looks: main-light colour, sky and ambient light.</summary>
public sealed class DayNightController : SceneSingleton<DayNightController>
{
    /// <summary>Name of the object carrying the scene's main light.</summary>
    public const string LightObjectName = "MainLight";

    /// <summary>Declared for the scene; the look follows <see cref="UpdateTiming"/>.</summary>
    public Enums.Timing m_timing;

    public Transform? m_Light;

    /// <summary>One entry per timing, in the enumeration's order: day first, then night.</summary>
    public List<TimingClass> m_TimingsData = [];

    /// <summary>Applies the entry at the timing's position; a timing without an entry leaves the lighting as it is.</summary>
    public void UpdateTiming(Enums.Timing timingType)
    {
        var index = (int)timingType;
        if (index < 0 || index >= m_TimingsData.Count)
        {
            Log.Error("DayNightController: no timing entry " + index + " (" + timingType + ") among " + m_TimingsData.Count + ".");
            return;
        }

        // The main light is found when first needed: while the scene is being built its objects are not yet live to a search.
        m_Light ??= World.Find(LightObjectName)?.Transform;
        Apply(World, m_Light?.SceneObject.GetComponent<Light>(), m_TimingsData[index]);
    }

    public void SetTimeToDay() => UpdateTiming(Enums.Timing.Day);

    public void SetTimeToNight() => UpdateTiming(Enums.Timing.Night);

    /// <summary>Puts a timing entry's look on the world and on its main light.</summary>
    public static void Apply(World world, Light? light, TimingClass entry)
    {
        var look = world.RenderSettings;
        look.SkyZenith = entry.Skybox.Zenith;
        look.SkyHorizon = entry.Skybox.Horizon;
        look.FogColor = entry.Skybox.FogColor;
        look.FogStart = entry.Skybox.FogStart;
        look.FogEnd = entry.Skybox.FogEnd;
        look.FogEnabled = true;
        look.Ambient = entry.AmbientColor;
        if (light is not null)
        {
            light.Color = entry.Color;
            light.Intensity = entry.LightIntensity;
            light.Transform.Forward = entry.LightForward;
        }
    }
}
