using Skylane.Game.ContentLoading;

namespace Skylane.Game.Scenes.Map;

/// <summary>Strict JSON reading of the layout file, with failures reported as "file: field …".</summary>
internal static class WorldLayoutJson
{
    public static WorldMapLayout Deserialize(string json, string source) =>
        ContentJson.Deserialize<WorldMapLayout>(json, source, (message, cause) => new WorldLayoutException(message, cause));
}
