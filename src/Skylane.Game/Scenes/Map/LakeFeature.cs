using Skylane.Game.Content.WorldLayout;
namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Shapes the lake: a bed falling from the shore ellipse to a flat bottom, a beach rising 3 m around it, then a
/// blend back into the land. The shore therefore sits on the ellipse whatever the land around was.
/// </summary>
internal sealed class LakeFeature(LakeLayout lake) : ITerrainFeature
{
    /// <summary>Normalised radius (1 = the shore) where the beach ends and where the blend into the land ends.</summary>
    public const float BeachEnd = 1.15f;
    public const float BlendEnd = 1.6f;
    public const float BeachRise = 3f;

    public LakeLayout Layout => lake;

    /// <summary>Radius in ellipse units: below 1 is water.</summary>
    public float NormalisedRadius(float x, float z)
    {
        var u = (x - lake.Centre.X) / lake.Radii.X;
        var v = (z - lake.Centre.Z) / lake.Radii.Z;
        return MathF.Sqrt((u * u) + (v * v));
    }

    public void Apply(float x, float z, ref TerrainSample sample)
    {
        var r = NormalisedRadius(x, z);
        if (r >= BlendEnd)
        {
            return;
        }

        var target = r < 1f
            ? lake.WaterLevel - (lake.Depth * Shaping.SmoothStep(1f, 0.6f, r))
            : lake.WaterLevel + (BeachRise * Shaping.SmoothStep(1f, BeachEnd, r));
        sample.Height = Shaping.Blend(sample.Height, target, Shaping.Falloff(BeachEnd, BlendEnd, r));
        if (r < BeachEnd + 0.1f)
        {
            sample.ShoreLevel = lake.WaterLevel;
        }
    }
}
