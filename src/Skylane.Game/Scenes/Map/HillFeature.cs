using Skylane.Game.Content.WorldLayout;
namespace Skylane.Game.Scenes.Map;

/// <summary>Adds a dome of ground, broken into ridges by ridged noise when the hill is rough.</summary>
internal sealed class HillFeature(HillLayout hill, int seed) : ITerrainFeature
{
    // Gullies about a third of the hill's radius apart.
    private readonly FractalNoise _ridges = new(seed, 4, hill.Radius * 0.35f);
    private readonly float _radiusSquared = hill.Radius * hill.Radius;

    public void Apply(float x, float z, ref TerrainSample sample)
    {
        var dx = x - hill.Centre.X;
        var dz = z - hill.Centre.Z;
        var d2 = (dx * dx) + (dz * dz);
        if (d2 >= _radiusSquared)
        {
            return;
        }

        var t = d2 / _radiusSquared;
        var dome = (1f - t) * (1f - t);
        if (hill.Roughness > 0f)
        {
            // Ridged noise (1 − |n|) carves gullies between sharp crests; the summit keeps most of its height.
            var ridge = 1f - MathF.Abs(_ridges.Sample(x, z));
            dome *= 1f - (hill.Roughness * 0.45f * (1f - ridge) * (1f - (dome * 0.5f)));
        }

        sample.Height += hill.Height * dome;
    }
}
