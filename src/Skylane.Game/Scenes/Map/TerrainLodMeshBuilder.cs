using System.Numerics;
using Skylane.Engine.Rendering;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// A coarser mesh of one chunk for the distance: coarse cells of <c>step</c> × <c>step</c> grid cells, their
/// triangles coloured with the mean colour of the grid triangles they stand for. The chunk's outline keeps every
/// grid vertex, so its border is the same line at every level and chunks at different levels meet without
/// cracks; so do coarse cells and the cells that keep their full detail (<see cref="TerrainChunkSurface"/>):
/// a coarse cell takes in the grid vertices along such a side and is drawn as a fan, unless that side is level
/// (then the vertices along it lie on its straight edge anyway).
/// A skirted mesh (for the far levels, where the border's grid vertices would be most of the mesh) lets its border
/// follow its own coarse cells instead and hides the gaps to its neighbours with skirts (<see cref="TerrainSkirtBuilder"/>).
/// </summary>
internal sealed class TerrainLodMeshBuilder(Heightfield ground, PavedGround paved)
{
    private readonly TerrainSkirtBuilder _skirts = new(ground, paved);

    public Mesh Build(TerrainChunkSurface surface, int step, string name, bool skirted = false)
    {
        if (step < 2 || step % 2 != 0 || surface.Cells % step != 0)
        {
            throw new ArgumentException($"A chunk of {surface.Cells} cells cannot be split into coarse cells of {step}.", nameof(step));
        }

        var coarse = surface.Cells / step;
        var fine = new bool[coarse * coarse];
        for (var c = 0; c < fine.Length; c++)
        {
            fine[c] = AnyFine(surface, (c % coarse) * step, (c / coarse) * step, step);
        }

        var mesh = new MeshBuilder();
        var level = new (float Height, Rgba Colour)?[coarse * coarse];
        for (var cj = 0; cj < coarse; cj++)
        {
            for (var ci = 0; ci < coarse; ci++)
            {
                var (a0, b0) = (ci * step, cj * step);
                if (fine[(cj * coarse) + ci])
                {
                    AddFineCells(mesh, surface, a0, b0, step);
                    continue;
                }

                // Sides shared with a cell at full detail (or, unskirted, with the chunk's border) keep their grid vertices.
                var border = !skirted;
                var left = (ci == 0 ? border : fine[(cj * coarse) + ci - 1]) && !LevelSide(surface, a0, b0, 0, 1, step);
                var right = (ci == coarse - 1 ? border : fine[(cj * coarse) + ci + 1]) && !LevelSide(surface, a0 + step, b0, 0, 1, step);
                var bottom = (cj == 0 ? border : fine[((cj - 1) * coarse) + ci]) && !LevelSide(surface, a0, b0, 1, 0, step);
                var top = (cj == coarse - 1 ? border : fine[((cj + 1) * coarse) + ci]) && !LevelSide(surface, a0, b0 + step, 1, 0, step);
                var (upper, lower, uniform) = MeanColours(surface, a0, b0, step);
                if (!left && !right && !bottom && !top)
                {
                    // Plain coarse cells that are level and of one colour are merged into rectangles below.
                    level[(cj * coarse) + ci] = uniform && LevelCell(surface, a0, b0, step) is { } h ? (h, upper) : null;
                    if (level[(cj * coarse) + ci] is null)
                    {
                        AddCoarseCell(mesh, surface, a0, b0, step, upper, lower);
                    }

                    continue;
                }

                AddFan(mesh, surface, a0, b0, step, (left, top, right, bottom), upper, lower);
            }
        }

        foreach (var rect in GridRectangles.Merge(coarse, coarse, (ci, cj) => level[(cj * coarse) + ci]))
        {
            var (i0, j0) = (surface.I0 + (rect.I0 * step), surface.J0 + (rect.J0 * step));
            var (i1, j1) = (surface.I0 + (rect.I1 * step), surface.J0 + (rect.J1 * step));
            mesh.Quad(ground.Vertex(i0, j0), ground.Vertex(i0, j1), ground.Vertex(i1, j1), ground.Vertex(i1, j0), rect.Key.Colour);
        }

        if (skirted)
        {
            _skirts.Add(mesh, surface, step, fine);
        }

        return mesh.Build(name);
    }

