namespace Skylane.Game.Platform;

/// <summary>
/// Whether the game's window is in the foreground: focused and not minimised. The desktop reports it before every
/// frame; the game reads it (or listens for changes) to react when the player leaves or comes back.
/// </summary>
public interface IWindowFocus
{
    bool IsInForeground { get; }

    /// <summary>Raised on the main loop when <see cref="IsInForeground"/> changes, with its new value.</summary>
    event Action<bool>? ForegroundChanged;
}
