namespace Skylane.Game.Content.WorldLayout;

/// <summary>Strict JSON reading of the layout file, with failures reported as "file: field …".</summary>
internal static class WorldLayoutJson
{
    public static WorldMapLayout Deserialize(string json, string source) =>
        ContentJson.Deserialize<WorldMapLayout>(json, source, (message, cause) => new WorldLayoutException(message, cause));
}
