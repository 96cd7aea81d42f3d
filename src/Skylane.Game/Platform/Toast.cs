using Skylane.Engine.Diagnostics;

namespace Skylane.Game.Platform;

/// <summary>Short messages shown for a moment over the game (<see cref="ToastView"/> draws them); each is also logged.</summary>
public static class Toast
{
    /// <summary>Raised with each message shown.</summary>
    public static event Action<string>? Shown;

    public static void Show(string message)
    {
        Log.Info("Toast: " + message);
        Shown?.Invoke(message);
    }

    internal static void ResetToInitial() => Shown = null;
}
