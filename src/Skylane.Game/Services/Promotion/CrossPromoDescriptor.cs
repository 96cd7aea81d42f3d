using System.Text.Json;

namespace Skylane.Game.Services.Promotion;

/// <summary>
/// A promotion descriptor: its version and the apps it promotes, in order. A descriptor without "Version" reads as
/// version 0 and one without the app list as an empty list; any other departure from the format is an error.
/// </summary>
public sealed class CrossPromoDescriptor
{
    public const string KEY_VERSION = "Version";
    public const string KEY_APPLIST = "AppsList";
    public const string KEY_IOS = "-iOS";
    public const string KEY_ANDROID = "-Android";

    /// <summary>The most apps one descriptor may list (each may cost an icon download).</summary>
    public const int MaxApps = 64;

    public CrossPromoDescriptor(int version, IReadOnlyList<AppItem> items)
    {
        Version = version;
        Items = items;
    }

    public int Version { get; }

    public int AppsCount => Items.Count;

    public IReadOnlyList<AppItem> Items { get; }

    /// <summary>Reads a descriptor; throws <see cref="JsonException"/> or <see cref="FormatException"/> when it is not one.</summary>
    public static CrossPromoDescriptor Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the descriptor is not a JSON object");
        }

        var version = 0;
        if (root.TryGetProperty(KEY_VERSION, out var versionElement) && !versionElement.TryGetInt32(out version))
        {
            throw new FormatException($"\"{KEY_VERSION}\" is not a whole number");
        }

        var items = new List<AppItem>();
        if (root.TryGetProperty(KEY_APPLIST + KEY_ANDROID, out var list))
        {
            if (list.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException($"\"{KEY_APPLIST + KEY_ANDROID}\" is not a list");
            }

            if (list.GetArrayLength() > MaxApps)
            {
                throw new FormatException($"more than {MaxApps} apps");
            }

            foreach (var app in list.EnumerateArray())
            {
                items.Add(ParseItem(app));
            }
        }

        return new CrossPromoDescriptor(version, items);
    }

    private static AppItem ParseItem(JsonElement app)
    {
        if (app.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("an app is not a JSON object");
        }

        return new AppItem(Field(app, "Id"), Field(app, "AppTitle"), Field(app, "IconUrl"));
    }

    private static string Field(JsonElement app, string key) => !app.TryGetProperty(key, out var value) ? "" : value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Null => "",
        _ => throw new FormatException($"\"{key}\" of an app is not text"),
    };
}
