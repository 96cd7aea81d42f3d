namespace Skylane.Game.Platform;

/// <summary>What a successful review request hands to the launch step: the application being reviewed.</summary>
public sealed record ReviewInfo(string ApplicationIdentifier);
