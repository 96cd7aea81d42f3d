using System.Numerics;
using Skylane.Engine.Rendering;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// The town worked out from the layout alone, once per process (see <see cref="WorldMapCache"/>): the street grid's
/// ground mesh and, block by block, its place, its mesh and its buildings' boxes. Buildings are tall near the centre
/// and low at the edges; a few blocks are parks with trees. <see cref="CityBuilder"/> makes the objects from it.
/// </summary>
internal sealed class CityPlan
{
    private const float LotTarget = 65f;
    private const float ParkChance = 0.08f;

    private CityPlan(Mesh ground, CityBlockPlan[] blocks)
    {
        Ground = ground;
        Blocks = blocks;
    }

    /// <summary>Pavement, streets and parks, placed in the world.</summary>
    public Mesh Ground { get; }

    /// <summary>Every block, row by row.</summary>
    public IReadOnlyList<CityBlockPlan> Blocks { get; }

    public static CityPlan Make(WorldMapLayout layout, MapPlan plan)
    {
        var city = layout.City;
        var area = plan.CityArea;
        var pitch = city.BlockSize + city.StreetWidth;
        var blocksX = Math.Max(1, (int)((area.SizeX - city.StreetWidth) / pitch));
        var blocksZ = Math.Max(1, (int)((area.SizeZ - city.StreetWidth) / pitch));
        var marginX = (area.SizeX - (blocksX * pitch) - city.StreetWidth) / 2f;
        var marginZ = (area.SizeZ - (blocksZ * pitch) - city.StreetWidth) / 2f;
        var originX = area.MinX + marginX;
        var originZ = area.MinZ + marginZ;

        var ground = new MarkedSurface(area, MapPalette.Pavement);
        for (var k = 0; k <= blocksX; k++)
        {
            var x = originX + (k * pitch);
            ground.Mark(LocalRect.Spanning(x, x + city.StreetWidth, area.MinZ, area.MaxZ), MapPalette.Street);
        }

        for (var k = 0; k <= blocksZ; k++)
        {
            var z = originZ + (k * pitch);
            ground.Mark(LocalRect.Spanning(area.MinX, area.MaxX, z, z + city.StreetWidth), MapPalette.Street);
        }

        var blocks = new List<CityBlockPlan>();
        var random = new MapRandom(layout.Terrain.Seed, 0xC17);
        var halfSpan = MathF.Min(area.SizeX, area.SizeZ) / 2f;
        for (var bj = 0; bj < blocksZ; bj++)
        {
            for (var bi = 0; bi < blocksX; bi++)
            {
                var block = LocalRect.Around(
                    originX + city.StreetWidth + (bi * pitch) + (city.BlockSize / 2f),
                    originZ + city.StreetWidth + (bj * pitch) + (city.BlockSize / 2f),
                    city.BlockSize,
                    city.BlockSize);
                var centrality = 1f - Math.Clamp(MathF.Sqrt((block.CentreX * block.CentreX) + (block.CentreZ * block.CentreZ)) / halfSpan, 0f, 1f);
                var name = $"CityBlock {bi},{bj}";
                var position = plan.CityFrame.ToWorld(block.CentreX, block.CentreZ, city.Elevation);
                if (centrality < 0.6f && random.Chance(ParkChance))
                {
                    ground.Mark(block, MapPalette.Park);
                    blocks.Add(Park(name, position, city.BlockSize, random));
                }
                else
                {
                    blocks.Add(Buildings(name, position, city, centrality, random));
                }
            }
        }

        var groundMesh = new MeshBuilder();
        ground.AddTo(groundMesh, plan.CityFrame.Placement(city.Elevation + CityBuilder.GroundLift));
        return new CityPlan(groundMesh.Build("CityGround"), [.. blocks]);
    }

    private static CityBlockPlan Buildings(string name, Vector3 position, CityLayout city, float centrality, MapRandom random)
    {
        var lots = Math.Max(1, (int)MathF.Round(city.BlockSize / LotTarget));
        var lot = city.BlockSize / lots;
        var mesh = new MeshBuilder();
        var parts = new List<CityBoxPart>();
        var buildings = new List<CityBoxPart>();
        for (var lj = 0; lj < lots; lj++)
        {
            for (var li = 0; li < lots; li++)
            {
                var setback = random.Range(3f, 7f);
                var width = lot - (2f * setback);
                var depth = lot - (2f * random.Range(3f, 7f));
                var tall = MathF.Pow(centrality, 1.6f) * random.Range(0.35f, 1f);
                var height = city.BuildingHeight.Lerp(Math.Clamp(tall + random.Range(0f, 0.08f), 0f, 1f));
                var centre = new Vector3((-city.BlockSize / 2f) + ((li + 0.5f) * lot), height / 2f, (-city.BlockSize / 2f) + ((lj + 0.5f) * lot));
                var size = new Vector3(width, height, depth);
                var facade = MapPalette.Facades[random.Below(MapPalette.Facades.Length)];
                AddPart(mesh, parts, centre, size, facade);
                var total = height;
                if (height > 30f && random.Chance(0.4f))
                {
                    // A narrower top storey breaks up the skyline.
                    var top = new Vector3(width * 0.55f, MathF.Min(12f, height * 0.2f), depth * 0.55f);
                    AddPart(mesh, parts, centre + new Vector3(0f, (height + top.Y) / 2f, 0f), top, facade);
                    total += top.Y;
                }

                buildings.Add(new CityBoxPart(centre, size with { Y = total }));
            }
        }

        return new CityBlockPlan(name, position, mesh.Build(name), [.. parts], [.. buildings]);
    }

    /// <summary>One box of a building: drawn with a dark roof, and solid.</summary>
    private static void AddPart(MeshBuilder mesh, List<CityBoxPart> parts, Vector3 centre, Vector3 size, Rgba facade)
    {
        mesh.Box(size, Matrix4x4.CreateTranslation(centre), MapPalette.Roof, facade, facade);
        parts.Add(new CityBoxPart(centre, size));
    }

    /// <summary>Small park trees: no colliders, as they stand lower than the buildings around them.</summary>
    private static CityBlockPlan Park(string name, Vector3 position, float side, MapRandom random)
    {
        var mesh = new MeshBuilder();
        var count = 10 + random.Below(10);
        for (var k = 0; k < count; k++)
        {
            var foot = new Vector3(random.Range(-0.4f, 0.4f) * side, 0f, random.Range(-0.4f, 0.4f) * side);
            TreeModels.Add(mesh, foot, random.Range(8f, 13f), random);
        }

        return new CityBlockPlan(name, position, mesh.Build(name), [], []);
    }
}

/// <summary>One block of the town: where it stands, its mesh, its solid boxes and its buildings (foot centre and whole size), in the block's frame.</summary>
internal sealed record CityBlockPlan(string Name, Vector3 Position, Mesh Mesh, CityBoxPart[] Parts, CityBoxPart[] Buildings);

/// <summary>A box in a block's frame: its centre and size.</summary>
internal readonly record struct CityBoxPart(Vector3 Centre, Vector3 Size);
