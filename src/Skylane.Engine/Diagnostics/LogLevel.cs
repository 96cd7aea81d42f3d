namespace Skylane.Engine.Diagnostics;

/// <summary>How much a log line matters, from development detail to a failure.</summary>
public enum LogLevel
{
    /// <summary>Development detail: kept in the log file, on the console only when asked for.</summary>
    Debug,

    /// <summary>What the game did (a scene loaded, a setting changed): the log file, and the console when asked for.</summary>
    Info,

    /// <summary>Something went wrong and the game carried on.</summary>
    Warning,

    /// <summary>Something failed.</summary>
    Error,
}
