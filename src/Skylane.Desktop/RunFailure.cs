using Skylane.Engine.Diagnostics;
using Skylane.Game.Content;
using Skylane.Game.Content.WorldLayout;

namespace Skylane.Desktop;

/// <summary>How a run that cannot go on ends: one line on standard error, the stack trace in the log only, exit code 1.</summary>
internal static class RunFailure
{
    public const int ExitCode = 1;

    /// <summary>A data file of the game that cannot be used; its message names the file and the field.</summary>
    public static bool IsContentError(Exception e) => e is ContentException or WorldLayoutException;

    public static int Report(Exception e, GameSession? session)
    {
        var what = IsContentError(e)
            ? $"a game data file cannot be used: {e.Message}"
            : $"the game stopped on an unexpected error: {e.GetType().Name}: {Quote.Clip(e.Message)}";
        if (session is not null)
        {
            session.LogDetails($"{what}\n{e}");
            what += $" (details in {session.LogPath})";
        }

        Console.Error.WriteLine($"Skylane: {what}");
        return ExitCode;
    }
}
