using System.Globalization;
using Skylane.Engine.Diagnostics;

namespace Skylane.Engine.Storage;

/// <summary>The file operations behind the store: atomic replace, leftover clean-up, setting a bad file aside.</summary>
internal static class PreferenceFiles
{
    private const string TempMarker = ".tmp-";

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="contents"/> so that a crash at any moment leaves
    /// either the old file or the new one: the bytes go to a temporary file in the same folder, reach the disk,
    /// and only then is the temporary renamed over the target.
    /// </summary>
    public static void WriteAtomically(string path, byte[] contents)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        // A unique name, so two writers (two game instances) never write into the same temporary file.
        var temp = $"{path}{TempMarker}{Guid.NewGuid():N}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Deletes temporary files left by writes that were interrupted. They may be incomplete, and even a complete
    /// one was never committed, so the real file is the one to trust.
    /// </summary>
    public static void RemoveLeftoverTemps(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var prefix = Path.GetFileName(path) + TempMarker;
        string[] leftovers;
        try
        {
            leftovers = Directory.Exists(folder)
                ? [.. Directory.EnumerateFiles(folder).Where(f => Path.GetFileName(f).StartsWith(prefix, StringComparison.Ordinal))]
                : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }

        foreach (var leftover in leftovers)
        {
            if (TryDelete(leftover))
            {
                Log.Warning($"Removed '{leftover}', left over from an interrupted preferences save.");
            }
        }
    }

    /// <summary>
    /// Renames a file that could not be loaded to "name.corrupt-yyyyMMddTHHmmssZ", adding "-1", "-2"... when that
    /// name is taken, so no earlier set-aside file is ever overwritten. Returns the new path.
    /// </summary>
    public static string MoveAside(string path, DateTimeOffset now)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{path}.corrupt-{stamp}";
        for (var attempt = 0; ; attempt++)
        {
            var candidate = attempt == 0 ? baseName : $"{baseName}-{attempt}";
            if (Path.Exists(candidate))
            {
                continue;
            }

            try
            {
                File.Move(path, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (Path.Exists(candidate))
            {
                // Taken between the check and the move; try the next name.
            }
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
