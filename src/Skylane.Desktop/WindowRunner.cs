using System.Diagnostics;
using Raylib_cs;
using Skylane.Desktop.Audio;
using Skylane.Desktop.Rendering;
using Skylane.Desktop.Window;
using Skylane.Engine.Audio;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Input;
using Skylane.Game.Platform;
using Skylane.Game.Platform.Settings;
using Skylane.Game.UI.Menus;

namespace Skylane.Desktop;

/// <summary>
/// Runs the loop in the game's window until the game quits (closing the window asks the game, which may want the
/// player to confirm) or the frame count is reached. The window opens as the display settings say, at the
/// remembered size unless one is asked for. What moves in physics steps is shown blended between its step poses, so
/// any frame rate moves smoothly; every frame's times feed the F3 graph.
/// </summary>
/// <remarks>
/// Environment variables help measure the renderer: <c>SKYLANE_FRAME_STATS=1</c> lifts the frame cap and v-sync and logs
/// the frame times (mean, 99th percentile) and draw calls at exit; <c>SKYLANE_STATIC_MERGE=0</c> draws static
/// meshes one by one instead of merged, to see what merging saves; <c>SKYLANE_MEMORY_STATS=1</c> logs the largest
/// memory holders at exit (<see cref="MemoryReport"/>).
/// </remarks>
public static class WindowRunner
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = RaylibWindow.Title;
    public const string StaticMergeVariable = "SKYLANE_STATIC_MERGE";

    public static int Run(GameSession session, int? frames, string? screenshotPath, InputScriptPlayer? script = null, (int Width, int Height)? size = null)
    {
        var timer = FrameTimer.FromEnvironment();
        var timeline = LoadTimeline.FromEnvironment();
        var merge = Environment.GetEnvironmentVariable(StaticMergeVariable) is not ("0" or "false" or "no");
        var world = session.World;
        var settings = DesktopSettings.Of(world);
        var window = RaylibWindow.Adopt(settings, size, frameStats: timer is not null);
        if (window is null)
        {
            Log.Error("The window could not be opened.");
            return 1;
        }

        timeline?.Mark("window open and game ready");
        Raylib.SetExitKey(KeyboardKey.Null);
        world.Services.Set<IGameWindow>(window);
        var audio = RaylibAudioBackend.TryCreate();
        timeline?.Mark("sound device ready");
        AudioSystem.For(world).UseBackend(audio);

        // A counted run uses a fixed frame time so that it renders the same every time (and is not measured).
        var fixedFrameTime = frames is not null;
        var probe = QualityProbe.ForFirstStart(settings, fixedFrameTime, timer is not null);
        var exitCode = 0;
        using (var renderer = new DesktopRenderer(merge))
        {
            timeline?.Mark("renderer ready");
            var input = new RaylibInput();
            var graph = new FrameGraphView();
            var graphSwitch = FrameGraph.Of(world);
            var updateMilliseconds = 0d;
            world.Interpolation.Enabled = true;
            for (var frame = 1; !world.QuitRequested; frame++)
            {
                graph.FrameStarted(updateMilliseconds, renderer.LastDrawMilliseconds);
                if (Raylib.WindowShouldClose())
                {
                    QuitConfirm.Request(world);
                }

                window.BeforeFrame(world);
                probe?.Frame(world);

                // A script replaces the devices, so a run plays the same every time.
                if (script is null)
                {
                    input.Poll(world);
                }
                else
                {
                    script.ApplyDue(world.Input, world.Clock.RealTimeAsDouble);
                }

                timeline?.BeforeFrame(world);
                Raylib.BeginDrawing();
                var runStart = Stopwatch.GetTimestamp();
                world.RunFrame(fixedFrameTime ? HeadlessRunner.FrameTime : SnapToPhysicsStep(Raylib.GetFrameTime()), renderer);
                updateMilliseconds = Math.Max(0d, Stopwatch.GetElapsedTime(runStart).TotalMilliseconds - renderer.LastDrawMilliseconds);
                if (graphSwitch.Visible)
                {
                    graph.Draw();
                }

                var last = frames is { } n && frame >= n;
                if (last && screenshotPath is not null && !RaylibWindow.Save(screenshotPath))
                {
                    exitCode = 1;
                }

                window.AfterDrawing();
                Raylib.EndDrawing();
                timer?.Tick();
                timeline?.AfterFrame(world);
                if (last)
                {
                    break;
                }

                // Left running while minimised (to notice it), the loop need not spin.
                if (Raylib.IsWindowMinimized())
                {
                    Thread.Sleep(50);
                }
            }

            if (timer is not null)
            {
                var report = timer.Report(renderer.SceneStats, Raylib.GetRenderWidth(), Raylib.GetRenderHeight())
                    + (merge ? "" : " (static merging off)");
                Log.Status(report);
            }

            if (MemoryReport.Enabled)
            {
                MemoryReport.Write(world, renderer.BytesOnCard);
            }
        }

        // The world outlives the window: hand it a silent back end before the sound device closes.
        AudioSystem.For(world).UseBackend(new SilentAudioBackend());
        (audio as IDisposable)?.Dispose();
        world.Services.Set<IGameWindow>(new ClosedWindow(window.MonitorSize));
        Raylib.CloseWindow();
        return exitCode;
    }

    private const int PhysicsRate = 50;

    /// <summary>Opens the window (before <see cref="Run"/>, so that it can open while the game's session is made); <see cref="Run"/> then brings it to the remembered size, place and mode.</summary>
    public static bool Open((int Width, int Height)? size = null)
    {
        SystemFonts.LookUpAhead();
        return RaylibWindow.OpenEarly(size);
    }

    /// <summary>Frame times within a tenth of the physics step count as one step, so timer jitter does not skip or double steps.</summary>
    internal static float SnapToPhysicsStep(float frameTime)
    {
        const float step = 1f / PhysicsRate;
        return MathF.Abs(frameTime - step) < step * 0.1f ? step : frameTime;
    }
}
