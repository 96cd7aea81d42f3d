using Jitter2.Collision.Shapes;

namespace Skylane.Engine.Physics;

/// <summary>
/// Ground given as a grid of heights in local space: vertex (i, j) lies at (i·cell, height, j·cell), and each cell is
/// split into two triangles along the diagonal from its (min x, min z) corner to its (max x, max z) corner. It is one
/// entry in the simulation however many cells it has; contacts and ray casts look only at the cells they reach.
/// </summary>
/// <remarks>Meant for static ground: on a rigidbody its triangles collide but add nothing to the inertia.</remarks>
public sealed class HeightfieldCollider : Collider
{
    private float[] _heights = [];

    /// <summary>Cells along x.</summary>
    public int Columns { get; private set; }

    /// <summary>Cells along z.</summary>
    public int Rows { get; private set; }

    public float CellSize { get; private set; } = 1f;

    /// <summary>Heights per vertex, row by row: (Columns + 1) values for each of the (Rows + 1) rows.</summary>
    public IReadOnlyList<float> Heights => _heights;

    public int TriangleCount => Columns * Rows * 2;

    internal override bool HasVolume => false;

    /// <summary>Replaces the grid; the array is kept, not copied.</summary>
    public void SetGrid(float[] heights, int columns, int rows, float cellSize)
    {
        ArgumentNullException.ThrowIfNull(heights);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(columns);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rows);
        if (!(cellSize > 0f) || float.IsInfinity(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), "The cell size must be positive.");
        }

        if (heights.Length != (columns + 1) * (rows + 1))
        {
            throw new ArgumentException($"A grid of {columns} × {rows} cells needs {(columns + 1) * (rows + 1)} heights, not {heights.Length}.", nameof(heights));
        }

        foreach (var h in heights)
        {
            if (!float.IsFinite(h))
            {
                throw new ArgumentException("Heights must be finite.", nameof(heights));
            }
        }

        _heights = heights;
        Columns = columns;
        Rows = rows;
        CellSize = cellSize;
        Invalidate();
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (_heights.Length > 0)
        {
            into.Add(new HeightfieldShape(this, new HeightfieldGrid(_heights, Columns, Rows, CellSize, frame)));
        }
    }
}