    private static bool AnyFine(TerrainChunkSurface surface, int a0, int b0, int step)
    {
        for (var b = b0; b < b0 + step; b++)
        {
            for (var a = a0; a < a0 + step; a++)
            {
                if (surface.KeepsDetail(a, b))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The grid's own triangles of a coarse cell, as the nearest level draws them (without its merging).</summary>
    private void AddFineCells(MeshBuilder mesh, TerrainChunkSurface surface, int a0, int b0, int step)
    {
        for (var b = b0; b < b0 + step; b++)
        {
            for (var a = a0; a < a0 + step; a++)
            {
                var v00 = Vertex(surface, a, b);
                var v11 = Vertex(surface, a + 1, b + 1);
                if (!surface.Paved(a, b, upper: true))
                {
                    mesh.Triangle(v00, Vertex(surface, a, b + 1), v11, surface.Colour(a, b, upper: true));
                }

                if (!surface.Paved(a, b, upper: false))
                {
                    mesh.Triangle(v00, v11, Vertex(surface, a + 1, b), surface.Colour(a, b, upper: false));
                }
            }
        }
    }

    /// <summary>A coarse cell as two triangles, split along the same diagonal as the grid's.</summary>
    private void AddCoarseCell(MeshBuilder mesh, TerrainChunkSurface surface, int a0, int b0, int step, Rgba upper, Rgba lower)
    {
        var v00 = Vertex(surface, a0, b0);
        var v11 = Vertex(surface, a0 + step, b0 + step);
        mesh.Triangle(v00, Vertex(surface, a0, b0 + step), v11, upper);
        mesh.Triangle(v00, v11, Vertex(surface, a0 + step, b0), lower);
    }

    /// <summary>
    /// A coarse cell whose marked sides keep their grid vertices, as a fan over its outline: from a corner between
    /// two plain sides if there is one, else from the cell's centre (a grid vertex, the step being even).
    /// </summary>
    private void AddFan(MeshBuilder mesh, TerrainChunkSurface surface, int a0, int b0, int step, (bool Left, bool Top, bool Right, bool Bottom) sides, Rgba upper, Rgba lower)
    {
        // The outline from the min corner: up the left side (+z), along the top (+x), down the right, back along the bottom.
        Span<(int A, int B)> outline = stackalloc (int, int)[4 * step];
        var count = 0;
        AddSide(outline, ref count, a0, b0, 0, 1, step, sides.Left);
        AddSide(outline, ref count, a0, b0 + step, 1, 0, step, sides.Top);
        AddSide(outline, ref count, a0 + step, b0 + step, 0, -1, step, sides.Right);
        AddSide(outline, ref count, a0 + step, b0, -1, 0, step, sides.Bottom);
        outline = outline[..count];

        // Corners in outline order and the two sides meeting at each: min (bottom, left), +z (left, top), max, +x.
        var apex = -1;
        if (!sides.Bottom && !sides.Left)
        {
            apex = 0;
        }
        else if (!sides.Left && !sides.Top)
        {
            apex = outline.IndexOf((a0, b0 + step));
        }
        else if (!sides.Top && !sides.Right)
        {
            apex = outline.IndexOf((a0 + step, b0 + step));
        }
        else if (!sides.Right && !sides.Bottom)
        {
            apex = outline.IndexOf((a0 + step, b0));
        }

        (int A, int B) centre = apex >= 0 ? outline[apex] : (a0 + (step / 2), b0 + (step / 2));
        for (var k = 0; k < count; k++)
        {
            var (p, q) = (outline[k], outline[(k + 1) % count]);
            if (apex >= 0 && (k == apex || (k + 1) % count == apex))
            {
                continue;
            }

            // The triangle takes the colour of the half of the cell (split by the grid's diagonal) its middle lies in.
            var (u, v) = ((centre.A + p.A + q.A) / 3f - a0, (centre.B + p.B + q.B) / 3f - b0);
            mesh.Triangle(Vertex(surface, centre.A, centre.B), Vertex(surface, p.A, p.B), Vertex(surface, q.A, q.B), v >= u ? upper : lower);
        }
    }

    private static void AddSide(Span<(int A, int B)> outline, ref int count, int a, int b, int da, int db, int step, bool keepVertices)
    {
        for (var k = 0; k < step; k += keepVertices ? 1 : step)
        {
            outline[count++] = (a + (k * da), b + (k * db));
        }
    }

    /// <summary>Whether the grid vertices along a side (from (a, b), <paramref name="step"/> cells along (da, db)) are all at one height.</summary>
    private bool LevelSide(TerrainChunkSurface surface, int a, int b, int da, int db, int step)
    {
        var h = Height(surface, a, b);
        for (var k = 1; k <= step; k++)
        {
            if (Height(surface, a + (k * da), b + (k * db)) != h)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The height of a coarse cell whose grid vertices are all level, else null.</summary>
    private float? LevelCell(TerrainChunkSurface surface, int a0, int b0, int step)
    {
        var h = Height(surface, a0, b0);
        for (var b = b0; b <= b0 + step; b++)
        {
            for (var a = a0; a <= a0 + step; a++)
            {
                if (Height(surface, a, b) != h)
                {
                    return null;
                }
            }
        }

        return h;
    }

    /// <summary>
    /// The mean colours of the grid triangles in the coarse cell's upper and lower halves (the grid's diagonal
    /// splits the coarse cell's along its triangles), and whether they are all one colour.
    /// </summary>
    internal static (Rgba Upper, Rgba Lower, bool Uniform) MeanColours(TerrainChunkSurface surface, int a0, int b0, int step)
    {
        var (upper, lower) = (Vector4.Zero, Vector4.Zero);
        var first = surface.Colour(a0, b0, upper: true);
        var uniform = true;
        for (var b = 0; b < step; b++)
        {
            for (var a = 0; a < step; a++)
            {
                var up = surface.Colour(a0 + a, b0 + b, upper: true);
                var down = surface.Colour(a0 + a, b0 + b, upper: false);
                uniform &= up == first && down == first;
                if (b > a)
                {
                    upper += AsVector(up) + AsVector(down);
                }
                else if (b < a)
                {
                    lower += AsVector(up) + AsVector(down);
                }
                else
                {
                    upper += AsVector(up);
                    lower += AsVector(down);
                }
            }
        }

        var perHalf = step * step;
        return uniform ? (first, first, true) : (AsColour(upper / perHalf), AsColour(lower / perHalf), false);
    }

    private static Vector4 AsVector(Rgba c) => new(c.R, c.G, c.B, c.A);

    private static Rgba AsColour(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private Vector3 Vertex(TerrainChunkSurface surface, int a, int b) => ground.Vertex(surface.I0 + a, surface.J0 + b);

    private float Height(TerrainChunkSurface surface, int a, int b) => ground.VertexHeight(surface.I0 + a, surface.J0 + b);
}
