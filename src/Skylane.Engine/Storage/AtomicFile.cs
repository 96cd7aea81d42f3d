namespace Skylane.Engine.Storage;

/// <summary>Replaces whole files so that a crash at any moment leaves either the old contents or the new.</summary>
public static class AtomicFile
{
    private const string TempMarker = ".tmp-";

    /// <summary>
    /// Writes <paramref name="contents"/> to a unique temporary file beside <paramref name="path"/>, flushes it to
    /// the disk and only then renames it over the target.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> contents)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = $"{full}{TempMarker}{Guid.NewGuid():N}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllText(string path, string contents) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(contents));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary name is unique; a leftover never shadows the real file.
        }
    }
}
