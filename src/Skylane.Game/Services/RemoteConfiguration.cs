using System.Text.Json;
using Skylane.Engine.Storage;
using Skylane.Game.Platform.Web;

namespace Skylane.Game.Services;

/// <summary>
/// Fetches the remote configuration once per run, off the frame loop: a JSON object of keys and values read from
/// a web address or a file (a relative path is in the data folder), as named in "services.json". A fetched
/// configuration is kept in the data folder; when the source cannot be read the kept copy stands in.
/// </summary>
public static class RemoteConfiguration
{
    public const string CacheFileName = "remote-config.cache.json";
    public const long MaxBytes = 64 * 1024;

    private static Task<RemoteConfigResult>? _fetch;

    /// <summary>The run's fetch, started by the first caller.</summary>
    public static Task<RemoteConfigResult> FetchOnce(string dataFolder, ServiceSettings settings) =>
        _fetch ??= Task.Run(() => FetchAsync(dataFolder, settings.RemoteConfigUrl, settings.RequestTimeout));

    public static async Task<RemoteConfigResult> FetchAsync(string dataFolder, string source, TimeSpan timeout)
    {
        var cache = Path.Combine(dataFolder, CacheFileName);
        string? problem;
        try
        {
            var (text, error) = await ReadSource(dataFolder, source, timeout).ConfigureAwait(false);
            if (text is not null)
            {
                var values = Parse(text);
                AtomicFile.WriteAllText(cache, text);
                return new RemoteConfigResult(values, "Remote configuration read from " + source);
            }

            problem = error;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        try
        {
            if (File.Exists(cache))
            {
                return new RemoteConfigResult(Parse(await File.ReadAllTextAsync(cache).ConfigureAwait(false)),
                    $"Remote configuration: {source} unavailable ({problem}); using the copy kept from an earlier run");
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            problem += "; the kept copy is unusable: " + e.Message;
        }

        return new RemoteConfigResult(null, $"Remote configuration: {source} unavailable ({problem})");
    }

    /// <summary>The values of a configuration object: text as it is, numbers and true/false as written.</summary>
    public static IReadOnlyDictionary<string, string> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the configuration is not a JSON object");
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString()!,
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => property.Value.GetRawText(),
                _ => throw new FormatException($"\"{property.Name}\" is neither text, a number nor true/false"),
            };
        }

        return values;
    }

    internal static void ResetToInitial() => _fetch = null;

    private static async Task<(string? Text, string? Error)> ReadSource(string dataFolder, string source, TimeSpan timeout)
    {
        if (HttpDownloader.IsWebAddress(source, out _))
        {
            var download = await new HttpDownloader(timeout).GetAsync(source, MaxBytes).ConfigureAwait(false);
            return download.Succeeded ? (download.Text, null) : (null, download.Error);
        }

        if (Uri.TryCreate(source, UriKind.Absolute, out var uri) && !uri.IsFile)
        {
            return (null, "only web addresses and files are read");
        }

        var path = Path.GetFullPath(Path.Combine(dataFolder, uri?.IsFile == true ? uri.LocalPath : source));
        if (!File.Exists(path))
        {
            return (null, "no file " + path);
        }

        if (new FileInfo(path).Length > MaxBytes)
        {
            return (null, $"{path} is larger than {MaxBytes} bytes");
        }

        return (await File.ReadAllTextAsync(path).ConfigureAwait(false), null);
    }
}
