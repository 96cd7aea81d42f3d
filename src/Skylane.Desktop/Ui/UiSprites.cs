using Raylib_cs;

namespace Skylane.Desktop.Ui;

/// <summary>The textures a <see cref="Skylane.Engine.UI.TextureSprite"/> names; an image whose texture is not registered draws its plain colour.</summary>
public static class UiSprites
{
    private static readonly Dictionary<string, Texture2D> Textures = new(StringComparer.Ordinal);

    public static void Register(string name, Texture2D texture) => Textures[name] = texture;

    public static bool TryGet(string name, out Texture2D texture) => Textures.TryGetValue(name, out texture);
}
