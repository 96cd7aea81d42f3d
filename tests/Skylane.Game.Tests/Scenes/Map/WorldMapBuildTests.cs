/*
 * Checks the finished map as physics and the object tree show it. Most tests drop a ray with
 * CastDown, limited to chosen layers, and compare the hit with what WorldMap reports; others walk
 * objects, colliders or the recorded progress. The tests share one BuiltWorldMap, which steps the
 * world once after building, so they must leave it unchanged. Only the town test builds worlds of
 * its own.
 */
using System.Numerics;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Core;
using Skylane.Game.Scenes.Map;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Tests.Scenes.Map;

public sealed class WorldMapBuildTests(BuiltWorldMap built) : IClassFixture<BuiltWorldMap>
{
    /// <summary>
    /// A mask holds one bit for each layer, so the layer's number has to be shifted: layer 3
    /// becomes 8. With one bit set, a ray passes through whatever lies on other layers.
    /// </summary>
    private static readonly LayerMask GroundOnly = new(1 << GameLayers.Ground);
    private static readonly LayerMask BuildingsOnly = new(1 << GameLayers.Buildings);
    private static readonly LayerMask WaterOnly = new(1 << Layers.Water);

    private WorldMap Map => built.Map;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(123.4f, -3217.9f)]
    [InlineData(4913.3f, 5388.8f)]
    [InlineData(1061.7f, 5541.2f)]
    [InlineData(-6612.5f, 412.25f)]
    [InlineData(-1500f, -2500f)]
    [InlineData(7990f, -7990f)]
    public void A_downward_ray_meets_the_ground_at_HeightAt(float x, float z)
    {
        // The collider's triangles and HeightAt are two separate ways to the same ground, and this
        // catches them drifting apart. The mask keeps water and roofs from stopping the ray first.
        var hit = CastDown(x, z, GroundOnly);

        Assert.Equal(Map.HeightAt(x, z), hit.Point.Y, 2);
        Assert.Equal(GameLayers.Ground, hit.SceneObject!.Layer);
    }

    [Fact]
    public void Rays_over_the_lake_the_sea_and_the_river_hit_water_tagged_Water_at_its_level()
    {
        var lake = Map.Lake.Centre;
        var river = Map.River.PointAt(Map.River.Path.Length * 0.4f);
        foreach (var (x, z, level) in new[] { (lake.X, lake.Z, lake.Y), (-3000f, -7500f, Map.Sea.Level), (river.X, river.Z, river.Y) })
        {
            // This mask must include the Water layer, as the ray has to stop at the surface. The
            // ground beneath is then checked through HeightAt, not with a second ray.
            var hit = CastDown(x, z, GameLayers.Terrain);

            Assert.Equal("Water", hit.SceneObject!.Tag);
            Assert.Equal(Layers.Water, hit.SceneObject.Layer);
            Assert.Equal(level, hit.Point.Y, 2);
            Assert.True(Map.HeightAt(x, z) < level, "the ground under the water lies above it");
        }
    }

    [Fact]
    public void Bridge_A_spans_the_river_with_a_solid_deck()
    {
        var bridge = built.World.Find(Bridge.ObjectName);

        Assert.NotNull(bridge);
        Assert.Same(Map.Bridge.Object, bridge);
        Assert.NotNull(bridge.GetComponent<BoxCollider>());
        var centre = Map.Bridge.DeckCentre;
        var hit = CastDown(centre.X, centre.Z, BuildingsOnly);
        Assert.Same(bridge, hit.SceneObject);
        Assert.Equal(centre.Y, hit.Point.Y, 2);
        // Seeing only water, this second ray passes through the deck and finds the river below it.
        Assert.True(CastDown(centre.X, centre.Z, WaterOnly).Point.Y < centre.Y - 5f, "the deck does not clear the water");
    }

    [Fact]
    public void Airports_are_where_the_layout_puts_them()
    {
        foreach (var layout in Map.Layout.Airports)
        {
            var airport = Map.Airport(layout.Name);
            var centre = new Vector3(layout.Centre.X, layout.Elevation, layout.Centre.Z);
            // Headings are compass degrees: 0 points along +z and 90 along +x. With heading 90, a
            // centre at x = 1000 and a length of 2000, the runway starts at x = 0 and ends at x =
            // 2000.
            var heading = new Vector3(MathF.Sin(layout.Heading * MathF.PI / 180f), 0f, MathF.Cos(layout.Heading * MathF.PI / 180f));

            AssertNear(centre - (heading * layout.RunwayLength / 2f), airport.RunwayStart);
            AssertNear(centre + (heading * layout.RunwayLength / 2f), airport.RunwayEnd);
            Assert.Equal(layout.ParkingSpots.Count, airport.ParkingSpots.Count);
            for (var i = 0; i < layout.ParkingSpots.Count; i++)
            {
                // Local x is to the right of the runway heading: the heading turned 90° clockwise.
                var right = new Vector3(heading.Z, 0f, -heading.X);
                // With heading 90 the right-hand direction is -z, so a spot at local (50, -200)
                // lies 200 m back along x and 50 m towards -z from the centre.
                var local = layout.ParkingSpots[i].Position;
                AssertNear(centre + (right * local.X) + (heading * local.Z), airport.ParkingSpots[i].Position);
                // Exact equality holds only if the spot stands on the airport's level ground, not
                // on the slope around it.
                Assert.Equal(layout.Elevation, Map.HeightAt(airport.ParkingSpots[i].Position.X, airport.ParkingSpots[i].Position.Z));
            }
        }
    }

    [Fact]
    public void Airport_buildings_are_solid_and_runway_lights_wait_switched_off_under_their_named_parent()
    {
        var main = Map.MainAirport;

        // The main airport must have a tower, or reading Value throws. The ray has to meet its top
        // at the airport's elevation plus the tower's height.
        var tower = CastDown(main.Tower!.Value.X, main.Tower.Value.Z, BuildingsOnly);
        Assert.Equal("Tower", tower.SceneObject!.Name);
        Assert.Equal(main.Elevation + main.Plan.Layout.Tower!.Height, tower.Point.Y, 2);
        foreach (var airport in Map.Airports)
        {
            Assert.Equal($"RunwayLights_{airport.Name}", airport.RunwayLights.Name);
            Assert.False(airport.RunwayLights.ActiveSelf);
            Assert.True(airport.RunwayLights.GetComponent<MeshRenderer>()!.Unlit);
        }

        // The lights hang under switched-off parents, so inactive ones must be included for the
        // count to reach 1. The limit of 8 is for all airports together.
        Assert.InRange(Map.Airports.Sum(a => a.RunwayLights.GetComponentsInChildren<Light>(includeInactive: true).Count), 1, 8);
    }

    [Fact]
    public void City_buildings_stop_a_ray_at_their_roofs()
    {
        var tallest = Map.City.Buildings.MaxBy(b => b.Size.Y);

        var hit = CastDown(tallest.Foot.X, tallest.Foot.Z, BuildingsOnly);

        Assert.Equal(tallest.Roof.Y, hit.Point.Y, 2);
    }

    [Fact]
    public void A_later_build_in_the_process_makes_the_same_town_from_the_same_meshes()
    {
        // Each call builds a whole map in its own host and disposes of it on return, so the first
        // world is gone before the second is made. Names, positions and boxes are copied into
        // lists while the world still exists.
        static (List<(string Name, Vector3 Position, Mesh? Mesh, List<(Vector3, Vector3)> Boxes)> Blocks, List<CityBuilding> Buildings) Town()
        {
            using var game = new GameTestHost();
            var map = WorldMapBuilder.Build(game.World, WorldMapCache.DefaultLayout);
            var blocks = map.City.Root.Transform.Children
                .Select(t => (t.SceneObject.Name, t.Position, t.SceneObject.GetComponent<MeshRenderer>()?.Mesh,
                    t.SceneObject.GetComponents<BoxCollider>().Select(c => (c.Center, c.Size)).ToList()))
                .ToList();
            return (blocks, [.. map.City.Buildings]);
        }

        var first = Town();
        var second = Town();

        // Without this, two empty towns would compare as equal and the loop would check nothing.
        Assert.True(first.Blocks.Count > 10);
        Assert.Equal(first.Buildings, second.Buildings);
        Assert.Equal(first.Blocks.Count, second.Blocks.Count);
        for (var i = 0; i < first.Blocks.Count; i++)
        {
            Assert.Equal(first.Blocks[i].Name, second.Blocks[i].Name);
            Assert.Equal(first.Blocks[i].Position, second.Blocks[i].Position);
            Assert.Equal(first.Blocks[i].Boxes, second.Blocks[i].Boxes);
            Assert.NotNull(first.Blocks[i].Mesh);
            // Same asks for the very same mesh object, not just equal content, so a build that
            // makes its meshes anew fails even if they look alike.
            Assert.Same(first.Blocks[i].Mesh, second.Blocks[i].Mesh);
        }
    }

    [Fact]
    public void Every_object_of_the_map_hangs_under_its_root()
    {
        var under = new HashSet<Engine.SceneObject>();
        // Adds the object itself and then everything below it, so the root counts as being under
        // itself.
        void Collect(Engine.Transform t)
        {
            under.Add(t.SceneObject);
            foreach (var child in t.Children)
            {
                Collect(child);
            }
        }

        Collect(Map.Root.Transform);

        Assert.Equal(WorldMapBuilder.RootName, Map.Root.Name);
        // The whole world is compared, so an object created without a parent fails here. It also
        // means the test host may not add objects of its own.
        Assert.All(built.World.AllObjects(), obj => Assert.Contains(obj, under));
        Assert.Same(Map, built.World.FindObjectOfType<WorldMapHandle>()!.Map);
    }

    [Fact]
    public void The_stages_report_rising_progress_that_ends_at_one()
    {
        Assert.True(built.Progress.Count > 5);
        Assert.Equal(1f, built.Progress[^1]);
        for (var i = 1; i < built.Progress.Count; i++)
        {
            // Equal values in a row pass; only a fall fails.
            Assert.True(built.Progress[i] >= built.Progress[i - 1], $"progress fell at stage {i}");
        }
    }

    [Fact]
    public void No_mesh_collider_spans_more_than_one_chunk()
    {
        // The length of a chunk's side: 8 cells of 50 m would give 400 m. Only the extent in x and
        // z is limited, with 1 m to spare, so tall colliders pass.
        var chunk = Map.Layout.Terrain.ChunkCells * Map.Layout.Terrain.CellSize;
        foreach (var collider in Map.Root.GetComponentsInChildren<MeshCollider>())
        {
            var bounds = Bounds.Of([.. collider.Vertices]);
            Assert.True(bounds.Size.X <= chunk + 1f && bounds.Size.Z <= chunk + 1f, $"{collider.SceneObject.Name} spans {bounds.Size}");
        }
    }

    /// <summary>
    /// Covers heights from 3000 down to -3000 and returns the first hit. A miss fails the test with
    /// its coordinates, so callers can use the hit without checking it.
    /// </summary>
    private RaycastHit CastDown(float x, float z, LayerMask mask)
    {
        Assert.True(built.World.Physics.Raycast(new Vector3(x, 3000f, z), -Vector3.UnitY, 6000f, mask, out var hit), $"nothing under ({x}, {z})");
        return hit;
    }

    /// <summary>
    /// Allows 5 cm between the points, which absorbs the rounding of the sine and cosine behind the
    /// expected positions.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
}
