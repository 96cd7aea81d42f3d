using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Core;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// The ground's chunks: their meshes and grids, computed once per layout (<see cref="WorldMapCache"/>), and their
/// objects (static mesh with its coarser levels of detail, and below it a heightfield collider on the Ground layer).
/// </summary>
internal static class TerrainBuilder
{
    /// <summary>
    /// Coarse cells of 2, 4 and 10 grid cells (100 m, 200 m and 500 m on the shipped map), from where the fog has
    /// begun to soften the ground (distances to the chunk's nearest point); a level is left out where its cells do not
    /// fit a chunk. The far levels are skirted: their chunks are small enough that a border keeping every grid vertex
    /// would be most of their triangles.
    /// </summary>
    public static readonly IReadOnlyList<(int Step, float FromDistance, bool Skirted)> Lods = [(2, 1600f, false), (4, 3200f, true), (10, 6400f, true)];

    /// <summary>Computes every chunk's meshes and collider grid, row by row (<c>[j * chunksPerSide + i]</c>), chunks in parallel.</summary>
    public static TerrainChunk[] BuildChunks(Heightfield ground, SurfacePainter painter, PavedGround paved, TerrainLayout terrain)
    {
        var chunks = terrain.ChunksPerSide;
        var lods = Lods.Where(l => terrain.ChunkCells % l.Step == 0).ToArray();
        var builder = new TerrainChunkBuilder(ground, painter, paved, terrain.ChunkCells, lods);
        var all = new TerrainChunk[chunks * chunks];
        Parallel.For(0, all.Length, k => all[k] = builder.Build(k % chunks, k / chunks));
        return all;
    }

    /// <summary>Makes the chunk objects under <paramref name="parent"/>; yields the fraction done after each row.</summary>
    public static IEnumerable<float> Place(SceneObject parent, IReadOnlyList<TerrainChunk> chunks, TerrainLayout terrain, float cellSize)
    {
        var perSide = terrain.ChunksPerSide;
        for (var j = 0; j < perSide; j++)
        {
            for (var i = 0; i < perSide; i++)
            {
                var chunk = chunks[(j * perSide) + i];
                var obj = parent.CreateChild($"Terrain {chunk.ChunkI},{chunk.ChunkJ}", layer: GameLayers.Ground);
                SceneParts.Draw(obj, chunk.Mesh).LodMeshes = chunk.Lods;
                var collider = obj.CreateChild("Ground", layer: GameLayers.Ground);
                collider.Transform.Position = chunk.ColliderOrigin;
                collider.AddComponent<HeightfieldCollider>().SetGrid(chunk.ColliderHeights, terrain.ChunkCells, terrain.ChunkCells, cellSize);
            }

            yield return (j + 1f) / perSide;
        }
    }
}
