using System.Text.Json;
using System.Text.Json.Nodes;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Storage;

namespace Skylane.Game.Services;

/// <summary>
/// Where the online services live, read from "services.json" in the data folder. Every key has a built-in
/// default; a missing file is written with the defaults so it can be edited, and a damaged file or a bad
/// value is reported and replaced by its default. The defaults name a local services server on this
/// computer's loopback address, so with none running the promotion slots stay hidden.
/// </summary>
public sealed record ServiceSettings
{
    public const string FileName = "services.json";

    /// <summary>The loopback address of the local services server the defaults point at.</summary>
    public const string DefaultServer = "http://127.0.0.1:47800";

    /// <summary>The descriptor of the main menu's promotion slot.</summary>
    public string PromotionUrl { get; init; } = DefaultServer + "/promotion/main.json";

    /// <summary>The descriptor of the results screen's promotion card.</summary>
    public string NativeAdsUrl { get; init; } = DefaultServer + "/promotion/results.json";

    public string GameLink2Url { get; init; } = DefaultServer + "/promotion/gamelink2.json";

    public string GameLink3Url { get; init; } = DefaultServer + "/promotion/gamelink3.json";

    public string IconLinkUrl { get; init; } = DefaultServer + "/promotion/icons.json";

    /// <summary>The descriptor of the "More games" page.</summary>
    public string MoreGamesUrl { get; init; } = DefaultServer + "/promotion/more-games.json";

    /// <summary>The remote configuration: a web address, or a file (relative to the data folder).</summary>
    public string RemoteConfigUrl { get; init; } = "remote-config.json";

    /// <summary>What the connectivity probe asks.</summary>
    public string ConnectivityUrl { get; init; } = DefaultServer + "/ping";

    /// <summary>The longest one download may take, in seconds.</summary>
    public double RequestTimeoutSeconds { get; init; } = 10;

    public static ServiceSettings Defaults { get; } = new();

    public TimeSpan RequestTimeout => TimeSpan.FromSeconds(RequestTimeoutSeconds);

    /// <summary>The data folder of the world's profile (the folder of its preference file); null for an in-memory profile.</summary>
    public static string? DataFolderOf(World world) =>
        world.Preferences.FilePath is { } prefs ? Path.GetDirectoryName(Path.GetFullPath(prefs)) : null;

    /// <summary>The settings of the world's data folder; the defaults without one.</summary>
    public static ServiceSettings For(World world) => DataFolderOf(world) is { } folder ? Load(folder) : Defaults;

    public static ServiceSettings Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                AtomicFile.WriteAllText(path, Defaults.ToJson());
                return Defaults;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Services: cannot use {path} ({e.Message}); using the built-in addresses.");
            return Defaults;
        }

        return Parse(text, path);
    }

    /// <summary>The settings in <paramref name="json"/>; <paramref name="source"/> names it in warnings.</summary>
    public static ServiceSettings Parse(string json, string source)
    {
        JsonObject root;
        try
        {
            root = JsonNode.Parse(json) as JsonObject ?? throw new JsonException("the top level is not an object");
        }
        catch (JsonException e)
        {
            Log.Warning($"Services: {source} is not valid ({e.Message}); using the built-in addresses.");
            return Defaults;
        }

        var settings = Defaults;
        foreach (var (key, value) in root)
        {
            settings = key switch
            {
                "promotionUrl" => settings with { PromotionUrl = Text(source, key, value, settings.PromotionUrl) },
                "nativeAdsUrl" => settings with { NativeAdsUrl = Text(source, key, value, settings.NativeAdsUrl) },
                "gameLink2Url" => settings with { GameLink2Url = Text(source, key, value, settings.GameLink2Url) },
                "gameLink3Url" => settings with { GameLink3Url = Text(source, key, value, settings.GameLink3Url) },
                "iconLinkUrl" => settings with { IconLinkUrl = Text(source, key, value, settings.IconLinkUrl) },
                "moreGamesUrl" => settings with { MoreGamesUrl = Text(source, key, value, settings.MoreGamesUrl) },
                "remoteConfigUrl" => settings with { RemoteConfigUrl = Text(source, key, value, settings.RemoteConfigUrl) },
                "connectivityUrl" => settings with { ConnectivityUrl = Text(source, key, value, settings.ConnectivityUrl) },
                "requestTimeoutSeconds" => settings with { RequestTimeoutSeconds = Seconds(source, key, value, settings.RequestTimeoutSeconds) },
                _ => Unknown(source, key, settings),
            };
        }

        return settings;
    }

    public string ToJson() => new JsonObject
    {
        ["promotionUrl"] = PromotionUrl,
        ["nativeAdsUrl"] = NativeAdsUrl,
        ["gameLink2Url"] = GameLink2Url,
        ["gameLink3Url"] = GameLink3Url,
        ["iconLinkUrl"] = IconLinkUrl,
        ["moreGamesUrl"] = MoreGamesUrl,
        ["remoteConfigUrl"] = RemoteConfigUrl,
        ["connectivityUrl"] = ConnectivityUrl,
        ["requestTimeoutSeconds"] = RequestTimeoutSeconds,
    }.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";

    private static string Text(string source, string key, JsonNode? value, string fallback)
    {
        if (value is JsonValue v && v.TryGetValue<string>(out var text))
        {
            return text.Trim();
        }

        Log.Warning($"Services: \"{key}\" in {source} is not text; using {fallback}.");
        return fallback;
    }

    private static double Seconds(string source, string key, JsonNode? value, double fallback)
    {
        if (value is JsonValue v && v.TryGetValue<double>(out var seconds) && seconds is > 0 and <= 300)
        {
            return seconds;
        }

        Log.Warning($"Services: \"{key}\" in {source} must be a number of seconds from above 0 to 300; using {fallback}.");
        return fallback;
    }

    private static ServiceSettings Unknown(string source, string key, ServiceSettings settings)
    {
        Log.Warning($"Services: unknown key \"{key}\" in {source} is ignored.");
        return settings;
    }
}
