using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Storage;
using Skylane.Game.Core;
using Skylane.Game.Scenes;

namespace Skylane.Game.DevTools;

/// <summary>
/// One career level flown by the autopilot with no window, in this process and on this thread: the game's scenes
/// start as they do for a player, the level starts straight away, and the run ends when the mission is decided.
/// </summary>
public static class HeadlessLevelRun
{
    /// <summary>Game time of one frame, as a headless run of the game steps it.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>The seed of a run's chance (angle-ring tilts and the like), so that every run of a level is the same.</summary>
    public const int Seed = 2026;

    /// <summary>Flies <paramref name="level"/> (with <paramref name="planeKey"/>, or the aircraft the level allows) and reports how it went.</summary>
    /// <param name="preferences">The profile to play with; a fresh in-memory one when null.</param>
    public static LevelRunResult Run(int level, string? planeKey = null, PreferenceStore? preferences = null)
    {
        var errors = new List<string>();
        using var registration = Log.AddSink(new ErrorSink(errors));
        var store = preferences ?? PreferenceStore.InMemory();
        using var world = new World(store, seed: Seed);
        // Nobody watches the adverts of a run without a window.
        GameScenes.Start(world, GameOptions.Default with { NoAdverts = true });
        var run = new LevelRun(world, level, planeKey, autopilot: true);
        int? exit = null;
        var frames = 0;
        while (exit is null && !world.QuitRequested)
        {
            world.RunFrame(FrameTime);
            frames++;
            exit = run.ExitCode();
        }

        lock (errors)
        {
            return new LevelRunResult(level, exit ?? 1, run.Autopilot?.Lines.ToList() ?? [], [.. errors], world.Clock.Time, frames);
        }
    }

    private sealed class ErrorSink(List<string> errors) : ILogSink
    {
        public void Write(in LogLine line)
        {
            if (line.Level == LogLevel.Error)
            {
                lock (errors)
                {
                    errors.Add(line.Message);
                }
            }
        }
    }
}
