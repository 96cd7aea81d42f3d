namespace Skylane.Game.Platform.Adverts;

/// <summary>How a placement's show ended: watched to the end, or skipped before it.</summary>
public enum ShowCompletion
{
    Completed,
    Skipped,
}
