/*
 * Builds day/night lighting and burst effects in a throwaway game world and reads the results back
 * from the world's render settings, the directional light and a mesh renderer. The DayNight helper
 * wires a controller to a light by hand, so a test chooses which timing entries exist, while the
 * night-level test starts the real scenes and lets an autopilot run create everything.
 * GameTestHost owns the world, the log capture and the clock. Nothing advances until a test steps
 * it, so arranging, stepping and asserting must keep that order.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Rendering;
using Skylane.Game.Core;
using Skylane.Game.DevTools;
using Skylane.Game.Missions;
using Skylane.Game.Scenes;
using Skylane.Game.UI.Screens;
using Skylane.Game.WorldObjects.Behaviours;

namespace Skylane.Game.Tests.WorldObjects.Behaviours;

public sealed class DayNightAndEffectsTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    private (DayNightController Controller, Light Light) DayNight(params TimingClass[] entries)
    {
        var light = new SceneObject(_game.World, DayNightController.LightObjectName).AddComponent<Light>();
        var controller = new SceneObject(_game.World, "DayNight").AddComponent<DayNightController>();
        controller.m_Light = light.Transform;
        controller.m_TimingsData = [.. entries];
        return (controller, light);
    }

    [Theory]
    [InlineData(Enums.Timing.Day)]
    [InlineData(Enums.Timing.Night)]
    public void Each_timing_puts_its_own_entry_s_sky_ambient_and_light_on_the_scene(Enums.Timing timing)
    {
        var (controller, light) = DayNight(TimingClass.Day(), TimingClass.Night());
        // The opposite timing goes on first, so the assertions cannot pass on values left over
        // from setup: the second call has to replace sky, ambient and light alike.
        controller.UpdateTiming(timing == Enums.Timing.Day ? Enums.Timing.Night : Enums.Timing.Day);
        controller.UpdateTiming(timing);

        // The enum value serves as the list index, so the entries handed to DayNight must stand in
        // the same order as the Timing members.
        var entry = controller.m_TimingsData[(int)timing];
        var look = _game.World.RenderSettings;
        Assert.Equal(entry.Skybox.Zenith, look.SkyZenith);
        Assert.Equal(entry.Skybox.Horizon, look.SkyHorizon);
        Assert.Equal(entry.AmbientColor, look.Ambient);
        Assert.Equal(entry.Color, light.Color);
        // The direction is compared within a small distance rather than exactly, because a forward
        // vector read back from a rotation carries float rounding.
        Assert.True(Vector3.Distance(entry.LightForward, light.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void A_night_level_lights_the_whole_scene_by_the_moon_with_no_brighter_directional_light()
    {
        GameScenes.Start(_game.World, GameOptions.Default with { NoAdverts = true });
        _ = new LevelRun(_game.World, NightLevel, planeKey: null, autopilot: true);
        // The run loads its level over many steps, so the test waits for a spawned plane before it
        // looks at the lighting; if none appears within the limit, it fails here.
        Assert.True(_game.Host.StepUntil(() => _game.World.FindObjectOfType<SceneController>() is { SpawnedPlane: not null }, 60 * 120));
        _game.Host.StepSeconds(1f);
        // Guards the test's own premise: if this mission were not set at night, the moon checks
        // below would mean nothing.
        Assert.Equal(Enums.Timing.Night, MissionsManager.Instance.mission[NightLevel].Timing);

        var night = TimingClass.Night();
        var moon = _game.World.Find(DayNightController.LightObjectName)!.GetComponent<Light>()!;
        Assert.Equal((night.Color, night.LightIntensity), (moon.Color, moon.Intensity));
        Assert.Equal(night.AmbientColor, _game.World.RenderSettings.Ambient);

        // The renderer lights the world by its brightest directional light.
        var brightest = _game.World.FindObjectsOfType<Light>().Where(l => l.Kind == LightKind.Directional && l.IsActiveAndEnabled).MaxBy(l => l.Intensity);
        Assert.Same(moon, brightest);
    }

    private const int NightLevel = 8;

    [Fact]
    public void A_timing_without_an_entry_is_logged_and_leaves_the_lighting_alone()
    {
        var (controller, light) = DayNight(TimingClass.Day());
        // Day is applied first to give a known sky and light colour, against which the failed
        // switch to night can be compared.
        controller.SetTimeToDay();
        var sky = _game.World.RenderSettings.SkyZenith;
        var colour = light.Color;

        controller.SetTimeToNight();
        Assert.Equal(sky, _game.World.RenderSettings.SkyZenith);
        Assert.Equal(colour, light.Color);
        Assert.Single(_game.LogCapture.Messages(LogLevel.Error), m => m.Contains("Night", StringComparison.Ordinal));
    }

    [Fact]
    public void A_played_effect_moves_to_the_spot_bursts_and_hides_again()
    {
        var parent = new SceneObject(_game.World, "CoinPickEffect");
        var burstObject = new SceneObject(_game.World, "Burst");
        burstObject.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var renderer = burstObject.AddComponent<MeshRenderer>();
        var burst = burstObject.AddComponent<BurstEffect>();
        var effects = new SceneObject(_game.World, "Effects").AddComponent<EffectsController>();
        // The entry named Other comes first and has neither parent nor bursts, so the effect must
        // be found by name and not by position in the list.
        effects.Effects = [new AnEffect { Name = "Other" }, new AnEffect { Name = EffectsController.CoinPick, EffectParent = parent, AllEffectPS = [burst] }];
        _game.Step();
        Assert.False(renderer.Enabled);

        var coin = new SceneObject(_game.World, "Coin");
        coin.Transform.Position = new Vector3(5f, 20f, -3f);
        effects.PositionAndPlayEffect(EffectsController.CoinPick, coin.Transform);
        Assert.Equal(coin.Transform.Position, parent.Transform.Position);
        Assert.True(renderer.Enabled);

        // A quarter of the way through, the burst must already exceed 80% of MaxScale. Linear
        // growth from zero would have reached only about 25%, so the growth has to be quick at
        // first.
        _game.Host.StepSeconds(burst.Duration * 0.25f);
        Assert.True(burstObject.Transform.LocalScale.X > burst.MaxScale * 0.8f);
        // This brings the total to 1.25 durations, past the end of the burst, when the renderer
        // must be off again without any further call.
        _game.Host.StepSeconds(burst.Duration);
        Assert.False(renderer.Enabled);
    }
}
