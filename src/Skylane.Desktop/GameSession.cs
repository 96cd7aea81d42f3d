using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Storage;
using Skylane.Game.Core;
using Skylane.Game.Scenes;

namespace Skylane.Desktop;

/// <summary>
/// One run of the game: the data folder (held against a second run), the log file, the preference store and the
/// world with the game's scenes. A folder that cannot be used throws a <see cref="DataFolderException"/>.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly DataFolderLock _lock;
    private readonly FileLogSink _logFile;
    private readonly IDisposable _logRegistration;

    public GameSession(string? dataDir, GameOptions? options = null, int? seed = null)
    {
        DataFolder = Engine.Storage.DataFolder.Resolve(dataDir);
        _lock = DataFolderLock.Acquire(DataFolder);
        LogPath = Path.Combine(DataFolder, Engine.Storage.DataFolder.LogFileName);
        try
        {
            _logFile = new FileLogSink(LogPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _lock.Dispose();
            throw new DataFolderException($"The log file '{LogPath}' cannot be written: {e.Message}", inner: e);
        }

        _logRegistration = Log.AddSink(_logFile);
        Log.Info($"Skylane starting; data folder {DataFolder}");
        Preferences = PreferenceStore.Open(Path.Combine(DataFolder, Engine.Storage.DataFolder.PreferencesFileName));
        World = new World(Preferences, seed: seed);
        GameScenes.Start(World, options);
    }

    public string DataFolder { get; }

    /// <summary>The log file of this run.</summary>
    public string LogPath { get; }

    public PreferenceStore Preferences { get; }

    public World World { get; }

    /// <summary>Writes to the log file only: details (a stack trace) that would only clutter the console.</summary>
    public void LogDetails(string text) => _logFile.Write(new LogLine(DateTime.Now, LogLevel.Error, text));

    public void Dispose()
    {
        World.Dispose();
        Preferences.Dispose();
        Log.Info("Skylane stopped");
        _logRegistration.Dispose();
        _logFile.Dispose();
        _lock.Dispose();
    }
}
