using System.Numerics;

namespace Skylane.Engine.Physics;

/// <summary>
/// A heightfield's geometry placed in its body's frame. Grid space is the body frame moved and turned so that the
/// grid starts at its origin with cells along +x and +z (scale applied, so distances are the body frame's):
/// vertex (i, j) lies at (i·CellX, height·ScaleY, j·CellZ).
/// </summary>
internal sealed class HeightfieldGrid
{
    private readonly float[] _heights;
    private readonly Vector3 _offset;
    private readonly Quaternion _rotation;
    private readonly Quaternion _inverse;

    public HeightfieldGrid(float[] heights, int columns, int rows, float cellSize, in ShapeFrame frame)
    {
        _heights = heights;
        Columns = columns;
        Rows = rows;
        var scale = frame.AbsScale;
        CellX = cellSize * MathF.Max(scale.X, ShapeLimits.MinimumExtent);
        CellZ = cellSize * MathF.Max(scale.Z, ShapeLimits.MinimumExtent);
        ScaleY = scale.Y;
        _rotation = Quaternion.Normalize(frame.Rotation);
        _inverse = Quaternion.Conjugate(_rotation);
        _offset = frame.Position - frame.CenterOfMass;
        IsAxisAligned = _rotation == Quaternion.Identity;
        var low = float.PositiveInfinity;
        var high = float.NegativeInfinity;
        foreach (var h in heights)
        {
            low = MathF.Min(low, h * ScaleY);
            high = MathF.Max(high, h * ScaleY);
        }

        GridMin = new Vector3(0f, low, 0f);
        GridMax = new Vector3(columns * CellX, high, rows * CellZ);
    }

    public int Columns { get; }

    public int Rows { get; }

    public float CellX { get; }

    public float CellZ { get; }

    public float ScaleY { get; }

    /// <summary>True when grid space is the body frame shifted (no turn).</summary>
    public bool IsAxisAligned { get; }

    public Vector3 GridMin { get; }

    public Vector3 GridMax { get; }

    public Vector3 ToBody(Vector3 grid) => (IsAxisAligned ? grid : Vector3.Transform(grid, _rotation)) + _offset;

    public Vector3 ToGrid(Vector3 body) => IsAxisAligned ? body - _offset : Vector3.Transform(body - _offset, _inverse);

    public Vector3 DirectionToBody(Vector3 grid) => IsAxisAligned ? grid : Vector3.Transform(grid, _rotation);

    public Vector3 DirectionToGrid(Vector3 body) => IsAxisAligned ? body : Vector3.Transform(body, _inverse);

    public Vector3 Vertex(int i, int j) => new(i * CellX, _heights[(j * (Columns + 1)) + i] * ScaleY, j * CellZ);

    /// <summary>Triangle <paramref name="upper"/> (the one over the cell's min-x side) of cell (i, j) in grid space, wound to face up.</summary>
    public void Triangle(int i, int j, bool upper, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = Vertex(i, j);
        if (upper)
        {
            b = Vertex(i, j + 1);
            c = Vertex(i + 1, j + 1);
        }
        else
        {
            b = Vertex(i + 1, j + 1);
            c = Vertex(i + 1, j);
        }
    }

    /// <summary>The cells whose footprint meets the grid-space box, clamped to the grid; false when none does.</summary>
    public bool CellRange(Vector3 min, Vector3 max, out int i0, out int j0, out int i1, out int j1)
    {
        i0 = j0 = i1 = j1 = 0;
        if (max.X < 0f || max.Z < 0f || min.X > GridMax.X || min.Z > GridMax.Z || max.Y < GridMin.Y || min.Y > GridMax.Y)
        {
            return false;
        }

        i0 = Math.Clamp((int)MathF.Floor(min.X / CellX), 0, Columns - 1);
        j0 = Math.Clamp((int)MathF.Floor(min.Z / CellZ), 0, Rows - 1);
        i1 = Math.Clamp((int)MathF.Floor(max.X / CellX), 0, Columns - 1);
        j1 = Math.Clamp((int)MathF.Floor(max.Z / CellZ), 0, Rows - 1);
        return true;
    }

    /// <summary>
    /// The nearest triangle hit along a grid-space ray within <paramref name="maxDistance"/>: the cells under the ray
    /// are visited in order, so the first cell with a hit holds the nearest one.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 unit, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (!ClipToBounds(origin, unit, maxDistance, out var enter, out var exit))
        {
            return false;
        }

        var start = origin + (unit * enter);
        var i = Math.Clamp((int)MathF.Floor(start.X / CellX), 0, Columns - 1);
        var j = Math.Clamp((int)MathF.Floor(start.Z / CellZ), 0, Rows - 1);
        var stepI = unit.X > 0f ? 1 : -1;
        var stepJ = unit.Z > 0f ? 1 : -1;
        var nextX = MathF.Abs(unit.X) < 1e-12f ? float.PositiveInfinity : (((i + (stepI > 0 ? 1 : 0)) * CellX) - origin.X) / unit.X;
        var nextZ = MathF.Abs(unit.Z) < 1e-12f ? float.PositiveInfinity : (((j + (stepJ > 0 ? 1 : 0)) * CellZ) - origin.Z) / unit.Z;
        var deltaX = MathF.Abs(unit.X) < 1e-12f ? float.PositiveInfinity : CellX / MathF.Abs(unit.X);
        var deltaZ = MathF.Abs(unit.Z) < 1e-12f ? float.PositiveInfinity : CellZ / MathF.Abs(unit.Z);
        while (true)
        {
            if (HitCell(i, j, origin, unit, maxDistance, out distance, out normal))
            {
                return true;
            }

            if (MathF.Min(nextX, nextZ) > exit)
            {
                return false;
            }

            if (nextX < nextZ)
            {
                i += stepI;
                nextX += deltaX;
            }
            else
            {
                j += stepJ;
                nextZ += deltaZ;
            }

            if (i < 0 || j < 0 || i >= Columns || j >= Rows)
            {
                return false;
            }
        }
    }

    private bool HitCell(int i, int j, Vector3 origin, Vector3 unit, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        for (var k = 0; k < 2; k++)
        {
            Triangle(i, j, upper: k == 0, out var a, out var b, out var c);
            if (RayTriangle.Intersect(origin, unit, maxDistance, a, b, c, out var d, out var n) && d < distance)
            {
                distance = d;
                normal = n;
            }
        }

        return distance < float.PositiveInfinity;
    }

    /// <summary>Slab test of the ray against the grid's bounds (a hair larger, so rays along an edge still enter).</summary>
    private bool ClipToBounds(Vector3 origin, Vector3 unit, float maxDistance, out float enter, out float exit)
    {
        const float margin = 1e-3f;
        enter = 0f;
        exit = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            var d = axis == 0 ? unit.X : axis == 1 ? unit.Y : unit.Z;
            var lo = (axis == 0 ? GridMin.X : axis == 1 ? GridMin.Y : GridMin.Z) - margin;
            var hi = (axis == 0 ? GridMax.X : axis == 1 ? GridMax.Y : GridMax.Z) + margin;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        return true;
    }
}
