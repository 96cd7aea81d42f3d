using System.Numerics;
using Raylib_cs;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.UI;
using Skylane.Game.Platform;
using Skylane.Game.Platform.Settings;
using Skylane.Game.UI.Career;

namespace Skylane.Desktop.Window;

/// <summary>
/// The game's raylib window: opened where and as large as it was last (kept on a monitor), in the display mode,
/// v-sync and frame cap of the settings, and kept in step with them; before each frame it reports its focus,
/// remembers its windowed size and place, and sizes the canvases; at the end of a frame it saves a screenshot
/// that was asked for.
/// </summary>
internal sealed class RaylibWindow : IGameWindow
{
    public const string Title = "Skylane";

    /// <summary>The smallest window the player can drag it to.</summary>
    public static readonly (int Width, int Height) MinimumSize = (640, 360);

    private readonly DesktopSettings _settings;
    private readonly bool _frameStats;
    private (int Width, int Height) _appliedWindowSize;
    private (string Path, Action<bool> Done)? _screenshot;

    private RaylibWindow(DesktopSettings settings, bool frameStats, (int Width, int Height) size)
    {
        _settings = settings;
        _frameStats = frameStats;
        _appliedWindowSize = size;
    }

    /// <summary>The frame cap in effect: the settings' (the display's rate resolved), or none while the frame times are measured.</summary>
    public int FrameCap => _frameStats ? 0 : _settings.FrameCap == DesktopSettings.DisplayRate ? DisplayRefreshRate() : _settings.FrameCap;

    /// <summary>The refresh rate of the window's monitor; 60 where the display does not say (a virtual one).</summary>
    public static int DisplayRefreshRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate > 0 ? rate : 60;
    }

    public (int Width, int Height) MonitorSize
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            var size = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            return size.Item1 > 0 && size.Item2 > 0 ? size : Size;
        }
    }

    public (int Width, int Height) Size => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public IReadOnlyList<(int Width, int Height)> Resolutions => DisplayResolutions.Fitting(MonitorSize);

    /// <summary>
    /// Opens the window at <paramref name="size"/> (the command line's) or the first start's size, before the game's
    /// settings are at hand (the session is made meanwhile); <see cref="Adopt"/> then brings it to the remembered
    /// size, place and mode. False when no window could be opened.
    /// </summary>
    public static bool OpenEarly((int Width, int Height)? size)
    {
        // The loop goes on while the window is minimised, so the game notices it has gone to the background.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        var opening = size ?? DesktopSettings.DefaultWindow;
        Raylib.InitWindow(opening.Width, opening.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetWindowMinSize(MinimumSize.Width, MinimumSize.Height);
        WindowIcon.Set();
        return true;
    }

    /// <summary>
    /// Takes the open window (opening it now if it is not yet) to the settings: <paramref name="size"/> when given
    /// (the command line's, remembered from now on), else the remembered size, at the remembered place when that is
    /// still on a monitor, in the remembered mode; null when no window could be opened.
    /// </summary>
    public static RaylibWindow? Adopt(DesktopSettings settings, (int Width, int Height)? size, bool frameStats)
    {
        if (!Raylib.IsWindowReady() && !OpenEarly(size ?? settings.WindowSize))
        {
            return null;
        }

        var opening = size ?? settings.WindowSize;
        settings.WindowSize = opening;
        var window = new RaylibWindow(settings, frameStats, (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        if (size is null && settings.WindowPosition is { } position && OnAMonitor(position, opening))
        {
            Raylib.SetWindowPosition(position.X, position.Y);
        }

        window.Apply(settings);
        return window;
    }

    public void Apply(DesktopSettings settings)
    {
        ApplyMode(settings);
        if (settings.VSync && !_frameStats)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        Raylib.SetTargetFPS(FrameCap);
    }

    public void CaptureScreenshot(string path, Action<bool> done) => _screenshot = (path, done);

    /// <summary>Before the frame: focus, the windowed size and place to remember, the canvases' size.</summary>
    public void BeforeFrame(World world)
    {
        var minimized = Raylib.IsWindowMinimized();
        WindowFocus.Current.Report(Raylib.IsWindowFocused() && !minimized);
        var size = Size;
        if (!minimized && size.Width > 0 && size.Height > 0)
        {
            if (IsPlainWindow())
            {
                _settings.WindowSize = size;
                _appliedWindowSize = size;
                var place = Raylib.GetWindowPosition();
                _settings.WindowPosition = ((int)place.X, (int)place.Y);
            }

            world.CanvasSize = CanvasLayout.For(size.Width, size.Height, _settings.UiScale).Size;
            DisplaySize.Width = size.Width;
            DisplaySize.Height = size.Height;
        }
    }

    /// <summary>At the end of the frame's drawing: the screenshot asked for, if any.</summary>
    public void AfterDrawing()
    {
        if (_screenshot is not { } request)
        {
            return;
        }

        _screenshot = null;
        request.Done(Save(request.Path));
    }

    /// <summary>Saves the frame drawn so far as a PNG.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the screenshot to {full}: {e.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved)
        {
            Log.Status($"Screenshot saved to {full}");
        }
        else
        {
            Log.Error($"Could not save the screenshot to {full}");
        }

        return saved;
    }

    private static bool IsPlainWindow() =>
        !Raylib.IsWindowFullscreen() && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMaximized();

    private void ApplyMode(DesktopSettings settings)
    {
        var fullscreen = Raylib.IsWindowFullscreen();
        var borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        switch (settings.DisplayMode)
        {
            case DisplayMode.Borderless:
                if (fullscreen)
                {
                    Raylib.ToggleFullscreen();
                }

                if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
                {
                    Raylib.ToggleBorderlessWindowed();
                }

                break;
            case DisplayMode.Fullscreen:
                if (borderless)
                {
                    Raylib.ToggleBorderlessWindowed();
                }

                var resolution = settings.FullscreenResolution ?? MonitorSize;
                if (Size != resolution)
                {
                    Raylib.SetWindowSize(resolution.Width, resolution.Height);
                }

                if (!Raylib.IsWindowFullscreen())
                {
                    Raylib.ToggleFullscreen();
                }

                break;
            default:
                if (fullscreen)
                {
                    Raylib.ToggleFullscreen();
                }

                if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
                {
                    Raylib.ToggleBorderlessWindowed();
                }

                var wanted = settings.WindowSize;
                if (fullscreen || borderless || wanted != _appliedWindowSize || Size != wanted)
                {
                    Raylib.SetWindowSize(wanted.Width, wanted.Height);
                    _appliedWindowSize = wanted;
                }

                break;
        }
    }

    /// <summary>True when the window's top left corner (and a little beyond) lies on one of the monitors.</summary>
    private static bool OnAMonitor((int X, int Y) position, (int Width, int Height) size)
    {
        const int grip = 48;
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            var area = new Vector2(Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (position.X + grip >= origin.X && position.Y >= origin.Y
                && position.X + Math.Min(grip, size.Width) <= origin.X + area.X && position.Y + grip <= origin.Y + area.Y)
            {
                return true;
            }
        }

        return false;
    }
}
