using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Core;

namespace Skylane.Game.Scenes.Map;

/// <summary>Makes the ground's chunk objects (static mesh and mesh collider on the Ground layer), one row of chunks per stage.</summary>
internal sealed class TerrainBuilder(Heightfield ground, SurfacePainter painter, PavedGround paved, TerrainLayout terrain)
{
    /// <summary>Builds the chunks under <paramref name="parent"/>; yields the fraction done after each row.</summary>
    public IEnumerable<float> Build(SceneObject parent)
    {
        var chunks = terrain.ChunksPerSide;
        var builder = new TerrainChunkBuilder(ground, painter, paved, terrain.ChunkCells);
        var row = new TerrainChunk[chunks];
        for (var j = 0; j < chunks; j++)
        {
            var chunkJ = j;
            Parallel.For(0, chunks, i => row[i] = builder.Build(i, chunkJ));
            foreach (var chunk in row)
            {
                var obj = SceneParts.Child(parent, $"Terrain {chunk.ChunkI},{chunk.ChunkJ}", GameLayers.Ground);
                SceneParts.Draw(obj, chunk.Mesh);
                obj.AddComponent<MeshCollider>().SetMesh(chunk.ColliderVertices, chunk.ColliderTriangles);
            }

            yield return (j + 1f) / chunks;
        }
    }
}
