using System.Numerics;
using Skylane.Game.Content.WorldLayout;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Shapes the coast: inside the sea outline the floor falls from the water line to the floor depth across the
/// shelf; outside it a beach rises 3 m, then the land blends in.
/// </summary>
internal sealed class SeaFeature(SeaLayout sea) : ITerrainFeature
{
    public const float BeachRise = 3f;

    private readonly Vector2[] _outline = [.. sea.Outline.Select(p => new Vector2(p.X, p.Z))];

    public SeaLayout Layout => sea;

    /// <summary>Distance to the coast line: negative at sea, positive on land.</summary>
    public float SignedDistance(float x, float z)
    {
        var p = new Vector2(x, z);
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = _outline.Length - 1; i < _outline.Length; j = i++)
        {
            var a = _outline[j];
            var b = _outline[i];
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + (ab * t)));
            if ((a.Y > z) != (b.Y > z) && x < a.X + ((z - a.Y) / (b.Y - a.Y) * ab.X))
            {
                inside = !inside;
            }
        }

        var distance = MathF.Sqrt(best);
        return inside ? -distance : distance;
    }

    public void Apply(float x, float z, ref TerrainSample sample)
    {
        var d = SignedDistance(x, z);
        var landEnd = sea.BeachWidth + sea.Blend;
        if (d >= landEnd)
        {
            return;
        }

        var target = d <= 0f
            ? sea.Level - (sea.FloorDepth * Shaping.SmoothStep(0f, sea.ShelfWidth, -d))
            : sea.Level + (BeachRise * Shaping.SmoothStep(0f, MathF.Max(sea.BeachWidth, 1f), d));
        sample.Height = Shaping.Blend(sample.Height, target, Shaping.Falloff(sea.BeachWidth, landEnd, d));
        if (d < sea.BeachWidth + 40f)
        {
            sample.ShoreLevel = sea.Level;
        }
    }
}
