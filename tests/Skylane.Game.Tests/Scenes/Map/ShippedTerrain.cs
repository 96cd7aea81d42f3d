using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Scenes.Map;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Tests.Scenes.Map;

/// <summary>The shipped layout's ground, generated once for a test class (no scene, no physics).</summary>
public sealed class ShippedTerrain
{
    public ShippedTerrain()
    {
        Layout = WorldMapLayout.Load(WorldMapLayout.DefaultPath);
        Plan = new MapPlan(Layout);
        Model = new TerrainModel(Layout, Plan);
        Ground = HeightfieldGenerator.Generate(Model, Layout.Terrain);
    }

    public WorldMapLayout Layout { get; }

    internal MapPlan Plan { get; }

    internal TerrainModel Model { get; }

    public Heightfield Ground { get; }

    /// <summary>The shipped layout's ground generated again with another seed.</summary>
    public Heightfield WithSeed(int seed)
    {
        var layout = Layout with { Terrain = Layout.Terrain with { Seed = seed } };
        var plan = new MapPlan(layout);
        return HeightfieldGenerator.Generate(new TerrainModel(layout, plan), layout.Terrain);
    }
}
