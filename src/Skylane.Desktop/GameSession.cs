using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Storage;
using Skylane.Game.Core;
using Skylane.Game.Scenes;

namespace Skylane.Desktop;

/// <summary>One run of the game: data folder, log file, preference store and the world with the game's scenes.</summary>
public sealed class GameSession : IDisposable
{
    private readonly FileLogSink _logFile;
    private readonly IDisposable _logRegistration;

    public GameSession(string? dataDir, GameOptions? options = null, int? seed = null)
    {
        DataFolder = Engine.Storage.DataFolder.Resolve(dataDir);
        _logFile = new FileLogSink(Path.Combine(DataFolder, Engine.Storage.DataFolder.LogFileName));
        _logRegistration = Log.AddSink(_logFile);
        Log.Info($"Skylane starting; data folder {DataFolder}");
        Preferences = PreferenceStore.Open(Path.Combine(DataFolder, Engine.Storage.DataFolder.PreferencesFileName));
        World = new World(Preferences, seed: seed);
        GameScenes.Start(World, options);
    }

    public string DataFolder { get; }

    public PreferenceStore Preferences { get; }

    public World World { get; }

    public void Dispose()
    {
        World.Dispose();
        Preferences.Dispose();
        Log.Info("Skylane stopped");
        _logRegistration.Dispose();
        _logFile.Dispose();
    }
}
