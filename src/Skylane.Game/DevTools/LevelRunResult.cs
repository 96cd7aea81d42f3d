namespace Skylane.Game.DevTools;

/// <summary>How one headless level run went: its exit code (0 won), the status and objective lines, the errors logged, and the game time and frames it took.</summary>
public sealed record LevelRunResult(int Level, int ExitCode, IReadOnlyList<string> Lines, IReadOnlyList<string> Errors, float GameSeconds, int Frames)
{
    public bool Won => ExitCode == 0;

    /// <summary>The run in a few lines, for a failure message.</summary>
    public override string ToString() =>
        $"level {Level}: exit {ExitCode} after {GameSeconds:0} s of game time\n  " + string.Join("\n  ", Lines.Concat(Errors.Select(e => "error: " + e)));
}
