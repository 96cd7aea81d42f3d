namespace Skylane.Game.Content.WorldLayout;

/// <summary>A world layout file that cannot be used; the message names the file and the offending field.</summary>
public sealed class WorldLayoutException(string message, Exception? inner = null) : Exception(message, inner);
