using System.Diagnostics.CodeAnalysis;

namespace Skylane.Engine.Storage;

/// <summary>Where the game keeps its per-user files (preferences, log).</summary>
public static class DataFolder
{
    /// <summary>File name of the preference store inside the data folder.</summary>
    public const string PreferencesFileName = "prefs.json";

    /// <summary>File name of the log inside the data folder.</summary>
    public const string LogFileName = "skylane.log";

    /// <summary>
    /// The data folder, created if missing: <paramref name="overrideDir"/> when given, else %APPDATA%\Skylane on
    /// Windows, else $XDG_DATA_HOME/skylane, else ~/.local/share/skylane. Always an absolute path. A folder that
    /// cannot be found or created throws a <see cref="DataFolderException"/> saying why.
    /// </summary>
    public static string Resolve(string? overrideDir) => Resolve(
        overrideDir,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        OperatingSystem.IsWindows());

    /// <summary><see cref="Resolve(string?)"/> with the environment, home folder and platform supplied.</summary>
    internal static string Resolve(string? overrideDir, Func<string, string?> environment, string homeFolder, bool isWindows)
    {
        if (overrideDir is not null && string.IsNullOrWhiteSpace(overrideDir))
        {
            throw new ArgumentException("The data folder override is empty.", nameof(overrideDir));
        }

        var folder = Path.GetFullPath(overrideDir ?? DefaultFolder(environment, homeFolder, isWindows));
        if (File.Exists(folder))
        {
            throw new DataFolderException($"The data folder '{folder}' is a file, not a folder.");
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var reason = FileAbove(folder) is { } file ? $"'{file}' is a file, not a folder" : ex.Message;
            throw new DataFolderException($"The data folder '{folder}' cannot be created: {reason}", inner: ex);
        }

        return folder;
    }

    /// <summary>The nearest enclosing path that exists and is a file, which no folder can be made under.</summary>
    private static string? FileAbove(string folder)
    {
        for (var parent = Path.GetDirectoryName(folder); parent is not null; parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
            {
                return parent;
            }

            if (Directory.Exists(parent))
            {
                return null;
            }
        }

        return null;
    }

    private static string DefaultFolder(Func<string, string?> environment, string homeFolder, bool isWindows)
    {
        if (isWindows)
        {
            var appData = environment("APPDATA");
            return Path.Combine(IsAbsolute(appData) ? appData : Path.Combine(RequireHome(homeFolder), "AppData", "Roaming"), "Skylane");
        }

        // Relative values are invalid under the XDG base directory rules and are ignored like an unset variable.
        var dataHome = environment("XDG_DATA_HOME");
        return Path.Combine(IsAbsolute(dataHome) ? dataHome : Path.Combine(RequireHome(homeFolder), ".local", "share"), "skylane");
    }

    private static bool IsAbsolute([NotNullWhen(true)] string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    private static string RequireHome(string homeFolder) => IsAbsolute(homeFolder)
        ? homeFolder
        : throw new DataFolderException("The user's home folder is unknown; pass a data folder with --data-dir.");
}
