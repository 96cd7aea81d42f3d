namespace Skylane.Game.Services;

/// <summary>How bad an error event is.</summary>
public enum ErrorSeverity
{
    Undefined,
    Info,
    Warning,
    Error,
    Critical,
}
