using Skylane.Engine;
using Skylane.Engine.Diagnostics;

namespace Skylane.Game.Platform.Settings;

/// <summary>Puts the display and graphics settings into effect: through the world's window when it has one, and on its renderer.</summary>
public static class DisplayControl
{
    /// <summary>The window of the world, or null for a run without one.</summary>
    public static IGameWindow? WindowOf(World world) => world.Services.Get<IGameWindow>();

    /// <summary>Applies every display setting and the graphics quality.</summary>
    public static void Apply(World world)
    {
        var settings = DesktopSettings.Of(world);
        ApplyQuality(world);
        WindowOf(world)?.Apply(settings);
    }

    public static void ApplyQuality(World world) =>
        world.Services.Set(QualityPresets.For(DesktopSettings.Of(world).Quality ?? GraphicsQuality.High));

    /// <summary>Windowed to the last full-screen mode and back (F11, Alt+Enter); the choice is kept in the preferences.</summary>
    public static void ToggleFullscreen(World world)
    {
        var settings = DesktopSettings.Of(world);
        SetMode(world, settings.DisplayMode == DisplayMode.Windowed ? settings.FullscreenMode : DisplayMode.Windowed);
    }

    public static void SetMode(World world, DisplayMode mode)
    {
        var settings = DesktopSettings.Of(world);
        if (mode != DisplayMode.Windowed)
        {
            settings.FullscreenMode = mode;
        }

        settings.DisplayMode = mode;
        Log.Info("Display: " + mode);
        Apply(world);
    }
}
