namespace Skylane.Game.Platform;

/// <summary>The review flow in use: by default the game's own overlay (<see cref="ReviewFlowOverlay"/>).</summary>
public static class ReviewFlow
{
    public static IReviewFlow Provider { get; set; } = new OverlayReviewFlow();

    internal static void ResetToInitial() => Provider = new OverlayReviewFlow();
}
