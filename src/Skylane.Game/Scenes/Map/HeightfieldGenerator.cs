/*
 * Fills three parallel arrays with the height, shore level and zone of each vertex, then hands
 * them to a Heightfield centred on the origin.
 */
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.WorldObjects.Map;
namespace Skylane.Game.Scenes.Map;

/// <summary>Samples the <see cref="TerrainModel"/> at every grid vertex (rows in parallel; each vertex depends only on its position).</summary>
internal static class HeightfieldGenerator
{
    public static Heightfield Generate(TerrainModel model, TerrainLayout terrain)
    {
        var cells = terrain.CellsPerSide;
        // Vertices bound the cells, so 4 cells a side need 5 vertices a side.
        var side = cells + 1;
        var min = -terrain.Size / 2f;
        var cell = terrain.CellSize;
        var heights = new float[side * side];
        var shores = new float[side * side];
        var zones = new TerrainZone[side * side];
        // Each row writes only its own range of indices, so no lock is needed, but model.Sample
        // runs on several threads at once and must not change shared state.
        Parallel.For(0, side, j =>
        {
            var z = min + (j * cell);
            for (var i = 0; i < side; i++)
            {
                var sample = model.Sample(min + (i * cell), z);
                var index = (j * side) + i;
                heights[index] = sample.Height;
                shores[index] = sample.ShoreLevel;
                zones[index] = sample.Zone;
            }
        });

        return new Heightfield(min, min, cell, cells, heights, shores, zones);
    }
}
