using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Skylane.Game.Scenes.Map;

/// <summary>Strict JSON reading of the layout file, with the serializer's complaints turned into "file: field …" messages.</summary>
internal static partial class WorldLayoutJson
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    public static WorldMapLayout Deserialize(string json, string source)
    {
        try
        {
            return JsonSerializer.Deserialize<WorldMapLayout>(json, Options)
                ?? throw new WorldLayoutException($"{source}: the file holds null instead of a layout");
        }
        catch (JsonException e)
        {
            throw new WorldLayoutException($"{source}: {Describe(e)}", e);
        }
    }

    private static string Describe(JsonException e)
    {
        var field = FieldOf(e.Path);
        var line = e.LineNumber is { } n ? $" (line {n + 1})" : "";
        var message = e.Message;
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
        {
            return $"{field} is not a known field{line}";
        }

        if (MissingProperty().Match(message) is { Success: true } missing)
        {
            return $"{Join(field, missing.Groups[1].Value)} is missing{line}";
        }

        if (message.Contains("doesn't allow setting null values", StringComparison.Ordinal))
        {
            return $"{field} must not be null{line}";
        }

        if (field.Length == 0)
        {
            return $"is not valid JSON{line}: {StripPosition(message)}";
        }

        // Our own converters throw short messages ("expected [x, z]"); the serializer's say what it could not convert.
        var reason = e.InnerException is null && !message.Contains("Path:", StringComparison.Ordinal)
            ? StripPosition(message)
            : "has a value of the wrong kind";
        return $"{field} {reason}{line}";
    }

    /// <summary>"$.airports[0].name" → "airports[0].name".</summary>
    private static string FieldOf(string? path) => path is null ? "" : path.TrimStart('$').TrimStart('.');

    private static string Join(string parent, string child) => parent.Length == 0 ? child : $"{parent}.{child}";

    private static string StripPosition(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut >= 0 ? message[..cut] : message;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        options.Converters.Add(new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false));
        return options;
    }

    [GeneratedRegex("missing required properties including: '([^']+)'")]
    private static partial Regex MissingProperty();
}
