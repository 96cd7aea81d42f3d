using System.Numerics;
using Skylane.Engine.Physics;

namespace Skylane.Engine.Rendering;

/// <summary>How <see cref="MeshFragmenter.Shatter"/> breaks a model and throws the pieces.</summary>
public sealed record FragmentSettings
{
    /// <summary>How many pieces at most (fewer when the model has fewer triangles).</summary>
    public int Count { get; init; } = 12;

    /// <summary>Impulse in N·s given to each piece, away from <see cref="Centre"/> (±25 %, and a little off-line).</summary>
    public float Impulse { get; init; } = 40f;

    /// <summary>Largest spin of a piece in radians per second (each gets 50–100 % of it about a random axis).</summary>
    public float Spin { get; init; } = 6f;

    /// <summary>Seconds of game time before each piece is destroyed; 0 or less keeps them.</summary>
    public float Lifetime { get; init; } = 8f;

    /// <summary>Thickness in metres given to each piece (a back face and side walls); 0 leaves open shells.</summary>
    public float Thickness { get; init; } = 0.1f;

    /// <summary>Mass in kilograms shared by the pieces in proportion to their surface area.</summary>
    public float TotalMass { get; init; } = 50f;

    /// <summary>Seed of the random choices (grouping, directions, spin): the same seed gives the same pieces.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>World point the pieces fly away from; by default the centre of the model's world bounds.</summary>
    public Vector3? Centre { get; init; }

    /// <summary>Velocity every piece starts with before its impulse (the wreck's own velocity).</summary>
    public Vector3 InheritedVelocity { get; init; }

    /// <summary>Layer of the pieces; by default the model's.</summary>
    public int? Layer { get; init; }

    /// <summary>Deactivates the model once its pieces exist (the caller may destroy it instead).</summary>
    public bool DeactivateSource { get; init; } = true;
}

/// <summary>
/// Breaks a model (the meshes of its enabled renderers, in world space) into pieces of nearby triangles, each a
/// new scene object with a mesh renderer, a box collider and a rigidbody thrown outwards and spinning: wrecks
/// and blasts. Native-free and deterministic for a given seed.
/// </summary>
public static class MeshFragmenter
{
    private const int GroupingPasses = 3;

    /// <summary>Shatters <paramref name="model"/>; returns the pieces (root objects in the active scene).</summary>
    public static List<SceneObject> Shatter(SceneObject model, FragmentSettings? settings = null)
    {
        settings ??= new FragmentSettings();
        var triangles = CollectTriangles(model);
        var pieces = new List<SceneObject>();
        if (triangles.Count == 0)
        {
            return pieces;
        }

        var random = new Random(settings.Seed);
        var groups = Group(triangles, Math.Max(1, settings.Count), random);
        var centre = settings.Centre ?? WorldBounds(triangles).Center;
        var totalArea = 0f;
        foreach (var t in triangles)
        {
            totalArea += t.Area;
        }

        var world = model.World;
        var layer = settings.Layer ?? model.Layer;
        foreach (var group in groups)
        {
            var piece = Build(world, $"{model.Name} fragment {pieces.Count}", triangles, group, settings.Thickness, out var pivot, out var localBounds, out var unlit, out var area);
            piece.Layer = layer;

            var collider = piece.AddComponent<BoxCollider>();
            var minimum = MathF.Max(settings.Thickness, 0.05f);
            collider.Center = localBounds.Center;
            collider.Size = Vector3.Max(localBounds.Size * 0.8f, new Vector3(minimum));

            var body = piece.AddComponent<Rigidbody>();
            var share = totalArea > 0f ? area / totalArea : 1f / groups.Count;
            body.Mass = MathF.Max(settings.TotalMass * MathF.Max(share, 0.05f / groups.Count), 0.01f);
            var outwards = pivot - centre;
            var direction = outwards.LengthSquared() > 1e-6f ? Vector3.Normalize(outwards) : RandomDirection(random);
            direction = Vector3.Normalize(direction + (RandomDirection(random) * 0.35f));
            body.Velocity = settings.InheritedVelocity;
            body.AddForce(direction * (settings.Impulse * (0.75f + (0.5f * random.NextSingle()))), ForceMode.Impulse);
            body.AngularVelocity = RandomDirection(random) * (settings.Spin * (0.5f + (0.5f * random.NextSingle())));

            piece.GetComponent<MeshRenderer>()!.Unlit = unlit;
            if (settings.Lifetime > 0f)
            {
                world.Destroy(piece, settings.Lifetime);
            }

            pieces.Add(piece);
        }

        if (settings.DeactivateSource)
        {
            model.SetActive(false);
        }

        return pieces;
    }

