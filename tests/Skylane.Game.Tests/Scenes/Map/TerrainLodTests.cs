using System.Numerics;
using Skylane.Engine.Rendering;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Scenes.Map;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Tests.Scenes.Map;

/// <summary>Coarser levels of the ground on a small fixture: 3 × 3 chunks of 8 cells, bumpy, with a level patch and a river cell.</summary>
public sealed class TerrainLodTests
{
    private const int ChunkCells = 8;
    private const int Chunks = 3;
    private const float Cell = 50f;
    private static readonly (int Step, float FromDistance)[] Levels = [(2, 1000f), (4, 2000f)];
    private readonly Heightfield _ground;
    private readonly TerrainChunk[,] _chunks = new TerrainChunk[Chunks, Chunks];

    public TerrainLodTests()
    {
        var cells = ChunkCells * Chunks;
        var side = cells + 1;
        var heights = new float[side * side];
        var zones = new TerrainZone[side * side];
        for (var j = 0; j < side; j++)
        {
            for (var i = 0; i < side; i++)
            {
                // Level in one corner (a pad), bumpy elsewhere, with a river vertex in the middle chunk.
                heights[(j * side) + i] = i < 6 && j < 6 ? 40f : 40f + (30f * MathF.Sin(i * 0.9f) * MathF.Cos(j * 0.7f)) + (i * j * 0.3f);
                zones[(j * side) + i] = (i, j) == (11, 13) ? TerrainZone.River : TerrainZone.None;
            }
        }

        _ground = new Heightfield(-600f, -600f, Cell, cells, heights, Enumerable.Repeat(float.NaN, side * side).ToArray(), zones);
        var layout = WorldMapLayout.Load(WorldMapLayout.DefaultPath);
        var builder = new TerrainChunkBuilder(_ground, new SurfacePainter(_ground, layout), new PavedGround(), ChunkCells, Levels);
        for (var cj = 0; cj < Chunks; cj++)
        {
            for (var ci = 0; ci < Chunks; ci++)
            {
                _chunks[ci, cj] = builder.Build(ci, cj);
            }
        }
    }

    private static Mesh Level(TerrainChunk chunk, int level) => level == 0 ? chunk.Mesh : chunk.Lods[level - 1].Mesh;

    [Fact]
    public void Neighbouring_chunks_meet_at_the_same_heights_at_every_pair_of_levels()
    {
        for (var cj = 0; cj < Chunks; cj++)
        {
            for (var ci = 0; ci < Chunks; ci++)
            {
                for (var (a, b) = (0, 0); a <= Levels.Length; (a, b) = b == Levels.Length ? (a + 1, 0) : (a, b + 1))
                {
                    var edgeX = -600f + ((ci + 1) * ChunkCells * Cell);
                    var edgeZ = -600f + ((cj + 1) * ChunkCells * Cell);
                    if (ci + 1 < Chunks)
                    {
                        AssertSameEdge(Level(_chunks[ci, cj], a), Level(_chunks[ci + 1, cj], b), p => p.X, p => p.Z, edgeX);
                    }

                    if (cj + 1 < Chunks)
                    {
                        AssertSameEdge(Level(_chunks[ci, cj], a), Level(_chunks[ci, cj + 1], b), p => p.Z, p => p.X, edgeZ);
                    }
                }
            }
        }
    }

    [Fact]
    public void Every_level_covers_its_whole_chunk_once_facing_up_and_coarser_levels_are_cheaper()
    {
        foreach (var chunk in _chunks)
        {
            var triangles = int.MaxValue;
            for (var level = 0; level <= Levels.Length; level++)
            {
                var mesh = Level(chunk, level);
                var area = 0f;
                for (var t = 0; t < mesh.Indices.Length; t += 3)
                {
                    var (p, q, r) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
                    var up = Vector3.Cross(q - p, r - p).Y / 2f;
                    Assert.True(up > 0f, $"{mesh.Name}: a triangle faces down or is degenerate");
                    area += up;
                }

                Assert.Equal(ChunkCells * Cell * ChunkCells * Cell, area, 1f);
                Assert.True(mesh.TriangleCount <= triangles, $"{mesh.Name} has more triangles than the level before");
                triangles = mesh.TriangleCount;
            }
        }
    }

    [Fact]
    public void Every_vertex_of_every_level_lies_on_the_ground_and_cells_that_keep_detail_keep_their_grid_triangles()
    {
        foreach (var chunk in _chunks)
        {
            foreach (var level in chunk.Lods.Select(l => l.Mesh).Prepend(chunk.Mesh))
            {
                Assert.All(level.Vertices, v => Assert.Equal(_ground.HeightAt(v.X, v.Z), v.Y, 3));
            }
        }

        // The river vertex (11, 13) is a corner of four grid cells, which make one coarse cell of the first coarser
        // level: it is drawn from the grid's own triangles, 2 × 2 cells of 50 m, two triangles each.
        var middle = _chunks[1, 1].Lods[0].Mesh;
        var riverCell = new Bounds(new Vector3(-600f + (10 * Cell), -1000f, -600f + (12 * Cell)), new Vector3(-600f + (12 * Cell), 1000f, -600f + (14 * Cell)));
        var inside = 0;
        for (var t = 0; t < middle.Indices.Length; t += 3)
        {
            var centre = (middle.Vertices[middle.Indices[t]] + middle.Vertices[middle.Indices[t + 1]] + middle.Vertices[middle.Indices[t + 2]]) / 3f;
            inside += riverCell.Contains(centre) ? 1 : 0;
        }

        Assert.Equal(2 * 2 * 2, inside);
    }

    /// <summary>
    /// The heights of two meshes along the line where <paramref name="across"/> = <paramref name="at"/>, each as the
    /// polyline through its vertices on that line, sampled every 5 m.
    /// </summary>
    private static void AssertSameEdge(Mesh first, Mesh second, Func<Vector3, float> across, Func<Vector3, float> along, float at)
    {
        var a = EdgeLine(first, across, along, at);
        var b = EdgeLine(second, across, along, at);
        Assert.Equal(a[0].Along, b[0].Along);
        Assert.Equal(a[^1].Along, b[^1].Along);
        for (var s = a[0].Along; s <= a[^1].Along; s += 5f)
        {
            Assert.Equal(HeightOn(a, s), HeightOn(b, s), 3);
        }
    }

    private static List<(float Along, float Height)> EdgeLine(Mesh mesh, Func<Vector3, float> across, Func<Vector3, float> along, float at) =>
        [.. mesh.Vertices.Where(v => MathF.Abs(across(v) - at) < 1e-3f).Select(v => (along(v), v.Y)).Distinct().OrderBy(p => p.Item1)];

    private static float HeightOn(List<(float Along, float Height)> line, float s)
    {
        var k = Math.Clamp(line.FindLastIndex(p => p.Along <= s), 0, line.Count - 2);
        var (p, q) = (line[k], line[k + 1]);
        return p.Height + ((q.Height - p.Height) * (s - p.Along) / (q.Along - p.Along));
    }
}
