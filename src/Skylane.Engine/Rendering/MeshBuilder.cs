using System.Numerics;

namespace Skylane.Engine.Rendering;

/// <summary>
/// Accumulates flat-shaded, vertex-coloured triangles from primitives (boxes, prisms, cylinders, cones,
/// spheres, quads) placed by a local matrix, and from other meshes; <see cref="Build"/> makes the mesh.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Rgba> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>One triangle; its front face (and normal) is the side cross(b − a, c − a) points to.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Rgba color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        return Triangle(a, b, c, color, normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
    }

    /// <summary>
    /// One triangle lit as if it faced <paramref name="normal"/> (a unit vector), whichever side it faces: for a
    /// filler that should look like the surface it stands in for. Its front face is still cross(b − a, c − a)'s side.
    /// </summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Rgba color, Vector3 normal)
    {
        var start = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _normals.Add(normal);
        _normals.Add(normal);
        _normals.Add(normal);
        _colors.Add(color);
        _colors.Add(color);
        _colors.Add(color);
        _indices.Add(start);
        _indices.Add(start + 1);
        _indices.Add(start + 2);
        return this;
    }

    /// <summary>A quad a-b-c-d in order around its front face.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color) =>
        Triangle(a, b, c, color).Triangle(a, c, d, color);

    /// <summary>A box of <paramref name="size"/> centred on the origin of <paramref name="placement"/>.</summary>
    public MeshBuilder Box(Vector3 size, Rgba color, Matrix4x4 placement) => Box(size, placement, color, color, color);

    public MeshBuilder Box(Vector3 size, Rgba color) => Box(size, color, Matrix4x4.Identity);

    public MeshBuilder Box(Vector3 center, Vector3 size, Rgba color) => Box(size, color, Matrix4x4.CreateTranslation(center));

    /// <summary>A box with its own colours for the top, the sides and the bottom.</summary>
    public MeshBuilder Box(Vector3 size, Matrix4x4 placement, Rgba top, Rgba sides, Rgba bottom)
    {
        var h = size / 2f;
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), placement);

        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), top);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), bottom);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), sides);
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), sides);
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), sides);
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), sides);
        return this;
    }

    /// <summary>
    /// A prism along z from a closed outline in the x-y plane (counter-clockwise with x right and y up), <paramref name="length"/>
    /// long and centred on the placement's origin: fuselages, wings of any planform, roofs.
    /// </summary>
    public MeshBuilder Prism(ReadOnlySpan<Vector2> outline, float length, Rgba color, Matrix4x4 placement) =>
        Loft(outline, outline, length, 0f, color, placement);

    /// <summary>
    /// Joins a back outline (at z = −length/2) to a front outline (at z = +length/2, shifted up by
    /// <paramref name="frontRise"/>) with the same number of points, capping both ends: tapered fuselages and wings.
    /// </summary>
    public MeshBuilder Loft(ReadOnlySpan<Vector2> back, ReadOnlySpan<Vector2> front, float length, float frontRise, Rgba color, Matrix4x4 placement)
    {
        if (back.Length != front.Length || back.Length < 3)
        {
            throw new ArgumentException("Both outlines need the same number of points, at least three.");
        }

        var n = back.Length;
        Span<Vector3> b = n <= 64 ? stackalloc Vector3[n] : new Vector3[n];
        Span<Vector3> f = n <= 64 ? stackalloc Vector3[n] : new Vector3[n];
        var half = length / 2f;
        for (var i = 0; i < n; i++)
        {
            b[i] = Vector3.Transform(new Vector3(back[i].X, back[i].Y, -half), placement);
            f[i] = Vector3.Transform(new Vector3(front[i].X, front[i].Y + frontRise, half), placement);
        }

        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Quad(b[i], b[j], f[j], f[i], color);
        }

        for (var i = 1; i < n - 1; i++)
        {
            Triangle(f[0], f[i], f[i + 1], color);
            Triangle(b[0], b[i + 1], b[i], color);
        }

        return this;
    }

    /// <summary>A cylinder (or, with a zero top radius, a cone) along y from 0 to <paramref name="height"/>.</summary>
    public MeshBuilder Cylinder(float bottomRadius, float topRadius, float height, int sides, Rgba color, Matrix4x4 placement, bool capped = true)
    {
        sides = Math.Max(3, sides);
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var b0 = Vector3.Transform(new Vector3(MathF.Cos(a0) * bottomRadius, 0f, MathF.Sin(a0) * bottomRadius), placement);
            var b1 = Vector3.Transform(new Vector3(MathF.Cos(a1) * bottomRadius, 0f, MathF.Sin(a1) * bottomRadius), placement);
            var t0 = Vector3.Transform(new Vector3(MathF.Cos(a0) * topRadius, height, MathF.Sin(a0) * topRadius), placement);
            var t1 = Vector3.Transform(new Vector3(MathF.Cos(a1) * topRadius, height, MathF.Sin(a1) * topRadius), placement);
            if (topRadius > 0f)
            {
                Quad(b0, t0, t1, b1, color);
            }
            else
            {
                Triangle(b0, t0, b1, color);
            }

            if (capped)
            {
                var bottomCentre = Vector3.Transform(Vector3.Zero, placement);
                Triangle(bottomCentre, b0, b1, color);
                if (topRadius > 0f)
                {
                    var topCentre = Vector3.Transform(new Vector3(0f, height, 0f), placement);
                    Triangle(topCentre, t1, t0, color);
                }
            }
        }

        return this;
    }

    /// <summary>A low-poly sphere (latitude-longitude bands).</summary>
    public MeshBuilder Sphere(float radius, int bands, Rgba color, Matrix4x4 placement)
    {
        bands = Math.Max(3, bands);
        var segments = bands * 2;
        Vector3 P(int lat, int lon)
        {
            var theta = MathF.PI * lat / bands;
            var phi = MathF.Tau * lon / segments;
            var local = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi)) * radius;
            return Vector3.Transform(local, placement);
        }

        for (var lat = 0; lat < bands; lat++)
        {
            for (var lon = 0; lon < segments; lon++)
            {
                var a = P(lat, lon);
                var b = P(lat, lon + 1);
                var c = P(lat + 1, lon + 1);
                var d = P(lat + 1, lon);
                if (lat > 0)
                {
                    Triangle(a, b, d, color);
                }

                if (lat < bands - 1)
                {
                    Triangle(b, c, d, color);
                }
            }
        }

        return this;
    }

    /// <summary>Appends another mesh transformed by <paramref name="placement"/>, tinted.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 placement, Rgba tint)
    {
        var start = _vertices.Count;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], placement));
            var n = Vector3.TransformNormal(mesh.Normals[i], placement);
            _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
            _colors.Add(mesh.Colors[i] * tint);
        }

        foreach (var index in mesh.Indices)
        {
            _indices.Add(start + index);
        }

        return this;
    }

    public Mesh Build(string name) => new(name, [.. _vertices], [.. _normals], [.. _colors], [.. _indices]);

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }
}
