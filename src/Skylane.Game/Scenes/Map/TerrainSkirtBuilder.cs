using System.Numerics;
using Skylane.Engine.Rendering;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Skirts along a coarse mesh's chunk border: a vertical strip under each edge of its border, facing out of the chunk,
/// in the colour of the triangle above it and lit as that triangle (a sliver of skirt seen where two meshes' edges
/// meet at a point between the vertices of one of them then looks like the ground). Every level's border along one chunk side runs between the lowest and the
/// highest grid vertex on that side, so a strip reaching down to the lowest closes any gap to a neighbour drawn at
/// another level wherever this side is the higher one (where the neighbour's is higher, its own skirt does, or a
/// finer neighbour's ground hides the gap from a camera that is nearer to it). Sides along the map's edge, level
/// sides (every level meets there at the one height) and grid edges between two cells that keep their detail (both
/// chunks follow the grid there at every level) have none.
/// </summary>
internal sealed class TerrainSkirtBuilder(Heightfield ground, PavedGround paved)
{
    /// <summary>How far below the side's lowest grid vertex a skirt reaches, so that depth precision cannot open a sliver.</summary>
    private const float Margin = 1f;

    /// <param name="fine">Which coarse cells (row by row) are drawn from the grid's own triangles; the rest have straight coarse edges.</param>
    public void Add(MeshBuilder mesh, TerrainChunkSurface surface, int step, bool[] fine)
    {
        var n = surface.Cells;
        if (surface.I0 > 0)
        {
            AddSide(mesh, surface, step, fine, new Side(0, 0, 0, 1, -Vector3.UnitX, Upper: true, n));
        }

        if (surface.I0 + n < ground.CellsPerSide)
        {
            AddSide(mesh, surface, step, fine, new Side(n, 0, 0, 1, Vector3.UnitX, Upper: false, n));
        }

        if (surface.J0 > 0)
        {
            AddSide(mesh, surface, step, fine, new Side(0, 0, 1, 0, -Vector3.UnitZ, Upper: false, n));
        }

        if (surface.J0 + n < ground.CellsPerSide)
        {
            AddSide(mesh, surface, step, fine, new Side(0, n, 1, 0, Vector3.UnitZ, Upper: true, n));
        }
    }

    private void AddSide(MeshBuilder mesh, TerrainChunkSurface surface, int step, bool[] fine, Side side)
    {
        var (low, high) = (float.MaxValue, float.MinValue);
        for (var k = 0; k <= side.Cells; k++)
        {
            var h = Vertex(surface, side, k).Y;
            (low, high) = (MathF.Min(low, h), MathF.Max(high, h));
        }

        if (high == low)
        {
            return;
        }

        var coarse = side.Cells / step;
        var bottom = low - Margin;
        for (var c = 0; c < coarse; c++)
        {
            var (ci, cj) = side.Da == 0 ? (side.A0 == 0 ? 0 : coarse - 1, c) : (c, side.B0 == 0 ? 0 : coarse - 1);
            if (fine[(cj * coarse) + ci])
            {
                // Drawn from the grid's own triangles: its edge follows every grid vertex, each cell in its own colour.
                for (var k = c * step; k < (c + 1) * step; k++)
                {
                    var (a, b) = CellAt(side, k);
                    if (KeepsDetailAcross(surface, side, a, b))
                    {
                        continue;
                    }

                    var colour = surface.Colour(a, b, side.Upper);
                    AddStrip(mesh, Vertex(surface, side, k), Vertex(surface, side, k + 1), bottom, side.Outward, colour, GroundNormal(surface, a, b, 1, side.Upper), low);
                }

                continue;
            }

            var (upper, lower, _) = TerrainLodMeshBuilder.MeanColours(surface, ci * step, cj * step, step);
            var normal = GroundNormal(surface, ci * step, cj * step, step, side.Upper);
            AddStrip(mesh, Vertex(surface, side, c * step), Vertex(surface, side, (c + 1) * step), bottom, side.Outward, side.Upper ? upper : lower, normal, low);
        }
    }

    /// <summary>The strip under edge p–q down to <paramref name="bottom"/>, wound to face <paramref name="outward"/>; none where the edge lies at the side's lowest.</summary>
    private static void AddStrip(MeshBuilder mesh, Vector3 p, Vector3 q, float bottom, Vector3 outward, Rgba colour, Vector3 normal, float low)
    {
        if (p.Y == low && q.Y == low)
        {
            return;
        }

        var (pd, qd) = (p with { Y = bottom }, q with { Y = bottom });
        if (Vector3.Dot(Vector3.Cross(q - p, qd - p), outward) < 0f)
        {
            (p, q, pd, qd) = (q, p, qd, pd);
        }

        mesh.Triangle(p, q, qd, colour, normal).Triangle(p, qd, pd, colour, normal);
    }

    /// <summary>The normal of the upper or lower triangle of the square of <paramref name="size"/> grid cells from chunk vertex (a, b).</summary>
    private Vector3 GroundNormal(TerrainChunkSurface surface, int a, int b, int size, bool upper)
    {
        var v00 = ground.Vertex(surface.I0 + a, surface.J0 + b);
        var v11 = ground.Vertex(surface.I0 + a + size, surface.J0 + b + size);
        var corner = upper ? ground.Vertex(surface.I0 + a, surface.J0 + b + size) : ground.Vertex(surface.I0 + a + size, surface.J0 + b);
        return Vector3.Normalize(upper ? Vector3.Cross(corner - v00, v11 - v00) : Vector3.Cross(v11 - v00, corner - v00));
    }

    /// <summary>Whether the neighbouring chunk's grid cell across the side from chunk cell (a, b) keeps its detail.</summary>
    private bool KeepsDetailAcross(TerrainChunkSurface surface, Side side, int a, int b) =>
        TerrainChunkSurface.KeepsDetailAt(ground, paved, surface.I0 + a + (int)side.Outward.X, surface.J0 + b + (int)side.Outward.Z);

    /// <summary>The chunk cell whose side <paramref name="side"/> runs along from its k-th grid vertex.</summary>
    private static (int A, int B) CellAt(Side side, int k) =>
        side.Da == 0 ? (side.A0 == 0 ? 0 : side.Cells - 1, k) : (k, side.B0 == 0 ? 0 : side.Cells - 1);

    private Vector3 Vertex(TerrainChunkSurface surface, Side side, int k) =>
        ground.Vertex(surface.I0 + side.A0 + (k * side.Da), surface.J0 + side.B0 + (k * side.Db));

    /// <summary>
    /// One side of the chunk: from chunk vertex (A0, B0) along (Da, Db), facing <paramref name="Outward"/>, under the
    /// upper triangles of its cells (the left and top sides) or the lower ones (the right and bottom sides).
    /// </summary>
    private readonly record struct Side(int A0, int B0, int Da, int Db, Vector3 Outward, bool Upper, int Cells);
}
