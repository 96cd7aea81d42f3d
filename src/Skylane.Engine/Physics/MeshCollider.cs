using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skylane.Engine.Physics;

/// <summary>A triangle mesh (terrain, hulls of static scenery), given by vertices and triangle indices in local space.</summary>
/// <remarks>Meant for static geometry: on a rigidbody its triangles collide but add nothing to the inertia.</remarks>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];

    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Triangles => _triangles;

    public int TriangleCount => _triangles.Length / 3;

    internal override bool HasVolume => false;

    /// <summary>Replaces the mesh; the arrays are kept, not copied. Degenerate triangles are dropped.</summary>
    public void SetMesh(Vector3[] vertices, int[] triangleIndices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangleIndices);
        if (triangleIndices.Length % 3 != 0)
        {
            throw new ArgumentException("Triangle indices come in threes.", nameof(triangleIndices));
        }

        foreach (var index in triangleIndices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(triangleIndices), $"Index {index} is outside the {vertices.Length} vertices.");
            }
        }

        _vertices = vertices;
        _triangles = triangleIndices;
        Invalidate();
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (_triangles.Length == 0)
        {
            return;
        }

        // Scale, rotation and offset are baked into the vertices: triangles live in the body's frame.
        var placed = new JVector[_vertices.Length];
        for (var i = 0; i < placed.Length; i++)
        {
            placed[i] = frame.Point(_vertices[i]);
        }

        var mesh = new TriangleMesh(placed, _triangles, ignoreDegenerated: true);
        var count = mesh.Indices.Length;
        into.EnsureCapacity(into.Count + count);
        for (var i = 0; i < count; i++)
        {
            into.Add(new MeshTriangleShape(this, mesh, i));
        }
    }
}
