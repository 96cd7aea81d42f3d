using System.Reflection;
using System.Text.Json;

namespace Skylane.Game.DevTools;

/// <summary>
/// Flies many headless level runs at once in this process. The game keeps run-wide state in statics (as its
/// components expect), so each run gets its own load context: its own copy of the game, the engine and the
/// physics, and of every static in them.
/// </summary>
public static class IsolatedLevelRuns
{
    private const int StackSize = 16 * 1024 * 1024;

    /// <summary>Starts <paramref name="level"/> on a thread of its own in a fresh load context; the task ends with its result.</summary>
    public static Task<LevelRunResult> Start(int level, string? planeKey = null)
    {
        var done = new TaskCompletionSource<LevelRunResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                done.SetResult(RunIsolated(level, planeKey));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }, StackSize)
        { IsBackground = true, Name = $"Level {level}" };
        thread.Start();
        return done.Task;
    }

    /// <summary>The entry point inside a load context: flies the level and hands back its result as text, the only type both sides share.</summary>
    public static string RunHere(int level, string? planeKey)
    {
        Engine.Diagnostics.Log.SetConsoleEnabled(false);
        return JsonSerializer.Serialize(HeadlessLevelRun.Run(level, planeKey));
    }

    private static LevelRunResult RunIsolated(int level, string? planeKey)
    {
        var context = new IsolatedGameContext();
        try
        {
            var game = context.Game;
            var entry = game.GetType(typeof(IsolatedLevelRuns).FullName!)!.GetMethod(nameof(RunHere))!;
            var json = (string)entry.Invoke(null, [level, planeKey])!;
            return JsonSerializer.Deserialize<LevelRunResult>(json)!;
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            return new LevelRunResult(level, 1, [], [inner.ToString()], 0f, 0);
        }
        finally
        {
            context.Unload();
        }
    }
}
