namespace Skylane.Game.Content;

/// <summary>A content file that cannot be used; the message names the file and the offending field.</summary>
public sealed class ContentException(string message, Exception? inner = null) : Exception(message, inner);
