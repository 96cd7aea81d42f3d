namespace Skylane.Game.Platform;

/// <summary>
/// The window focus the desktop feeds (<see cref="Report"/>, once per frame). Without a window the game counts as
/// in the foreground all the time.
/// </summary>
public sealed class WindowFocus : IWindowFocus
{
    /// <summary>The focus of the game's window.</summary>
    public static WindowFocus Current { get; private set; } = new();

    public bool IsInForeground { get; private set; } = true;

    public event Action<bool>? ForegroundChanged;

    /// <summary>The window's state now; a change is announced to the listeners at once.</summary>
    public void Report(bool inForeground)
    {
        if (inForeground == IsInForeground)
        {
            return;
        }

        IsInForeground = inForeground;
        ForegroundChanged?.Invoke(inForeground);
    }

    /// <summary>A fresh focus in the foreground with no listeners, as at application start.</summary>
    internal static void ResetToInitial() => Current = new WindowFocus();
}
