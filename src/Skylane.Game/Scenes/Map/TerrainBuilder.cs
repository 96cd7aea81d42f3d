using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Core;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Makes the ground's chunk objects (static mesh with its coarser levels of detail, and mesh collider on the Ground
/// layer), one row of chunks per stage.
/// </summary>
internal sealed class TerrainBuilder(Heightfield ground, SurfacePainter painter, PavedGround paved, TerrainLayout terrain)
{
    /// <summary>
    /// Coarse cells of 2 and 4 grid cells (100 m and 200 m on the shipped map), from where the fog has begun to
    /// soften the ground (distances to the chunk's nearest point); a level is left out where its cells do not fit a chunk.
    /// </summary>
    public static readonly IReadOnlyList<(int Step, float FromDistance)> Lods = [(2, 1600f), (4, 3200f)];

    /// <summary>Builds the chunks under <paramref name="parent"/>; yields the fraction done after each row.</summary>
    public IEnumerable<float> Build(SceneObject parent)
    {
        var chunks = terrain.ChunksPerSide;
        var lods = Lods.Where(l => terrain.ChunkCells % l.Step == 0).ToArray();
        var builder = new TerrainChunkBuilder(ground, painter, paved, terrain.ChunkCells, lods);
        var row = new TerrainChunk[chunks];
        for (var j = 0; j < chunks; j++)
        {
            var chunkJ = j;
            Parallel.For(0, chunks, i => row[i] = builder.Build(i, chunkJ));
            foreach (var chunk in row)
            {
                var obj = parent.CreateChild($"Terrain {chunk.ChunkI},{chunk.ChunkJ}", layer: GameLayers.Ground);
                SceneParts.Draw(obj, chunk.Mesh).LodMeshes = chunk.Lods;
                obj.AddComponent<MeshCollider>().SetMesh(chunk.ColliderVertices, chunk.ColliderTriangles);
            }

            yield return (j + 1f) / chunks;
        }
    }
}
