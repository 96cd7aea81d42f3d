using Skylane.Game.Content.WorldLayout;
using Skylane.Game.WorldObjects.Map;
namespace Skylane.Game.Scenes.Map;

/// <summary>
/// The ground as a function of position: seeded fractal noise for the natural land, then the layout's features
/// in a fixed order — hills, valley, canyon, lake, sea, river, landmark pads, the town pad, airport pads — each
/// reshaping what the previous ones left. Pads come last so their level is exact.
/// </summary>
internal sealed class TerrainModel
{
    private readonly TerrainLayout _terrain;
    private readonly FractalNoise _natural;
    private readonly List<ITerrainFeature> _features = [];

    public TerrainModel(WorldMapLayout layout, MapPlan plan)
    {
        _terrain = layout.Terrain;
        var noise = _terrain.Noise;
        _natural = new FractalNoise(_terrain.Seed, noise.Octaves, noise.FeatureSize, noise.Persistence, noise.Lacunarity);
        for (var i = 0; i < layout.Hills.Count; i++)
        {
            _features.Add(new HillFeature(layout.Hills[i], unchecked(_terrain.Seed + 1000 + i)));
        }

        _features.Add(new TrenchFeature(layout.Valley, plan.ValleyPath, TerrainZone.None, unchecked(_terrain.Seed + 2000)));
        _features.Add(new TrenchFeature(layout.Canyon, plan.CanyonPath, TerrainZone.Canyon, unchecked(_terrain.Seed + 2001)));
        _features.Add(Lake = new LakeFeature(layout.Lake));
        _features.Add(Sea = new SeaFeature(layout.Sea));

        // The river's level follows the land it is about to be cut into, so it is worked out before adding it.
        var profile = new RiverProfile(layout.River, plan.RiverPath, (x, z) => Sample(x, z).Height);
        _features.Add(River = new RiverFeature(layout.River, plan.RiverPath, profile));

        foreach (var landmark in layout.Landmarks.Where(l => l.FlattenRadius > 0f))
        {
            // A landmark keeps the height the land already has there, made level around it.
            var elevation = Sample(landmark.Position.X, landmark.Position.Z).Height;
            _features.Add(new FlatPadFeature(landmark.Position.X, landmark.Position.Z, landmark.FlattenRadius, elevation, MathF.Max(40f, landmark.FlattenRadius)));
        }

        var city = layout.City;
        _features.Add(new FlatPadFeature(new GroundRect(plan.CityFrame, plan.CityPad), city.Elevation, city.Blend));
        foreach (var airport in plan.Airports)
        {
            _features.Add(new FlatPadFeature(airport.InWorld(airport.Pad), airport.Layout.Elevation, airport.Layout.Blend, TerrainZone.Airfield));
        }
    }

    public LakeFeature Lake { get; }

    public SeaFeature Sea { get; }

    public RiverFeature River { get; }

    public TerrainSample Sample(float x, float z)
    {
        var n = _natural.Sample(x, z);
        var sample = new TerrainSample(_terrain.BaseHeight + (_terrain.Noise.Amplitude * 0.5f * (n + 1f)));
        foreach (var feature in _features)
        {
            feature.Apply(x, z, ref sample);
        }

        return sample;
    }
}
