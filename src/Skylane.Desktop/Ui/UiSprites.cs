using Raylib_cs;

namespace Skylane.Desktop.Ui;

/// <summary>Textures that images name as their sprite; an image whose sprite is not registered draws its plain colour.</summary>
public static class UiSprites
{
    private static readonly Dictionary<string, Texture2D> Textures = new(StringComparer.Ordinal);

    public static void Register(string name, Texture2D texture) => Textures[name] = texture;

    public static bool TryGet(string? name, out Texture2D texture)
    {
        texture = default;
        return name is not null && Textures.TryGetValue(name, out texture);
    }
}
