namespace Skylane.Game.Scenes.Map;

/// <summary>One layout feature reshaping the ground; features apply in a fixed order, each to the result of the last.</summary>
internal interface ITerrainFeature
{
    void Apply(float x, float z, ref TerrainSample sample);
}
