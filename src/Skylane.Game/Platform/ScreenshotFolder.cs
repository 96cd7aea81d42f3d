using System.Globalization;

namespace Skylane.Game.Platform;

/// <summary>
/// Where screenshots go: a "Skylane" folder in the user's pictures folder (XDG_PICTURES_DIR, from the environment
/// or the user-dirs file; the system's pictures folder elsewhere) when that folder exists, else "screenshots" in
/// the data folder.
/// </summary>
public static class ScreenshotFolder
{
    public const string SubFolder = "Skylane";
    public const string DataSubFolder = "screenshots";

    /// <param name="environment">Reads an environment variable (the process's by default).</param>
    public static string Resolve(string dataFolder, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        return PicturesFolder(environment) is { } pictures && Directory.Exists(pictures)
            ? Path.Combine(pictures, SubFolder)
            : Path.Combine(dataFolder, DataSubFolder);
    }

    /// <summary>A new file name in <paramref name="folder"/> for a screenshot taken at <paramref name="now"/>.</summary>
    public static string NewFile(string folder, DateTime now)
    {
        var stem = "skylane-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n}.png");
        }

        return path;
    }

    internal static string? PicturesFolder(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            var system = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return system.Length > 0 ? system : null;
        }

        var home = environment("HOME");
        if (environment("XDG_PICTURES_DIR") is { Length: > 0 } direct)
        {
            return Expand(direct, home);
        }

        var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } configHome ? configHome : home is null ? null : Path.Combine(home, ".config");
        if (config is not null && ReadUserDirs(Path.Combine(config, "user-dirs.dirs")) is { } named)
        {
            return Expand(named, home);
        }

        return home is null ? null : Path.Combine(home, "Pictures");
    }

    private static string? ReadUserDirs(string path)
    {
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length > 64 * 1024)
            {
                return null;
            }

            foreach (var line in File.ReadLines(path))
            {
                var text = line.Trim();
                if (text.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
                {
                    return text["XDG_PICTURES_DIR=".Length..].Trim('"');
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return null;
    }

    /// <summary>"$HOME/Pictures" as a path; a relative or unexpandable value names no folder.</summary>
    private static string? Expand(string value, string? home)
    {
        if (value.StartsWith("$HOME", StringComparison.Ordinal))
        {
            if (home is null)
            {
                return null;
            }

            value = home + value["$HOME".Length..];
        }

        // The user-dirs file names the home folder itself when pictures have no folder of their own.
        return Path.IsPathRooted(value) && Path.TrimEndingDirectorySeparator(value) != Path.TrimEndingDirectorySeparator(home ?? "") ? value : null;
    }
}
