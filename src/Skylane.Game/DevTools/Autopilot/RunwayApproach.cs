using System.Numerics;
namespace Skylane.Game.DevTools.Autopilot;

/// <summary>
/// The geometry of a straight-in approach to one runway: distances along and across its centre line from the
/// threshold, and the height profile to fly, drawn through the approach gates down to the aiming point (or a
/// plain glide slope where there are no gates).
/// </summary>
public sealed class RunwayApproach
{
    /// <summary>Where the wheels are aimed: this far past the threshold.</summary>
    public const float AimingPoint = 150f;

    public const float DefaultGlideSlope = 3f;

    private readonly (float Along, float Height)[] _profile;

    /// <param name="threshold">The runway's start on its surface.</param>
    /// <param name="direction">The landing direction.</param>
    /// <param name="gates">Gate centres on the approach; those behind the aiming point shape the profile.</param>
    public RunwayApproach(Vector3 threshold, Vector3 direction, float length, IEnumerable<Vector3> gates)
    {
        Threshold = threshold;
        Direction = Vector3.Normalize(direction with { Y = 0f });
        Length = length;
        _profile = [.. gates.Select(g => (Along: AlongOf(g), Height: g.Y - threshold.Y))
            .Where(p => p.Along < AimingPoint)
            .OrderBy(p => p.Along)
            .Append((AimingPoint, 0f))];
    }

    public Vector3 Threshold { get; }

    public Vector3 Direction { get; }

    public float Length { get; }

    public float Elevation => Threshold.Y;

    /// <summary>Right of the centre line, seen in the landing direction.</summary>
    public Vector3 Right => new(Direction.Z, 0f, -Direction.X);

    /// <summary>Distance past the threshold along the centre line (negative before it).</summary>
    public float AlongOf(Vector3 position) => Vector3.Dot(position - Threshold, Direction);

    /// <summary>Distance to the right of the centre line.</summary>
    public float CrossOf(Vector3 position) => Vector3.Dot(position - Threshold, Right);

    /// <summary>The point on the centre line <paramref name="along"/> metres past the threshold, <paramref name="height"/> above it.</summary>
    public Vector3 OnCentreLine(float along, float height) => Threshold + (Direction * along) + (Vector3.UnitY * height);

    /// <summary>
    /// Height above the runway to be at <paramref name="along"/> metres past the threshold: straight lines between
    /// the gates down to the aiming point, the first segment's slope (at least the glide slope) before the first
    /// gate, and the runway itself past the aiming point.
    /// </summary>
    public float PathHeight(float along)
    {
        if (along >= AimingPoint)
        {
            return 0f;
        }

        var first = _profile[0];
        if (along <= first.Along)
        {
            var slope = _profile.Length > 1 ? (_profile[1].Height - first.Height) / (_profile[1].Along - first.Along) : 0f;
            slope = MathF.Min(slope, -MathF.Tan(DefaultGlideSlope * MathF.PI / 180f));
            return first.Height + ((along - first.Along) * slope);
        }

        for (var i = 1; i < _profile.Length; i++)
        {
            var (a0, h0) = _profile[i - 1];
            var (a1, h1) = _profile[i];
            if (along <= a1)
            {
                return a1 - a0 < 1e-3f ? h1 : h0 + ((h1 - h0) * (along - a0) / (a1 - a0));
            }
        }

        return 0f;
    }

    /// <summary>True when a point is on the extended centre line before the runway's end, within <paramref name="width"/> of it.</summary>
    public bool OnApproach(Vector3 position, float width) =>
        AlongOf(position) < Length && MathF.Abs(CrossOf(position)) <= width;
}
