using Skylane.Game.Content.WorldLayout;
using Skylane.Game.WorldObjects.Map;
namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Carves the river: a rounded bed below the water, banks rising 2 m above it, and a blend into the land. The
/// water level along the path comes from its <see cref="RiverProfile"/>; the river fades out into open water.
/// </summary>
internal sealed class RiverFeature(RiverLayout river, MapPath path, RiverProfile profile) : ITerrainFeature
{
    public const float BankRise = 2f;

    private readonly float _halfWidth = river.Width / 2f;
    private readonly float _bankEnd = (river.Width / 2f) + river.BankWidth;
    private readonly float _reach = (river.Width / 2f) + river.BankWidth + river.Blend;

    public MapPath Path => path;

    public RiverLayout Layout => river;

    /// <summary>The water level at arc length <paramref name="along"/> from the source.</summary>
    public float LevelAt(float along) => profile.LevelAt(along);

    public void Apply(float x, float z, ref TerrainSample sample)
    {
        if (!path.IsNear(x, z, _reach))
        {
            return;
        }

        var p = path.Project(x, z);
        if (p.Lateral >= _reach || p.Overrun >= river.Blend)
        {
            return;
        }

        var level = LevelAt(p.Along);
        var d = p.Lateral;
        var target = d < _halfWidth
            ? level - (river.Depth * (1f - (d / _halfWidth * (d / _halfWidth))))
            : level + (BankRise * Shaping.SmoothStep(_halfWidth, _bankEnd, d));
        // Where the ground already lies under water (out at sea, in the lake) the river builds no banks.
        var dry = Shaping.SmoothStep(level - 1f, level + 1f, sample.Height);
        var weight = Shaping.Falloff(_bankEnd, _reach, d) * Shaping.Falloff(0f, river.Blend, p.Overrun) * dry;
        sample.Height = Shaping.Blend(sample.Height, target, weight);
        if (d < _bankEnd + 20f)
        {
            sample.ShoreLevel = level;
            sample.Zone |= TerrainZone.River;
        }
    }
}
