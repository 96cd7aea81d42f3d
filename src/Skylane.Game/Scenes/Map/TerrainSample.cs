using Skylane.Game.WorldObjects.Map;
namespace Skylane.Game.Scenes.Map;

/// <summary>The ground at one point while it is being shaped: its height, the nearby water level and its zone.</summary>
internal struct TerrainSample
{
    public float Height;

    /// <summary>Level of the lake, sea or river whose shore this point is on; NaN away from water.</summary>
    public float ShoreLevel;

    public TerrainZone Zone;

    public TerrainSample(float height)
    {
        Height = height;
        ShoreLevel = float.NaN;
        Zone = TerrainZone.None;
    }
}
