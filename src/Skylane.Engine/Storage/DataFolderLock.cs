namespace Skylane.Engine.Storage;

/// <summary>
/// Holds the data folder for one run of the game, so a second run cannot overwrite the first one's progress with
/// its own: an exclusive lock on a small file in the folder, released when the process ends however it ends.
/// Taking it is also the check that the folder can be written.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder; it stays behind after a run, unlocked.</summary>
    public const string FileName = "skylane.lock";

    // What the system reports when another process holds the lock: EWOULDBLOCK on Linux and macOS, a sharing
    // or lock violation on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream _file;

    private DataFolderLock(FileStream file)
    {
        _file = file;
    }

    /// <summary>Takes the lock on <paramref name="folder"/>, or throws a <see cref="DataFolderException"/> saying why not.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            file.Write(System.Text.Encoding.UTF8.GetBytes($"{Environment.ProcessId}\n"));
            file.Flush();
            return new DataFolderLock(file);
        }
        catch (IOException ex) when (HeldElsewhere.Contains(ex.HResult))
        {
            throw new DataFolderException(
                $"The game is already running with the data folder '{folder}'; close that one first, or pass another --data-dir.",
                inUse: true,
                ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder '{folder}' cannot be written: {ex.Message}", inner: ex);
        }
    }

    public void Dispose() => _file.Dispose();
}
