using System.Text;

namespace Skylane.Game.Platform.Web;

/// <summary>The outcome of one download: the whole body, or the error text that explains why there is none.</summary>
public sealed class WebDownload
{
    private readonly byte[]? _bytes;

    private WebDownload(byte[]? bytes, string? error, bool unreachable = false)
    {
        _bytes = bytes;
        Error = error;
        Unreachable = unreachable;
    }

    /// <summary>The body exactly as received; empty on failure.</summary>
    public byte[] Bytes => _bytes ?? [];

    /// <summary>Why the download failed; null when it succeeded.</summary>
    public string? Error { get; }

    public bool Succeeded => Error is null;

    /// <summary>True when no connection to the server could be made (being offline), so there was no answer to judge.</summary>
    public bool Unreachable { get; }

    /// <summary>The body read as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);

    public static WebDownload Completed(byte[] bytes) => new(bytes, null);

    public static WebDownload Failed(string error) => new(null, error);

    public static WebDownload NoConnection(string error) => new(null, error, unreachable: true);
}
