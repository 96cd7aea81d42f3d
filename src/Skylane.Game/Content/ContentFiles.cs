namespace Skylane.Game.Content;

/// <summary>Where the game's data files live and how they are read: strict JSON (unknown fields are errors).</summary>
public static class ContentFiles
{
    /// <summary>The content folder next to the game's binaries.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Content");

    public static string PathOf(string fileName) => Path.Combine(Folder, fileName);

    /// <summary>Reads and deserialises a file, turning every failure into a <see cref="ContentException"/> naming it.</summary>
    public static T Read<T>(string path)
    {
        var name = Path.GetFileName(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{name}: cannot be read ({e.Message}).", e);
        }

        return ContentJson.Deserialize<T>(json, name, (message, cause) => new ContentException(message, cause));
    }
}
