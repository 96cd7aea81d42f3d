namespace Skylane.Engine.Diagnostics;

/// <summary>The console's three levels; the game has no others.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
