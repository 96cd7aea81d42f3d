using Skylane.Engine.Rendering;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Builds the mesh and the collider grid of one square chunk of the heightfield. Both use the grid's triangulation
/// (diagonal from the cell's min corner to its max corner); in the mesh, runs of level cells of one colour become
/// single rectangles, which keeps the sea floor, the pads and the trench floors cheap.
/// Each level of detail (<paramref name="lods"/>: coarse cells of so many grid cells, shown from so far, with a
/// coarse border and skirts or not) adds a coarser mesh with the same outline (<see cref="TerrainLodMeshBuilder"/>).
/// </summary>
internal sealed class TerrainChunkBuilder(Heightfield ground, SurfacePainter painter, PavedGround paved, int chunkCells, IReadOnlyList<(int Step, float FromDistance, bool Skirted)> lods)
{
    private readonly TerrainLodMeshBuilder _coarse = new(ground, paved);

    public TerrainChunk Build(int chunkI, int chunkJ)
    {
        var i0 = chunkI * chunkCells;
        var j0 = chunkJ * chunkCells;
        var surface = new TerrainChunkSurface(ground, painter, paved, i0, j0, chunkCells);
        var nearest = BuildMesh(surface, chunkI, chunkJ);
        var levels = new MeshLod[lods.Count];
        var previous = nearest;
        for (var k = 0; k < levels.Length; k++)
        {
            // Where most of a chunk keeps its detail (a river's course), coarser cells can cost more than they save:
            // the level before is kept then, or where it lacks the skirts this level's neighbours count on, the
            // cheapest of the finer steps built with skirts.
            var (step, from, skirted) = lods[k];
            var name = $"Terrain {chunkI},{chunkJ} lod {k + 1}";
            var mesh = _coarse.Build(surface, step, name, skirted);
            var previousFits = !skirted || (k > 0 && lods[k - 1].Skirted);
            if (mesh.TriangleCount >= previous.TriangleCount && !previousFits)
            {
                for (var finer = 0; finer < k; finer++)
                {
                    var candidate = _coarse.Build(surface, lods[finer].Step, name, skirted: true);
                    mesh = candidate.TriangleCount < mesh.TriangleCount ? candidate : mesh;
                }
            }

            previous = mesh.TriangleCount < previous.TriangleCount || !previousFits ? mesh : previous;
            levels[k] = new MeshLod(previous, from);
        }

        return new TerrainChunk(chunkI, chunkJ, nearest, levels, ground.Vertex(i0, j0) with { Y = 0f }, ColliderHeights(i0, j0));
    }

    private Mesh BuildMesh(TerrainChunkSurface surface, int chunkI, int chunkJ)
    {
        var (i0, j0) = (surface.I0, surface.J0);
        var mesh = new MeshBuilder();

        // Level cells of one colour (the sea floor, pads, trench floors) are drawn as merged rectangles.
        var merged = new bool[chunkCells * chunkCells];
        foreach (var rect in GridRectangles.Merge(chunkCells, chunkCells, (i, j) => LevelCell(surface, i, j)))
        {
            MarkMerged(merged, rect);
            var v00 = ground.Vertex(i0 + rect.I0, j0 + rect.J0);
            var v11 = ground.Vertex(i0 + rect.I1, j0 + rect.J1);
            var v01 = ground.Vertex(i0 + rect.I0, j0 + rect.J1);
            var v10 = ground.Vertex(i0 + rect.I1, j0 + rect.J0);
            mesh.Quad(v00, v01, v11, v10, rect.Key.Colour);
        }

        for (var j = j0; j < j0 + chunkCells; j++)
        {
            for (var i = i0; i < i0 + chunkCells; i++)
            {
                if (merged[((j - j0) * chunkCells) + (i - i0)])
                {
                    continue;
                }

                var (a, b) = (i - i0, j - j0);
                var v00 = ground.Vertex(i, j);
                var v11 = ground.Vertex(i + 1, j + 1);
                if (!surface.Paved(a, b, upper: true))
                {
                    mesh.Triangle(v00, ground.Vertex(i, j + 1), v11, surface.Colour(a, b, upper: true));
                }

                if (!surface.Paved(a, b, upper: false))
                {
                    mesh.Triangle(v00, v11, ground.Vertex(i + 1, j), surface.Colour(a, b, upper: false));
                }
            }
        }

        return mesh.Build($"Terrain {chunkI},{chunkJ}");
    }

    /// <summary>A level chunk cell (a, b) drawn in one colour and not under pavement, as (height, colour); else null.</summary>
    private (float Height, Rgba Colour)? LevelCell(TerrainChunkSurface surface, int a, int b)
    {
        var (i, j) = (surface.I0 + a, surface.J0 + b);
        if (LevelHeight(i, j) is not { } height)
        {
            return null;
        }

        var first = surface.Colour(a, b, upper: true);
        var second = surface.Colour(a, b, upper: false);
        var v00 = ground.Vertex(i, j);
        var v11 = ground.Vertex(i + 1, j + 1);
        var covered = paved.Covers(v00.X, v00.Z) || paved.Covers(v11.X, v11.Z) ||
            paved.Covers(v00.X, v11.Z) || paved.Covers(v11.X, v00.Z);
        return first == second && !covered ? (height, first) : null;
    }

    private float[] ColliderHeights(int i0, int j0)
    {
        var side = chunkCells + 1;
        var heights = new float[side * side];
        for (var j = 0; j < side; j++)
        {
            for (var i = 0; i < side; i++)
            {
                heights[(j * side) + i] = ground.VertexHeight(i0 + i, j0 + j);
            }
        }

        return heights;
    }

    private void MarkMerged<T>(bool[] merged, CellRect<T> rect)
    {
        for (var j = rect.J0; j < rect.J1; j++)
        {
            for (var i = rect.I0; i < rect.I1; i++)
            {
                merged[(j * chunkCells) + i] = true;
            }
        }
    }

    /// <summary>The height of a cell whose four corners are level, else null.</summary>
    private float? LevelHeight(int i, int j)
    {
        var h = ground.VertexHeight(i, j);
        return ground.VertexHeight(i + 1, j) == h && ground.VertexHeight(i, j + 1) == h && ground.VertexHeight(i + 1, j + 1) == h ? h : null;
    }
}
