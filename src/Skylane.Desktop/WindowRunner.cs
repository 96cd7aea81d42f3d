using Raylib_cs;
using Skylane.Desktop.Audio;
using Skylane.Desktop.Rendering;
using Skylane.Engine.Audio;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Input;
using Skylane.Game.Platform;

namespace Skylane.Desktop;

/// <summary>Runs the loop in a resizable window (1280 × 720 unless asked otherwise) until it is closed, the game quits or the frame count is reached.</summary>
/// <remarks>
/// Two environment variables help measure the renderer: <c>SKYLANE_FRAME_STATS=1</c> lifts the 60 fps cap and logs
/// the frame times (mean, 99th percentile) and draw calls at exit; <c>SKYLANE_STATIC_MERGE=0</c> draws static
/// meshes one by one instead of merged, to see what merging saves.
/// </remarks>
public static class WindowRunner
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Skylane";
    public const string StaticMergeVariable = "SKYLANE_STATIC_MERGE";

    public static int Run(GameSession session, int? frames, string? screenshotPath, InputScriptPlayer? script = null, (int Width, int Height)? size = null)
    {
        var timer = FrameTimer.FromEnvironment();
        var timeline = LoadTimeline.FromEnvironment();
        var merge = Environment.GetEnvironmentVariable(StaticMergeVariable) is not ("0" or "false" or "no");
        if (!Raylib.IsWindowReady() && !Open(size))
        {
            Log.Error("The window could not be opened.");
            return 1;
        }

        timeline?.Mark("window open and game ready");
        Raylib.SetExitKey(KeyboardKey.Null);
        var audio = RaylibAudioBackend.TryCreate();
        timeline?.Mark("sound device ready");
        AudioSystem.For(session.World).UseBackend(audio);
        // Drawing at the physics rate (50 Hz) gives every frame exactly one physics step, so bodies move smoothly.
        Raylib.SetTargetFPS(timer is null ? PhysicsRate : 0);
        var exitCode = 0;
        using (var renderer = new DesktopRenderer(merge))
        {
            timeline?.Mark("renderer ready");
            var input = new RaylibInput();

            // A counted run uses a fixed frame time so that it renders the same every time.
            var fixedFrameTime = frames is not null;
            for (var frame = 1; !Raylib.WindowShouldClose() && !session.World.QuitRequested; frame++)
            {
                // A script replaces the devices, so a run plays the same every time.
                if (script is null)
                {
                    input.Poll(session.World.Input);
                }
                else
                {
                    script.ApplyDue(session.World.Input, session.World.Clock.RealTimeAsDouble);
                }
                timeline?.BeforeFrame(session.World);
                WindowFocus.Current.Report(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());
                Raylib.BeginDrawing();
                session.World.RunFrame(fixedFrameTime ? HeadlessRunner.FrameTime : SnapToPhysicsStep(Raylib.GetFrameTime()), renderer);
                var last = frames is { } n && frame >= n;
                if (last && screenshotPath is not null && !SaveScreenshot(screenshotPath))
                {
                    exitCode = 1;
                }

                Raylib.EndDrawing();
                timer?.Tick();
                timeline?.AfterFrame(session.World);
                if (last)
                {
                    break;
                }
            }

            if (timer is not null)
            {
                var report = timer.Report(renderer.SceneStats, Raylib.GetRenderWidth(), Raylib.GetRenderHeight())
                    + (merge ? "" : " (static merging off)");
                Log.Info(report);
            }
        }

        // The world outlives the window: hand it a silent back end before the sound device closes.
        AudioSystem.For(session.World).UseBackend(new SilentAudioBackend());
        (audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }

    private const int PhysicsRate = 50;

    /// <summary>Opens the window (before <see cref="Run"/>, so that it can open while the game's session is made).</summary>
    public static bool Open((int Width, int Height)? size = null)
    {
        SystemFonts.LookUpAhead();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(size?.Width ?? Width, size?.Height ?? Height, Title);
        return Raylib.IsWindowReady();
    }

    /// <summary>Frame times within a tenth of the physics step count as one step, so timer jitter does not skip or double steps.</summary>
    internal static float SnapToPhysicsStep(float frameTime)
    {
        const float step = 1f / PhysicsRate;
        return MathF.Abs(frameTime - step) < step * 0.1f ? step : frameTime;
    }

    private static bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved)
        {
            Log.Info($"Screenshot saved to {full}");
        }
        else
        {
            Log.Error($"Could not save the screenshot to {full}");
        }

        return saved;
    }
}
