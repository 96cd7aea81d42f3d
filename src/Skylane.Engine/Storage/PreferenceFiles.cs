using System.Globalization;
using Skylane.Engine.Diagnostics;

namespace Skylane.Engine.Storage;

/// <summary>
/// The file operations behind the store: bounded reading, atomic replace, leftover clean-up, setting a bad file
/// aside. Every operation works on the file a symbolic link points to, so a linked preference file stays linked.
/// </summary>
internal static class PreferenceFiles
{
    private const string TempMarker = ".tmp-";

    /// <summary>The file <paramref name="path"/> finally points to when it is a symbolic link, else the path itself.</summary>
    public static string ResolveTarget(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.LinkTarget is null ? path : info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A link loop or an unreadable link: the path itself then fails to open with a clear error.
            return path;
        }
    }

    /// <summary>
    /// The whole file, or an <see cref="InvalidDataException"/> when it holds more than <paramref name="maxBytes"/>;
    /// read in bounded steps, so a device or a file that keeps growing cannot exhaust memory.
    /// </summary>
    public static byte[] ReadBounded(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1, FileOptions.SequentialScan);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                throw new InvalidDataException($"larger than the {maxBytes / (1024 * 1024)} MB a preference file may hold");
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="contents"/> so that a crash at any moment leaves
    /// either the old file or the new one: the bytes go to a temporary file in the same folder, reach the disk,
    /// and only then is the temporary renamed over the target.
    /// </summary>
    public static void WriteAtomically(string path, byte[] contents)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);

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

        // The rename lives in the folder's own data: without this a power cut could still bring back the old file,
        // or on some file systems an empty one.
        DirectorySync.Flush(folder);
    }

    /// <summary>
    /// Copies a file that loaded only in part to "name.corrupt-yyyyMMddTHHmmssZ" (see <see cref="MoveAside"/>), so
    /// the player keeps the original while the store saves the repaired one. Returns the new path.
    /// </summary>
    public static string CopyAside(string path, DateTimeOffset now) => PlaceAside(path, now, CopyToNewFile);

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
    public static string MoveAside(string path, DateTimeOffset now) => PlaceAside(path, now, (from, to) => File.Move(from, to, overwrite: false));

    private static string PlaceAside(string path, DateTimeOffset now, Action<string, string> place)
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
                place(path, candidate);
                return candidate;
            }
            catch (IOException) when (Path.Exists(candidate))
            {
                // Taken between the check and the move; try the next name.
            }
        }
    }

    /// <summary>
    /// Copies into a file that must not exist yet, through a temporary file that is renamed into place only when
    /// whole, so an interrupted copy never leaves a torn copy behind (its temporary is removed at the next open).
    /// </summary>
    private static void CopyToNewFile(string from, string to)
    {
        var temp = $"{from}{TempMarker}{Guid.NewGuid():N}";
        try
        {
            using (var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            using (var target = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                source.CopyTo(target);
                target.Flush(flushToDisk: true);
            }

            File.Move(temp, to, overwrite: false);
        }
        finally
        {
            TryDelete(temp);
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
