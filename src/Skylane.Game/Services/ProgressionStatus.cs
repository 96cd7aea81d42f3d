namespace Skylane.Game.Services;

/// <summary>Where a level attempt stands in a progression event.</summary>
public enum ProgressionStatus
{
    Undefined,
    Start,
    Complete,
    Fail,
}
