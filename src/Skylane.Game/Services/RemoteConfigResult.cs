namespace Skylane.Game.Services;

/// <summary>The values a remote-configuration fetch produced (null when none), and the line to log about it.</summary>
public sealed record RemoteConfigResult(IReadOnlyDictionary<string, string>? Values, string Message);