    /// <summary>The model's triangles in world space, with their normals, colours (tint applied) and lighting flag.</summary>
    private static List<SourceTriangle> CollectTriangles(SceneObject model)
    {
        var result = new List<SourceTriangle>();
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled || renderer.Mesh is not { } mesh)
            {
                continue;
            }

            var toWorld = renderer.Transform.LocalToWorld;
            var normalMatrix = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : toWorld;
            var mirrored = toWorld.GetDeterminant() < 0f;
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var i0 = mesh.Indices[t];
                var i1 = mesh.Indices[t + (mirrored ? 2 : 1)];
                var i2 = mesh.Indices[t + (mirrored ? 1 : 2)];
                result.Add(new SourceTriangle(
                    Vector3.Transform(mesh.Vertices[i0], toWorld), Vector3.Transform(mesh.Vertices[i1], toWorld), Vector3.Transform(mesh.Vertices[i2], toWorld),
                    WorldNormal(mesh.Normals[i0], normalMatrix), WorldNormal(mesh.Normals[i1], normalMatrix), WorldNormal(mesh.Normals[i2], normalMatrix),
                    mesh.Colors[i0] * renderer.Tint, mesh.Colors[i1] * renderer.Tint, mesh.Colors[i2] * renderer.Tint,
                    renderer.Unlit));
            }
        }

        return result;
    }

    /// <summary>Groups triangles around spread-out seeds (farthest-point picks, then a few k-means passes on the centroids).</summary>
    private static List<List<int>> Group(List<SourceTriangle> triangles, int count, Random random)
    {
        count = Math.Min(count, triangles.Count);
        var centres = new Vector3[count];
        var nearest = new float[triangles.Count];
        centres[0] = triangles[random.Next(triangles.Count)].Centroid;
        for (var i = 0; i < triangles.Count; i++)
        {
            nearest[i] = Vector3.DistanceSquared(triangles[i].Centroid, centres[0]);
        }

        for (var k = 1; k < count; k++)
        {
            var farthest = 0;
            for (var i = 1; i < triangles.Count; i++)
            {
                if (nearest[i] > nearest[farthest])
                {
                    farthest = i;
                }
            }

            centres[k] = triangles[farthest].Centroid;
            for (var i = 0; i < triangles.Count; i++)
            {
                nearest[i] = MathF.Min(nearest[i], Vector3.DistanceSquared(triangles[i].Centroid, centres[k]));
            }
        }

        var owner = new int[triangles.Count];
        for (var pass = 0; pass < GroupingPasses; pass++)
        {
            var sums = new Vector3[count];
            var counts = new int[count];
            for (var i = 0; i < triangles.Count; i++)
            {
                var best = 0;
                var bestDistance = float.MaxValue;
                for (var k = 0; k < count; k++)
                {
                    var d = Vector3.DistanceSquared(triangles[i].Centroid, centres[k]);
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = k;
                    }
                }

                owner[i] = best;
                sums[best] += triangles[i].Centroid;
                counts[best]++;
            }

            for (var k = 0; k < count; k++)
            {
                if (counts[k] > 0)
                {
                    centres[k] = sums[k] / counts[k];
                }
            }
        }

        var groups = new List<int>[count];
        for (var k = 0; k < count; k++)
        {
            groups[k] = [];
        }

        for (var i = 0; i < triangles.Count; i++)
        {
            groups[owner[i]].Add(i);
        }

        return [.. groups.Where(g => g.Count > 0)];
    }

    /// <summary>Makes the piece's object, placed at its triangles' area-weighted centre, with a mesh relative to it.</summary>
    private static SceneObject Build(World world, string name, List<SourceTriangle> triangles, List<int> group, float thickness,
        out Vector3 pivot, out Bounds localBounds, out bool unlit, out float area)
    {
        pivot = Vector3.Zero;
        area = 0f;
        unlit = true;
        foreach (var i in group)
        {
            var t = triangles[i];
            var weight = MathF.Max(t.Area, 1e-9f);
            pivot += t.Centroid * weight;
            area += weight;
            unlit &= t.Unlit;
        }

        pivot /= area;
        var corners = thickness > 0f ? 24 : 3;
        var vertices = new List<Vector3>(group.Count * corners);
        var normals = new List<Vector3>(group.Count * corners);
        var colors = new List<Rgba>(group.Count * corners);
        void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Rgba ca, Rgba cb, Rgba cc)
        {
            vertices.Add(a);
            vertices.Add(b);
            vertices.Add(c);
            normals.Add(na);
            normals.Add(nb);
            normals.Add(nc);
            colors.Add(ca);
            colors.Add(cb);
            colors.Add(cc);
        }

        void Flat(Vector3 a, Vector3 b, Vector3 c, Rgba color)
        {
            var n = Vector3.Cross(b - a, c - a);
            n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
            Add(a, b, c, n, n, n, color, color, color);
        }

        foreach (var i in group)
        {
            var t = triangles[i];
            var a = t.A - pivot;
            var b = t.B - pivot;
            var c = t.C - pivot;
            Add(a, b, c, t.NormalA, t.NormalB, t.NormalC, t.ColorA, t.ColorB, t.ColorC);
            if (thickness <= 0f)
            {
                continue;
            }

            // A slab under the face: back face and three side walls, in the darker colour of broken material.
            var face = t.FaceNormal * thickness;
            var (a2, b2, c2) = (a - face, b - face, c - face);
            var inner = new Rgba((t.ColorA.R + t.ColorB.R + t.ColorC.R) * 0.2f, (t.ColorA.G + t.ColorB.G + t.ColorC.G) * 0.2f, (t.ColorA.B + t.ColorB.B + t.ColorC.B) * 0.2f, t.ColorA.A);
            Flat(a2, c2, b2, inner);
            Flat(b, a, a2, inner);
            Flat(b, a2, b2, inner);
            Flat(c, b, b2, inner);
            Flat(c, b2, c2, inner);
            Flat(a, c, c2, inner);
            Flat(a, c2, a2, inner);
        }

        var indices = new int[vertices.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = i;
        }

        var mesh = new Mesh(name, [.. vertices], [.. normals], [.. colors], indices);
        localBounds = mesh.Bounds;
        var piece = new SceneObject(world, name);
        piece.Transform.Position = pivot;
        piece.AddComponent<MeshRenderer>().Mesh = mesh;
        return piece;
    }

    private static Bounds WorldBounds(List<SourceTriangle> triangles)
    {
        var bounds = new Bounds(triangles[0].A, triangles[0].A);
        foreach (var t in triangles)
        {
            bounds = bounds.Encapsulate(new Bounds(Vector3.Min(t.A, Vector3.Min(t.B, t.C)), Vector3.Max(t.A, Vector3.Max(t.B, t.C))));
        }

        return bounds;
    }

    private static Vector3 WorldNormal(Vector3 n, Matrix4x4 normalMatrix)
    {
        var w = Vector3.TransformNormal(n, normalMatrix);
        return w.LengthSquared() > 0f ? Vector3.Normalize(w) : Vector3.UnitY;
    }

    private static Vector3 RandomDirection(Random random)
    {
        while (true)
        {
            var v = new Vector3((random.NextSingle() * 2f) - 1f, (random.NextSingle() * 2f) - 1f, (random.NextSingle() * 2f) - 1f);
            var lengthSquared = v.LengthSquared();
            if (lengthSquared is > 1e-4f and <= 1f)
            {
                return v / MathF.Sqrt(lengthSquared);
            }
        }
    }

    private readonly record struct SourceTriangle(
        Vector3 A, Vector3 B, Vector3 C, Vector3 NormalA, Vector3 NormalB, Vector3 NormalC, Rgba ColorA, Rgba ColorB, Rgba ColorC, bool Unlit)
    {
        public Vector3 Centroid => (A + B + C) / 3f;

        public float Area => Vector3.Cross(B - A, C - A).Length() * 0.5f;

        public Vector3 FaceNormal
        {
            get
            {
                var n = Vector3.Cross(B - A, C - A);
                return n.LengthSquared() > 0f ? Vector3.Normalize(n) : NormalA;
            }
        }
    }
}
