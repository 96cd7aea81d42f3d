/*
 * Checks the meshes that MeshBuilder produces: outward normals, enclosed volume, merging with
 * tint, and the rejection of bad input. Build makes one primitive per name and places it away from
 * the origin, so the shape tests can't rely on a mesh centred at zero.
 */
using System.Numerics;
using Skylane.Engine.Rendering;

namespace Skylane.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string> Primitives => ["box", "prism", "loft", "cylinder", "cone", "sphere"];

    private static Mesh Build(string kind)
    {
        var b = new MeshBuilder();
        var at = Matrix4x4.CreateTranslation(3f, 2f, 1f);
        // Listed counter-clockwise. Its diagonals are both 2, so its area is 2, which the prism's
        // expected volume uses.
        Vector2[] diamond = [new(0, 1), new(-1, 0), new(0, -1), new(1, 0)];
        Vector2[] small = [new(0, 0.5f), new(-0.5f, 0), new(0, -0.5f), new(0.5f, 0)];
        // The switch is an expression and needs a target, hence the discard; the geometry stays in
        // b. A name without its own arm, such as "sphere", builds the sphere.
        _ = kind switch
        {
            "box" => b.Box(new Vector3(2f, 1f, 4f), Rgba.White, at),
            "prism" => b.Prism(diamond, 3f, Rgba.White, at),
            "loft" => b.Loft(diamond, small, 3f, 0.2f, Rgba.White, at),
            "cylinder" => b.Cylinder(1f, 0.6f, 2f, 8, Rgba.White, at),
            "cone" => b.Cylinder(1f, 0f, 2f, 8, Rgba.White, at),
            _ => b.Sphere(1.5f, 4, Rgba.White, at),
        };
        return b.Build(kind);
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_face_of_a_closed_primitive_faces_outwards(string kind)
    {
        var mesh = Build(kind);
        // These primitives are convex, so the centre of the bounds lies inside and a direction
        // from it to a face points outwards.
        var centre = mesh.Bounds.Center;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var i = mesh.Indices[t * 3];
            var faceCentre = (mesh.Vertices[i] + mesh.Vertices[mesh.Indices[(t * 3) + 1]] + mesh.Vertices[mesh.Indices[(t * 3) + 2]]) / 3f;
            // Tests the stored normal of the triangle's first vertex, not the index order; winding
            // is covered by the volume test.
            Assert.True(Vector3.Dot(mesh.Normals[i], faceCentre - centre) > 0f, $"{kind}: triangle {t} faces inwards");
        }
    }

    [Fact]
    public void A_closed_primitive_encloses_the_volume_of_its_shape()
    {
        // Divergence theorem over the triangles: wrong winding or missing faces change the sum.
        static float Volume(Mesh m)
        {
            var v = 0f;
            for (var t = 0; t < m.TriangleCount; t++)
            {
                var a = m.Vertices[m.Indices[t * 3]];
                var b = m.Vertices[m.Indices[(t * 3) + 1]];
                var c = m.Vertices[m.Indices[(t * 3) + 2]];
                // Signed volume of the tetrahedron between the origin and the triangle, positive
                // when a, b, c run counter-clockwise seen from outside. Over a closed mesh the
                // parts beyond the surface cancel, so the offset from the origin doesn't matter.
                v += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            }

            return v;
        }

        Assert.Equal(8f, Volume(Build("box")), 3);
        Assert.Equal(2f * 3f, Volume(Build("prism")), 3);
    }

    [Fact]
    public void Appending_a_mesh_places_and_tints_it_and_keeps_its_triangles()
    {
        var part = new MeshBuilder().Box(Vector3.One, new Rgba(0.5f, 1f, 1f)).Build("part");
        var merged = new MeshBuilder()
            .Append(part, Matrix4x4.CreateTranslation(10f, 0f, 0f), new Rgba(1f, 0.5f, 1f))
            .Append(part, Matrix4x4.CreateTranslation(-10f, 0f, 0f), Rgba.White)
            .Build("merged");

        Assert.Equal(part.TriangleCount * 2, merged.TriangleCount);
        // The unit box reaches 0.5 to each side, so copies at x = 10 and -10 span -10.5 to 10.5.
        Assert.Equal(new Bounds(new Vector3(-10.5f, -0.5f, -0.5f), new Vector3(10.5f, 0.5f, 0.5f)), merged.Bounds);
        // The first vertex comes from the first appended copy, where colour and tint multiply per
        // channel: (0.5, 1, 1) * (1, 0.5, 1) = (0.5, 0.5, 1).
        Assert.Equal(new Rgba(0.5f, 0.5f, 1f), merged.Colors[0]);
    }

    [Fact]
    public void A_mesh_refuses_indices_outside_its_vertices()
    {
        // With a single vertex only index 0 is valid, so 1 is the smallest index out of range.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero], [Vector3.UnitY], [Rgba.White], [0, 0, 1]));
        Assert.Throws<FormatException>(() => Rgba.FromHex("#12345"));
        // Six digits carry no alpha, which is then 1; the five digits above fit no accepted
        // length.
        Assert.Equal(new Rgba(1f, 0f, 0f, 1f), Rgba.FromHex("#FF0000"));
    }
}
