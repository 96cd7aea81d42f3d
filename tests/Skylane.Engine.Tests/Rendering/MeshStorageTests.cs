/*
 * Checks how Mesh stores its normals, colours and indices: compactly where the values allow it,
 * and as given where they don't. The flags PerTriangle and Sequential show which form was chosen,
 * while the indexers and enumeration must read back the same values in either form. No world or
 * host is needed, as the meshes are built and read directly.
 */
using System.Numerics;
using Skylane.Engine.Rendering;

namespace Skylane.Engine.Tests.Rendering;

public sealed class MeshStorageTests
{
    private static readonly Rgba Red = new(1f, 0f, 0f);
    private static readonly Rgba Green = new(0f, 1f, 0f);

    [Fact]
    public void A_flat_shaded_mesh_reads_back_every_vertex_as_built_while_keeping_a_third_of_its_normals_and_colours_and_no_indices()
    {
        var built = new MeshBuilder()
            .Box(new Vector3(2f, 1f, 3f), Matrix4x4.CreateRotationY(0.3f), Red, Green, Rgba.White)
            .Build("box");

        Assert.True(built.Normals.PerTriangle && built.Colors.PerTriangle && built.Indices.Sequential);
        for (var v = 0; v < built.Vertices.Length; v++)
        {
            // First vertex of the triangle that holds v, for example 6 for v = 7.
            var t = v - (v % 3);
            var (a, b, c) = (built.Vertices[t], built.Vertices[t + 1], built.Vertices[t + 2]);
            Assert.Equal(Vector3.Normalize(Vector3.Cross(b - a, c - a)), built.Normals[v]);
            // The rotation is about y, so the top and bottom normals stay at ±1 in Y and the side
            // normals at 0, which tells the three colours apart.
            Assert.Equal(built.Normals[v].Y switch { > 0.5f => Red, < -0.5f => Rgba.White, _ => Green }, built.Colors[v]);
        }

        Assert.Equal(Enumerable.Range(0, built.Vertices.Length), built.Indices);
        // A position or normal takes 12 bytes, a colour 16, and sequential indices none. For the
        // box's 36 vertices and 12 triangles that is 432 + 336 = 768 bytes.
        Assert.Equal((built.Vertices.Length * 12L) + (built.TriangleCount * (12L + 16L)), built.StoredBytes);
    }

    [Fact]
    public void Values_that_differ_within_a_triangle_or_indices_that_share_corners_are_kept_as_given()
    {
        Vector3[] corners = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(1, 0, 1)];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        Rgba[] colours = [Red, Red, Green, Green];
        // Both triangles mix colours: corners 0, 2, 1 are red, green, red and corners 1, 2, 3 are
        // red, green, green.
        var shared = new Mesh("quad", corners, normals, colours, [0, 2, 1, 1, 2, 3]);

        Assert.False(shared.Colors.PerTriangle || shared.Indices.Sequential);
        Assert.Equal(colours, Expand(shared.Colors));
        Assert.Equal([0, 2, 1, 1, 2, 3], shared.Indices);

        // Bitwise: a corner's −0 is not taken for another corner's 0, so the values read back are exactly those given.
        Vector3[] signed = [Vector3.UnitY, new(-0f, 1f, 0f), Vector3.UnitY];
        var triangle = new Mesh("signed", corners[..3], signed, [Red, Red, Red], [0, 1, 2]);
        Assert.False(triangle.Normals.PerTriangle);
        // −0 and 0 compare as equal, so the sign has to be tested on its own.
        Assert.True(float.IsNegative(triangle.Normals[1].X));
    }

    [Fact]
    public void Reading_past_the_last_vertex_or_index_fails_as_an_array_would()
    {
        var mesh = new MeshBuilder().Triangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Red).Build("one");

        // The bound is the vertex count of 3, even where a single normal is stored for the whole
        // triangle.
        Assert.Throws<IndexOutOfRangeException>(() => mesh.Normals[3]);
        Assert.Throws<IndexOutOfRangeException>(() => mesh.Colors[-1]);
        Assert.Throws<IndexOutOfRangeException>(() => mesh.Indices[3]);
    }

    [Fact]
    public void A_released_mesh_keeps_no_values()
    {
        var mesh = new MeshBuilder().Box(Vector3.One, Red).Build("box");

        mesh.ReleaseArrays();

        Assert.Equal((0, 0, 0, 0L), (mesh.Normals.Length, mesh.Colors.Length, mesh.Indices.Length, mesh.StoredBytes));
    }

    /// <summary>
    /// Reads through the enumerator rather than the indexer and gives an array that can be compared
    /// with the input.
    /// </summary>
    private static T[] Expand<T>(VertexValues<T> values)
        where T : unmanaged => [.. values];
}
