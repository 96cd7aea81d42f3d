using System.Numerics;
using Skylane.Game.Content.WorldLayout;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>
/// A smooth centre line on the ground plane: a Catmull-Rom curve through control points, kept as a fine
/// polyline (x in <see cref="Vector2.X"/>, z in <see cref="Vector2.Y"/>) with arc lengths for projections.
/// </summary>
public sealed class MapPath
{
    private readonly Vector2[] _points;
    private readonly float[] _along;

    public MapPath(IReadOnlyList<MapPoint> controlPoints, float spacing = 40f)
    {
        if (controlPoints.Count < 2)
        {
            throw new ArgumentException("A path needs at least two points.", nameof(controlPoints));
        }

        _points = Sample(controlPoints, spacing);
        _along = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++)
        {
            _along[i] = _along[i - 1] + Vector2.Distance(_points[i - 1], _points[i]);
        }

        Length = _along[^1];
        Min = _points.Aggregate(Vector2.Min);
        Max = _points.Aggregate(Vector2.Max);
    }

    public IReadOnlyList<Vector2> Points => _points;

    public float Length { get; }

    /// <summary>Corners of the box around the path.</summary>
    public Vector2 Min { get; }

    public Vector2 Max { get; }

    /// <summary>True when (x, z) may lie within <paramref name="reach"/> of the path (a cheap test before <see cref="Project"/>).</summary>
    public bool IsNear(float x, float z, float reach) =>
        x >= Min.X - reach && x <= Max.X + reach && z >= Min.Y - reach && z <= Max.Y + reach;

    public PathProjection Project(float x, float z)
    {
        var p = new Vector2(x, z);
        var best = float.MaxValue;
        var bestSegment = 0;
        var bestT = 0f;
        for (var i = 0; i < _points.Length - 1; i++)
        {
            var a = _points[i];
            var ab = _points[i + 1] - a;
            var lengthSquared = ab.LengthSquared();
            var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
            var d = Vector2.DistanceSquared(p, a + (ab * t));
            if (d < best)
            {
                best = d;
                bestSegment = i;
                bestT = t;
            }
        }

        var along = _along[bestSegment] + ((_along[bestSegment + 1] - _along[bestSegment]) * bestT);
        var lateral = MathF.Sqrt(best);
        var overrun = 0f;
        if (bestSegment == 0 && bestT == 0f)
        {
            overrun = Overrun(p, _points[0], _points[0] - _points[1], ref lateral);
        }
        else if (bestSegment == _points.Length - 2 && bestT == 1f)
        {
            overrun = Overrun(p, _points[^1], _points[^1] - _points[^2], ref lateral);
        }

        return new PathProjection(lateral, along, overrun);
    }

    /// <summary>The point at arc length <paramref name="along"/> (clamped to the path).</summary>
    public Vector2 PointAt(float along)
    {
        var (i, t) = Locate(along);
        return Vector2.Lerp(_points[i], _points[i + 1], t);
    }

    /// <summary>The unit direction of travel at arc length <paramref name="along"/>.</summary>
    public Vector2 DirectionAt(float along)
    {
        var (i, _) = Locate(along);
        return Vector2.Normalize(_points[i + 1] - _points[i]);
    }

    private (int Segment, float T) Locate(float along)
    {
        along = Math.Clamp(along, 0f, Length);
        var i = Array.BinarySearch(_along, along);
        i = i >= 0 ? Math.Min(i, _points.Length - 2) : Math.Clamp(~i - 1, 0, _points.Length - 2);
        var span = _along[i + 1] - _along[i];
        return (i, span > 0f ? (along - _along[i]) / span : 0f);
    }

    /// <summary>Beyond an end: the distance past it along the outward direction, and the lateral distance to its continuation.</summary>
    private static float Overrun(Vector2 p, Vector2 end, Vector2 outward, ref float lateral)
    {
        if (outward.LengthSquared() == 0f)
        {
            return 0f;
        }

        var direction = Vector2.Normalize(outward);
        var offset = p - end;
        var beyond = Vector2.Dot(offset, direction);
        if (beyond <= 0f)
        {
            return 0f;
        }

        lateral = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
        return beyond;
    }

    private static Vector2[] Sample(IReadOnlyList<MapPoint> controls, float spacing)
    {
        Vector2 C(int i) => new(controls[Math.Clamp(i, 0, controls.Count - 1)].X, controls[Math.Clamp(i, 0, controls.Count - 1)].Z);
        var points = new List<Vector2> { C(0) };
        for (var i = 0; i < controls.Count - 1; i++)
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(C(i), C(i + 1)) / spacing));
            for (var s = 1; s <= steps; s++)
            {
                points.Add(CatmullRom(C(i - 1), C(i), C(i + 1), C(i + 2), (float)s / steps));
            }
        }

        return [.. points];
    }

    /// <summary>The uniform Catmull-Rom curve between p1 and p2 at t in 0..1.</summary>
    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
