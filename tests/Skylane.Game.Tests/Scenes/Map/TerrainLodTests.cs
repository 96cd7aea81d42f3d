using System.Numerics;
using Skylane.Engine.Rendering;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Scenes.Map;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Tests.Scenes.Map;

/// <summary>
/// Coarser levels of the ground on a small fixture: 3 × 3 chunks of 8 cells, bumpy, with a level patch, a river
/// vertex in the middle chunk, one on the border between two chunks and one a cell off another border.
/// </summary>
public sealed class TerrainLodTests
{
    private const int ChunkCells = 8;
    private const int Chunks = 3;
    private const float Cell = 50f;
    private static readonly (int Step, float FromDistance, bool Skirted)[] Levels = [(2, 1000f, false), (4, 2000f, true), (8, 4000f, true)];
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
                // Level in one corner (a pad), bumpy elsewhere.
                heights[(j * side) + i] = i < 6 && j < 6 ? 40f : 40f + (30f * MathF.Sin(i * 0.9f) * MathF.Cos(j * 0.7f)) + (i * j * 0.3f);
                zones[(j * side) + i] = (i, j) is (11, 13) or (16, 12) or (15, 4) ? TerrainZone.River : TerrainZone.None;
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
    public void Neighbouring_chunks_meet_without_a_gap_at_every_pair_of_levels()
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
                        AssertMeet(Level(_chunks[ci, cj], a), a, Level(_chunks[ci + 1, cj], b), b, p => p.X, p => p.Z, edgeX);
                    }

                    if (cj + 1 < Chunks)
                    {
                        AssertMeet(Level(_chunks[ci, cj], a), a, Level(_chunks[ci, cj + 1], b), b, p => p.Z, p => p.X, edgeZ);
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
            var (triangles, groundTriangles) = (int.MaxValue, int.MaxValue);
            for (var level = 0; level <= Levels.Length; level++)
            {
                var mesh = Level(chunk, level);
                var area = 0f;
                var ground = 0;
                var centre = ChunkCentre(chunk);
                for (var t = 0; t < mesh.Indices.Length; t += 3)
                {
                    var (p, q, r) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
                    var normal = Vector3.Cross(q - p, r - p);
                    if (IsSkirt(p, q, r))
                    {
                        // A skirt hangs under the chunk's border, faces out of the chunk and is lit as the ground above it.
                        Assert.True(Levels[level - 1].Skirted, $"{mesh.Name}: a vertical triangle in an unskirted level");
                        Assert.True(Vector3.Dot(normal, ((p + q + r) / 3f) - centre) > 0f, $"{mesh.Name}: a skirt faces into the chunk");
                        Assert.True(OnBorder(chunk, p, q, r), $"{mesh.Name}: a skirt off the chunk's border");
                        Assert.True(mesh.Normals[mesh.Indices[t]].Y > 0.5f, $"{mesh.Name}: a skirt lit as a wall, not as the ground");
                        continue;
                    }

                    var up = normal.Y / 2f;
                    Assert.True(up > 0f, $"{mesh.Name}: a triangle faces down or is degenerate");
                    area += up;
                    ground++;
                }

                // The first skirted level may need more triangles than the level before where most of the chunk
                // keeps its detail (its skirts then follow the grid), but never more for the ground itself.
                Assert.Equal(ChunkCells * Cell * ChunkCells * Cell, area, 1f);
                Assert.True(ground <= groundTriangles, $"{mesh.Name} has more ground triangles than the level before: {ground} > {groundTriangles}");
                Assert.True(mesh.TriangleCount <= triangles || (Skirted(level) && !Skirted(level - 1)), $"{mesh.Name} has more triangles than the level before: {mesh.TriangleCount} > {triangles}");
                (triangles, groundTriangles) = (mesh.TriangleCount, ground);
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
                for (var t = 0; t < level.Indices.Length; t += 3)
                {
                    var (p, q, r) = (level.Vertices[level.Indices[t]], level.Vertices[level.Indices[t + 1]], level.Vertices[level.Indices[t + 2]]);
                    var skirt = IsSkirt(p, q, r);
                    foreach (var v in (ReadOnlySpan<Vector3>)[p, q, r])
                    {
                        // A skirt's lower corners hang below the ground, its upper ones on it.
                        var ground = _ground.HeightAt(v.X, v.Z);
                        Assert.True(skirt ? v.Y <= ground + 1e-3f : MathF.Abs(v.Y - ground) < 1e-3f, $"{level.Name}: a vertex off the ground at {v}");
                    }
                }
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
    /// Two meshes along the line where <paramref name="across"/> = <paramref name="at"/>, sampled every 5 m: their
    /// ground meets at one height, or the higher one's skirt closes the gap down to the lower one; only a finer,
    /// unskirted level may stand above a skirted one without (a camera nearer to it sees the gap from above).
    /// </summary>
    private static void AssertMeet(Mesh first, int firstLevel, Mesh second, int secondLevel, Func<Vector3, float> across, Func<Vector3, float> along, float at)
    {
        var a = EdgeLine(first, across, along, at);
        var b = EdgeLine(second, across, along, at);
        Assert.Equal(a[0].Along, b[0].Along);
        Assert.Equal(a[^1].Along, b[^1].Along);
        for (var s = a[0].Along; s <= a[^1].Along; s += 5f)
        {
            var (ha, hb) = (HeightOn(a, s), HeightOn(b, s));
            if (MathF.Abs(ha - hb) < 1e-3f)
            {
                continue;
            }

            var (higher, higherLevel, lowerLevel, top, low) = ha > hb ? (first, firstLevel, secondLevel, ha, hb) : (second, secondLevel, firstLevel, hb, ha);
            if (!Skirted(higherLevel))
            {
                Assert.True(Skirted(lowerLevel) && higherLevel < lowerLevel, $"{first.Name} and {second.Name} part at {s} m along, with no skirt to close it");
                continue;
            }

            var skirts = Skirts(higher, across, at).Select(t => (P: Flat(t.P, along), Q: Flat(t.Q, along), R: Flat(t.R, along))).ToList();
            for (var y = low + 0.01f; y < top - 0.01f; y += MathF.Max((top - low) / 8f, 0.01f))
            {
                var point = new Vector2(s, y);
                Assert.True(skirts.Any(t => Inside(point, t.P, t.Q, t.R)), $"{higher.Name}: no skirt under its border at {s} m along, {y:F2} m high");
            }
        }
    }

    private static bool Skirted(int level) => level > 0 && Levels[level - 1].Skirted;

    /// <summary>Where the ground's triangles (not the skirts) of a mesh cross the line, by distance along it.</summary>
    private static List<(float Along, float Height)> EdgeLine(Mesh mesh, Func<Vector3, float> across, Func<Vector3, float> along, float at) =>
        [.. Triangles(mesh).Where(t => !IsSkirt(t.P, t.Q, t.R)).SelectMany(t => new[] { t.P, t.Q, t.R })
            .Where(v => MathF.Abs(across(v) - at) < 1e-3f).Select(v => (along(v), v.Y)).Distinct().OrderBy(p => p.Item1)];

    private static IEnumerable<(Vector3 P, Vector3 Q, Vector3 R)> Skirts(Mesh mesh, Func<Vector3, float> across, float at) =>
        Triangles(mesh).Where(t => IsSkirt(t.P, t.Q, t.R) && MathF.Abs(across(t.P) - at) < 1e-3f && MathF.Abs(across(t.Q) - at) < 1e-3f);

    private static IEnumerable<(Vector3 P, Vector3 Q, Vector3 R)> Triangles(Mesh mesh)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            yield return (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
        }
    }

    /// <summary>A skirt: a triangle standing upright (the ground's triangles all face up).</summary>
    private static bool IsSkirt(Vector3 p, Vector3 q, Vector3 r)
    {
        var normal = Vector3.Cross(q - p, r - p);
        return normal.Length() > 1e-3f && MathF.Abs(normal.Y) < 1e-4f * normal.Length();
    }

    private static Vector3 ChunkCentre(TerrainChunk chunk) =>
        new(-600f + ((chunk.ChunkI + 0.5f) * ChunkCells * Cell), 0f, -600f + ((chunk.ChunkJ + 0.5f) * ChunkCells * Cell));

    private static bool OnBorder(TerrainChunk chunk, Vector3 p, Vector3 q, Vector3 r)
    {
        var (x0, z0) = (-600f + (chunk.ChunkI * ChunkCells * Cell), -600f + (chunk.ChunkJ * ChunkCells * Cell));
        var (x1, z1) = (x0 + (ChunkCells * Cell), z0 + (ChunkCells * Cell));
        bool All(Func<Vector3, bool> on) => on(p) && on(q) && on(r);
        return All(v => MathF.Abs(v.X - x0) < 1e-3f) || All(v => MathF.Abs(v.X - x1) < 1e-3f)
            || All(v => MathF.Abs(v.Z - z0) < 1e-3f) || All(v => MathF.Abs(v.Z - z1) < 1e-3f);
    }

    private static Vector2 Flat(Vector3 v, Func<Vector3, float> along) => new(along(v), v.Y);

    private static bool Inside(Vector2 point, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => ((q.X - p.X) * (r.Y - p.Y)) - ((q.Y - p.Y) * (r.X - p.X));
        var (d1, d2, d3) = (Side(a, b, point), Side(b, c, point), Side(c, a, point));
        const float tolerance = 1e-3f;
        return (d1 >= -tolerance && d2 >= -tolerance && d3 >= -tolerance) || (d1 <= tolerance && d2 <= tolerance && d3 <= tolerance);
    }

    private static float HeightOn(List<(float Along, float Height)> line, float s)
    {
        var k = Math.Clamp(line.FindLastIndex(p => p.Along <= s), 0, line.Count - 2);
        var (p, q) = (line[k], line[k + 1]);
        return p.Height + ((q.Height - p.Height) * (s - p.Along) / (q.Along - p.Along));
    }
}
