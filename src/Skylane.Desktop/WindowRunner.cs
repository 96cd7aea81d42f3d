using Raylib_cs;
using Skylane.Desktop.Rendering;
using Skylane.Engine.Diagnostics;

namespace Skylane.Desktop;

/// <summary>Runs the loop in a resizable 1280 × 720 window until it is closed, the game quits or the frame count is reached.</summary>
public static class WindowRunner
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Skylane";

    public static int Run(GameSession session, int? frames, string? screenshotPath)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var exitCode = 0;
        using (var renderer = new DesktopRenderer())
        {
            var input = new RaylibInput();

            // A counted run uses a fixed frame time so that it renders the same every time.
            var fixedFrameTime = frames is not null;
            for (var frame = 1; !Raylib.WindowShouldClose() && !session.World.QuitRequested; frame++)
            {
                input.Poll(session.World.Input);
                Raylib.BeginDrawing();
                session.World.RunFrame(fixedFrameTime ? HeadlessRunner.FrameTime : Raylib.GetFrameTime(), renderer);
                var last = frames is { } n && frame >= n;
                if (last && screenshotPath is not null && !SaveScreenshot(screenshotPath))
                {
                    exitCode = 1;
                }

                Raylib.EndDrawing();
                if (last)
                {
                    break;
                }
            }
        }

        Raylib.CloseWindow();
        return exitCode;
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
