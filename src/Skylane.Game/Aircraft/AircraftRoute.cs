using System.Numerics;
using Skylane.Engine;

namespace Skylane.Game.Aircraft;

/// <summary>
/// A closed circuit in the air for a computer-flown aircraft: the given corners joined by a smooth curve through
/// each of them, measured along its length so a follower can ask where it is on it and what lies ahead.
/// </summary>
public sealed class AircraftRoute : Behaviour
{
    /// <summary>Straight pieces each leg between two corners is drawn with.</summary>
    public const int PiecesPerLeg = 10;

    private Vector3[] _corners = [];
    private Vector3[] _samples = [];
    private float[] _along = [];

    /// <summary>The corners the circuit passes through, in order.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Length of the whole circuit in metres (0 while it has fewer than two corners).</summary>
    public float Length { get; private set; }

    public void SetCorners(IReadOnlyList<Vector3> corners)
    {
        _corners = [.. corners];
        var count = _corners.Length;
        if (count < 2)
        {
            _samples = [.. _corners];
            _along = new float[_samples.Length];
            Length = 0f;
            return;
        }

        _samples = new Vector3[(count * PiecesPerLeg) + 1];
        for (var leg = 0; leg < count; leg++)
        {
            var p0 = _corners[(leg - 1 + count) % count];
            var p1 = _corners[leg];
            var p2 = _corners[(leg + 1) % count];
            var p3 = _corners[(leg + 2) % count];
            for (var piece = 0; piece < PiecesPerLeg; piece++)
            {
                _samples[(leg * PiecesPerLeg) + piece] = Curve(p0, p1, p2, p3, piece / (float)PiecesPerLeg);
            }
        }

        _samples[^1] = _samples[0];
        _along = new float[_samples.Length];
        for (var i = 1; i < _samples.Length; i++)
        {
            _along[i] = _along[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
        }

        Length = _along[^1];
    }

    /// <summary>The point <paramref name="distance"/> metres round the circuit from its first corner (any distance wraps).</summary>
    public Vector3 PointAt(float distance)
    {
        if (Length <= 0f)
        {
            return _samples.Length > 0 ? _samples[0] : Transform.Position;
        }

        var d = distance % Length;
        if (d < 0f)
        {
            d += Length;
        }

        var i = Array.BinarySearch(_along, d);
        if (i >= 0)
        {
            return _samples[i];
        }

        var next = Math.Min(~i, _samples.Length - 1);
        var previous = next - 1;
        var span = _along[next] - _along[previous];
        return Vector3.Lerp(_samples[previous], _samples[next], span > 0f ? (d - _along[previous]) / span : 0f);
    }

    /// <summary>How far round the circuit the point on it nearest to <paramref name="position"/> lies.</summary>
    public float DistanceOf(Vector3 position)
    {
        var best = float.MaxValue;
        var bestAlong = 0f;
        for (var i = 1; i < _samples.Length; i++)
        {
            var a = _samples[i - 1];
            var segment = _samples[i] - a;
            var lengthSquared = segment.LengthSquared();
            var t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(position - a, segment) / lengthSquared, 0f, 1f) : 0f;
            var distance = Vector3.DistanceSquared(position, a + (segment * t));
            if (distance < best)
            {
                best = distance;
                bestAlong = _along[i - 1] + ((_along[i] - _along[i - 1]) * t);
            }
        }

        return bestAlong;
    }

    // A centripetal-free uniform spline: passes through p1 at t = 0 and p2 at t = 1, tangent to its neighbours.
    private static Vector3 Curve(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
