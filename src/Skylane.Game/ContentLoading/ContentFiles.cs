using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skylane.Game.ContentLoading;

/// <summary>Where the game's data files live and how they are read: strict JSON (unknown fields are errors).</summary>
public static class ContentFiles
{
    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>The content folder next to the game's binaries.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Content");

    public static string PathOf(string fileName) => Path.Combine(Folder, fileName);

    /// <summary>Reads and deserialises a file, turning every failure into a <see cref="ContentException"/> naming it.</summary>
    public static T Read<T>(string path)
    {
        var name = Path.GetFileName(path);
        try
        {
            using var stream = File.OpenRead(path);
            return JsonSerializer.Deserialize<T>(stream, Json) ?? throw new ContentException($"{name}: the file is empty.");
        }
        catch (JsonException e)
        {
            var where = string.IsNullOrEmpty(e.Path) ? "" : $" at {e.Path.TrimStart('$', '.')}";
            throw new ContentException($"{name}{where}: {e.Message}", e);
        }
        catch (IOException e)
        {
            throw new ContentException($"{name}: cannot be read ({e.Message}).", e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new ContentException($"{name}: cannot be read ({e.Message}).", e);
        }
    }
}
