using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Skylane.Game.Content;

/// <summary>
/// Strict JSON reading for the game's data files (unknown, missing and null fields are errors), with the
/// serializer's complaints turned into "field …" messages that name the offending field.
/// </summary>
public static partial class ContentJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>Reads <paramref name="json"/>; a failure becomes <paramref name="fail"/>("source: what is wrong", cause).</summary>
    public static T Deserialize<T>(string json, string source, Func<string, Exception?, Exception> fail)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw fail($"{source}: the file holds null", null);
        }
        catch (JsonException e)
        {
            throw fail($"{source}: {Describe(e)}", e);
        }
    }

    /// <summary>What a serializer failure means, naming the field ("airports[0].name is missing (line 4)").</summary>
    public static string Describe(JsonException e)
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

        if (ConversionTarget().Match(message) is { Success: true } conversion)
        {
            return $"{field} {ExpectedValue(conversion.Groups[1].Value)}{line}";
        }

        // Our own converters throw short messages of their own ("must be [x, z]"); anything else is broken JSON.
        return e.InnerException is null && !message.Contains("Path:", StringComparison.Ordinal)
            ? $"{field} {message}{line}"
            : $"is not valid JSON{line}: {StripPosition(message)}";
    }

    /// <summary>What a value of the named type looks like, for "field must be …" messages.</summary>
    private static string ExpectedValue(string typeName)
    {
        var type = typeof(ContentJson).Assembly.GetType(typeName) ?? Type.GetType(typeName);
        if (type is { IsEnum: true })
        {
            return $"must be one of {string.Join(", ", Enum.GetNames(type).Select(JsonNamingPolicy.CamelCase.ConvertName))}";
        }

        return type == typeof(string) ? "must be text"
            : type == typeof(bool) ? "must be true or false"
            : type?.IsPrimitive == true ? "must be a number"
            : "has a value of the wrong kind";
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

    [GeneratedRegex(@"could not be converted to ([\w.`\[\]]+)\.")]
    private static partial Regex ConversionTarget();
}
