namespace Skylane.Engine.Storage;

/// <summary>The data folder cannot be used: it cannot be found, created or written, or another run holds it.</summary>
public sealed class DataFolderException(string message, bool inUse = false, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>True when the folder is fine but another run of the game is using it.</summary>
    public bool InUse { get; } = inUse;
}
