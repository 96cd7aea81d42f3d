using Skylane.Engine.Diagnostics;
using Skylane.Engine.Hosting;
using Skylane.Engine.Storage;
using Skylane.Game.Core;

namespace Skylane.Game.Tests;

/// <summary>
/// A headless host for game tests: fresh run-wide statics, an in-memory preference store (or a given one),
/// and the log captured. Disposing destroys every object, so class-wide event handlers unsubscribe.
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    public GameTestHost(PreferenceStore? preferences = null)
    {
        GameStatics.ResetAll();
        Log.SetConsoleEnabled(false);
        LogCapture = new LogCapture();
        Preferences = preferences ?? PreferenceStore.InMemory();
        Host = new HeadlessHost(preferences: Preferences);
    }

    public HeadlessHost Host { get; }

    public Engine.World World => Host.World;

    public PreferenceStore Preferences { get; }

    public LogCapture LogCapture { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        LogCapture.Dispose();
        Log.SetConsoleEnabled(true);
    }
}
