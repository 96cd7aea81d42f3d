using Skylane.Game.Content.WorldLayout;
using Skylane.Game.WorldObjects.Map;
namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Cuts a canyon or a valley along a path: raises a rim to at least floor + depth on both sides (up to a third
/// higher where noise lifts it, so the skyline is not ruled flat), then carves walls down to the flat floor.
/// Both fade out past the ends of the path, so the trench opens onto the land there.
/// </summary>
internal sealed class TrenchFeature(TrenchLayout trench, MapPath path, TerrainZone zone, int seed) : ITerrainFeature
{
    private readonly FractalNoise _rimNoise = new(seed, 3, 700f);
    private readonly float _halfWidth = trench.Width / 2f;
    private readonly float _wallTop = (trench.Width / 2f) + trench.WallWidth;
    private readonly float _rimEnd = (trench.Width / 2f) + trench.WallWidth + trench.RimWidth;
    private readonly float _reach = (trench.Width / 2f) + trench.WallWidth + (2f * trench.RimWidth);
    private readonly float _endFade = trench.WallWidth + trench.RimWidth;

    public MapPath Path => path;

    public void Apply(float x, float z, ref TerrainSample sample)
    {
        if (!path.IsNear(x, z, _reach + _endFade))
        {
            return;
        }

        var p = path.Project(x, z);
        if (p.Lateral >= _reach || p.Overrun >= _endFade)
        {
            return;
        }

        var open = Shaping.Falloff(0f, _endFade, p.Overrun);
        var rim = trench.FloorHeight + (trench.Depth * (1f + (0.15f * (_rimNoise.Sample(x, z) + 1f))));
        var raise = Shaping.Falloff(_rimEnd, _reach, p.Lateral) * open;
        var h = Shaping.Blend(sample.Height, MathF.Max(sample.Height, rim), raise);

        // Carving only ever lowers the ground, so where the land past an open end lies below the floor it stays.
        var wall = Shaping.SmoothStep(_halfWidth, _wallTop, p.Lateral);
        var carved = MathF.Min(h, Shaping.Blend(trench.FloorHeight, h, wall));
        sample.Height = Shaping.Blend(h, carved, open);
        if (p.Lateral < _wallTop + 10f && open > 0.5f)
        {
            sample.Zone |= zone;
        }
    }
}
