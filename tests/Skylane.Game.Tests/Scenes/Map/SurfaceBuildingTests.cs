/*
 * Tests two ways of covering a flat area without holes or overlaps. MarkedSurface turns a base
 * rectangle and coloured marks into a mesh, which is cut into FlatTriangles and asked which of
 * them contain a point. GridRectangles.Merge joins equal grid cells into rectangles, which are
 * painted back onto a grid that counts how often each cell is covered.
 */
using System.Numerics;
using Skylane.Engine.Rendering;
using Skylane.Game.Scenes.Map;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Tests.Scenes.Map;

public sealed class SurfaceBuildingTests
{
    private static readonly Rgba Base = new(0.1f, 0.1f, 0.1f);
    private static readonly Rgba First = new(1f, 0f, 0f);
    private static readonly Rgba Second = new(0f, 0f, 1f);

    /// <summary>
    /// The point (25, 17) lies in both of the first two marks and must take the later one's colour.
    /// Points need to stay off triangle edges, because Contains counts an edge as inside and a
    /// shared edge would give two triangles.
    /// </summary>
    [Theory]
    [InlineData(50f, 33f, "base")]
    [InlineData(15f, 12f, "first")]
    [InlineData(25f, 17f, "second")]
    [InlineData(35f, 30f, "second")]
    [InlineData(99f, 1f, "base")]
    [InlineData(95f, 47f, "first")]
    public void A_marked_surface_covers_each_point_once_in_the_colour_of_the_last_mark_there(float x, float z, string expected)
    {
        var surface = new MarkedSurface(new LocalRect(0f, 0f, 100f, 50f), Base);
        surface.Mark(new LocalRect(10f, 10f, 30f, 20f), First);
        surface.Mark(new LocalRect(20f, 15f, 40f, 45f), Second);
        // This mark runs past the base, which ends at x = 100 and z = 50, so only its part from
        // (90, 40) to (100, 50) may be drawn. The area sum below would exceed 5000 otherwise.
        surface.Mark(new LocalRect(90f, 40f, 130f, 80f), First);
        var mesh = new MeshBuilder();
        surface.AddTo(mesh, Matrix4x4.Identity);
        var built = mesh.Build("surface");

        var covering = Triangles(built).Where(t => t.Contains(x, z)).ToList();

        var colour = Assert.Single(covering).Colour;
        Assert.Equal(expected switch { "first" => First, "second" => Second, _ => Base }, colour);
        Assert.Equal(100f * 50f, Triangles(built).Sum(t => t.Area), 1);
        Assert.All(Triangles(built), t => Assert.True(t.FacesUp, "a piece faces down"));
    }

    [Fact]
    public void Merged_grid_rectangles_cover_every_keyed_cell_once_with_its_own_key()
    {
        const int size = 23;
        var random = new Random(5);
        var keys = new int?[size, size];
        for (var j = 0; j < size; j++)
        {
            for (var i = 0; i < size; i++)
            {
                // About a quarter of the cells stay empty, a quarter get 7 and half get 3. The
                // fixed seed repeats the same pattern on each run.
                keys[i, j] = random.Next(4) switch { 0 => null, 1 => 7, _ => 3 };
            }
        }

        var rects = GridRectangles.Merge(size, size, (i, j) => keys[i, j]);

        var cover = new int[size, size];
        foreach (var rect in rects)
        {
            for (var j = rect.J0; j < rect.J1; j++)
            {
                for (var i = rect.I0; i < rect.I1; i++)
                {
                    cover[i, j]++;
                    Assert.Equal(keys[i, j], rect.Key);
                }
            }
        }

        for (var j = 0; j < size; j++)
        {
            for (var i = 0; i < size; i++)
            {
                Assert.Equal(keys[i, j] is null ? 0 : 1, cover[i, j]);
            }
        }

        // One rectangle for each keyed cell would give about 396; the limit is 396 × 0.8 = 316.8.
        Assert.True(rects.Count < size * size * 3 / 4 * 0.8f, "cells were hardly merged");
    }

    private static IEnumerable<FlatTriangle> Triangles(Mesh mesh)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            yield return new FlatTriangle(mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]], mesh.Colors[mesh.Indices[t]]);
        }
    }

    private readonly record struct FlatTriangle(Vector3 A, Vector3 B, Vector3 C, Rgba Colour)
    {
        public float Area => Vector3.Cross(B - A, C - A).Length() / 2f;

        public bool FacesUp => Vector3.Cross(B - A, C - A).Y > 0f;

        public bool Contains(float x, float z)
        {
            // The sign tells on which side of the edge p to q the point lies. Three equal signs
            // mean inside, whichever way the triangle is wound.
            float Side(Vector3 p, Vector3 q) => ((q.X - p.X) * (z - p.Z)) - ((q.Z - p.Z) * (x - p.X));
            var (a, b, c) = (Side(A, B), Side(B, C), Side(C, A));
            return (a >= 0f && b >= 0f && c >= 0f) || (a <= 0f && b <= 0f && c <= 0f);
        }
    }
}
