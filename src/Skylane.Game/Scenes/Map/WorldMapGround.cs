using Skylane.Game.Content.WorldLayout;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>What the map's objects are made from that depends on its layout alone: plan, terrain model, heights, paved ground, chunks, forests and town.</summary>
internal sealed class WorldMapGround
{
    private WorldMapGround(MapPlan plan, TerrainModel model, Heightfield heights, PavedGround paved, TerrainChunk[] chunks, ForestPlan[] forests, CityPlan city)
    {
        City = city;
        Forests = forests;
        Plan = plan;
        Model = model;
        Heights = heights;
        Paved = paved;
        Chunks = chunks;
    }

    public MapPlan Plan { get; }

    public TerrainModel Model { get; }

    public Heightfield Heights { get; }

    public PavedGround Paved { get; }

    /// <summary>Every terrain chunk, row by row (<c>[j * chunksPerSide + i]</c>).</summary>
    public TerrainChunk[] Chunks { get; }

    /// <summary>Each forest of the layout, in order.</summary>
    public ForestPlan[] Forests { get; }

    /// <summary>The town's blocks and ground.</summary>
    public CityPlan City { get; }

    public static WorldMapGround Make(WorldMapLayout layout)
    {
        var plan = new MapPlan(layout);
        var model = new TerrainModel(layout, plan);
        var heights = HeightfieldGenerator.Generate(model, layout.Terrain);
        var paved = new PavedGround();
        foreach (var rect in plan.Airports.SelectMany(AirportBuilder.PavedRects))
        {
            paved.Add(rect);
        }

        paved.Add(new GroundRect(plan.CityFrame, plan.CityArea));
        var chunks = TerrainBuilder.BuildChunks(heights, new SurfacePainter(heights, layout), paved, layout.Terrain);
        var forestBuilder = new ForestBuilder(heights, layout, paved);
        var forests = new ForestPlan[layout.Forests.Count];
        Parallel.For(0, forests.Length, i => forests[i] = forestBuilder.Plan(i));
        return new WorldMapGround(plan, model, heights, paved, chunks, forests, CityPlan.Make(layout, plan));
    }
}
