using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Core;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Makes the town: the street grid painted as one ground surface, then one object per block holding its
/// buildings (one static mesh, one box collider per building, Buildings layer). Buildings are tall near the
/// centre and low at the edges; a few blocks are parks with trees.
/// </summary>
internal sealed class CityBuilder(WorldMapLayout layout, MapPlan plan)
{
    public const float GroundLift = 0.1f;
    private const float LotTarget = 65f;
    private const float ParkChance = 0.08f;

    public City Build(SceneObject parent)
    {
        var city = layout.City;
        var root = parent.CreateChild("City", layer: GameLayers.Buildings);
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

        var buildings = new List<CityBuilding>();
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
                var blockObject = root.CreateChild($"CityBlock {bi},{bj}");
                blockObject.Transform.Position = plan.CityFrame.ToWorld(block.CentreX, block.CentreZ, city.Elevation);
                if (centrality < 0.6f && random.Chance(ParkChance))
                {
                    ground.Mark(block, MapPalette.Park);
                    BuildPark(blockObject, city.BlockSize, random);
                }
                else
                {
                    BuildBlock(blockObject, city, centrality, random, buildings);
                }
            }
        }

        var groundObject = root.CreateChild("CityGround", layer: GameLayers.Ground);
        var groundMesh = new MeshBuilder();
        ground.AddTo(groundMesh, plan.CityFrame.Placement(city.Elevation + GroundLift));
        SceneParts.Draw(groundObject, groundMesh.Build("CityGround"));
        return new City(city, root, buildings);
    }

    private static void BuildBlock(SceneObject block, CityLayout city, float centrality, MapRandom random, List<CityBuilding> buildings)
    {
        var lots = Math.Max(1, (int)MathF.Round(city.BlockSize / LotTarget));
        var lot = city.BlockSize / lots;
        var mesh = new MeshBuilder();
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
                AddPart(block, mesh, centre, size, facade);
                var total = height;
                if (height > 30f && random.Chance(0.4f))
                {
                    // A narrower top storey breaks up the skyline.
                    var top = new Vector3(width * 0.55f, MathF.Min(12f, height * 0.2f), depth * 0.55f);
                    AddPart(block, mesh, centre + new Vector3(0f, (height + top.Y) / 2f, 0f), top, facade);
                    total += top.Y;
                }

                buildings.Add(new CityBuilding(block.Transform.Position + new Vector3(centre.X, 0f, centre.Z), size with { Y = total }));
            }
        }

        SceneParts.Draw(block, mesh.Build(block.Name));
    }

    /// <summary>One box of a building: drawn with a dark roof, and solid.</summary>
    private static void AddPart(SceneObject block, MeshBuilder mesh, Vector3 centre, Vector3 size, Rgba facade)
    {
        mesh.Box(size, Matrix4x4.CreateTranslation(centre), MapPalette.Roof, facade, facade);
        var collider = block.AddComponent<BoxCollider>();
        collider.Center = centre;
        collider.Size = size;
    }

    /// <summary>Small park trees: no colliders, as they stand lower than the buildings around them.</summary>
    private static void BuildPark(SceneObject block, float side, MapRandom random)
    {
        var mesh = new MeshBuilder();
        var count = 10 + random.Below(10);
        for (var k = 0; k < count; k++)
        {
            var foot = new Vector3(random.Range(-0.4f, 0.4f) * side, 0f, random.Range(-0.4f, 0.4f) * side);
            TreeModels.Add(mesh, foot, random.Range(8f, 13f), random);
        }

        SceneParts.Draw(block, mesh.Build(block.Name));
    }
}
