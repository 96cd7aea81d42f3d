/*
 * Saves the frame being drawn through the world's window, if it has one. The folder and an unused
 * file name are settled first; the window then writes the file and reports through a callback,
 * which shows the closing toast.
 */
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Platform.Settings;
using Skylane.Game.Services;

namespace Skylane.Game.Platform;

/// <summary>F12's screenshot: the frame saved as a PNG in the pictures folder (or the data folder), and a short note on screen.</summary>
public static class Screenshots
{
    public static void Take(World world, Func<string, string?>? environment = null)
    {
        if (DisplayControl.WindowOf(world) is not { } window)
        {
            Toast.Show("Screenshots need the game's window.");
            return;
        }

        var dataFolder = ServiceSettings.DataFolderOf(world) ?? Directory.GetCurrentDirectory();
        var folder = ScreenshotFolder.Resolve(dataFolder, environment);
        string path;
        try
        {
            // Resolve checks at most that the pictures folder exists, so its subfolder may still
            // be missing; an existing folder is left as it is.
            Directory.CreateDirectory(folder);
            path = ScreenshotFolder.NewFile(folder, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Screenshot: cannot use {folder} ({e.Message}).");
            Toast.Show("The screenshot could not be saved: " + folder + " cannot be written.");
            return;
        }

        window.CaptureScreenshot(path, saved => Toast.Show(saved ? "Screenshot saved: " + Shorten(path) : "The screenshot could not be saved."));
    }

    /// <summary>The path with the home folder written as "~".</summary>
    private static string Shorten(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Matching the separator too keeps /home/me from shortening /home/메2/a.png, while
        // /home/me/a.png becomes ~/a.png. An empty or one-character home is not replaced.
        return home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }
}
