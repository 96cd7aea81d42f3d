/*
 * Compares the ground generated from the shipped layout with the heights and shapes that the
 * layout asks for. ShippedTerrain generates it once for the class, and the tests sample
 * Ground.HeightAt at points worked out from the plan's airports, the lake and the valley, canyon
 * and river paths. Plan points and directions are two-dimensional, with Y holding the world's z. A
 * step to the side of a path uses its direction d turned a quarter: (d.Y, -d.X) for one side and
 * the negative for the other.
 */
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Tests.Scenes.Map;

public sealed class TerrainShapeTests(ShippedTerrain terrain) : IClassFixture<ShippedTerrain>
{
    private Heightfield Ground => terrain.Ground;

    [Fact]
    public void Every_runway_is_exactly_level_at_its_elevation()
    {
        foreach (var plan in terrain.Plan.Airports)
        {
            var runway = plan.Runway;
            var elevation = plan.Layout.Elevation;

            // Points between grid vertices too: the surface must be level across whole triangles, not just at corners.
            for (var z = runway.MinZ; z <= runway.MaxZ; z += 7.3f)
            {
                // Points are taken in the runway's own frame, in sixths of its width, and then
                // turned into world positions. The heights are compared without tolerance, so even
                // a slight slope at the pad's edge fails.
                for (var x = runway.MinX; x <= runway.MaxX; x += runway.SizeX / 6f)
                {
                    var p = plan.Frame.ToWorld(x, z);
                    Assert.Equal(elevation, Ground.HeightAt(p.X, p.Y));
                }
            }
        }
    }

    [Fact]
    public void Height_is_linear_across_each_grid_triangle_and_meets_the_vertices()
    {
        var cell = Ground.CellSize;
        // The corners a, b, c and a, c, d form the cell's two triangles. With a at (0, 0) and c at
        // (1, 1), the centre of the first is (1/3, 2/3) and of the second (2/3, 1/3), where a
        // plane's height is the mean of its three corners.
        foreach (var (i, j) in new[] { (10, 10), (160, 170), (250, 260), (300, 120) })
        {
            var a = Ground.Vertex(i, j);
            var b = Ground.Vertex(i, j + 1);
            var c = Ground.Vertex(i + 1, j + 1);
            var d = Ground.Vertex(i + 1, j);
            Assert.Equal(a.Y, Ground.HeightAt(a.X, a.Z));
            Assert.Equal(c.Y, Ground.HeightAt(c.X, c.Z), 3);

            // The diagonal runs from the cell's min corner to its max corner; each half is one plane.
            Assert.Equal((a.Y + b.Y + c.Y) / 3f, Ground.HeightAt(a.X + (cell / 3f), a.Z + (cell * 2f / 3f)), 2);
            Assert.Equal((a.Y + c.Y + d.Y) / 3f, Ground.HeightAt(a.X + (cell * 2f / 3f), a.Z + (cell / 3f)), 2);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_ground_and_another_seed_other_ground()
    {
        // WithSeed makes a new plan and model even for the same seed, so equal heights show that
        // nothing carried over from an earlier run shapes the ground.
        var again = terrain.WithSeed(terrain.Layout.Terrain.Seed);
        var other = terrain.WithSeed(terrain.Layout.Terrain.Seed + 1);
        var differing = 0;
        var total = 0;
        for (var j = 0; j < Ground.VerticesPerSide; j += 4)
        {
            for (var i = 0; i < Ground.VerticesPerSide; i += 4)
            {
                Assert.Equal(Ground.VertexHeight(i, j), again.VertexHeight(i, j));
                differing += Ground.VertexHeight(i, j) != other.VertexHeight(i, j) ? 1 : 0;
                total++;
            }
        }

        // Pads, the sea floor and trench floors are set by the layout alone; the rolling land in between is not.
        Assert.True(differing > total / 3, $"only {differing} of {total} sampled vertices changed with the seed");
    }

    [Fact]
    public void The_lake_bed_lies_under_water_inside_its_shore_and_the_beach_above_it()
    {
        var lake = terrain.Layout.Lake;
        // The distance from the river's middle line to the outer edge of its bank. Beach points
        // nearer than this are skipped below, since the river's channel cuts through the shore
        // there.
        var outlet = (terrain.Layout.River.Width / 2f) + terrain.Layout.River.BankWidth;
        for (var angle = 0f; angle < MathF.Tau; angle += 0.2f)
        {
            (float X, float Z) At(float r) => (lake.Centre.X + (MathF.Cos(angle) * lake.Radii.X * r), lake.Centre.Z + (MathF.Sin(angle) * lake.Radii.Z * r));
            // The factor scales both radii of the lake's ellipse: 1 is the shore, 0.8 lies inside
            // it and 1.12 outside.
            var bed = At(0.8f);
            var beach = At(1.12f);
            Assert.True(Ground.HeightAt(bed.X, bed.Z) < lake.WaterLevel, $"dry lake bed at angle {angle}");
            if (terrain.Model.River.Path.Project(beach.X, beach.Z).Lateral > outlet)
            {
                Assert.True(Ground.HeightAt(beach.X, beach.Z) > lake.WaterLevel, $"flooded beach at angle {angle}");
            }
        }
    }

    [Fact]
    public void The_valley_floor_lies_more_than_the_radar_ceiling_below_its_ridges()
    {
        var valley = terrain.Layout.Valley;
        var path = terrain.Plan.ValleyPath;
        for (var along = path.Length * 0.2f; along <= path.Length * 0.8f; along += path.Length * 0.1f)
        {
            var p = path.PointAt(along);
            var d = path.DirectionAt(along);
            // Half the floor, the whole wall and half the rim lead to the middle of the rim, the
            // place where the ridge is measured on both sides.
            var ridge = (valley.Width / 2f) + valley.WallWidth + (valley.RimWidth / 2f);
            Assert.Equal(valley.FloorHeight, Ground.HeightAt(p.X, p.Y), 1);
            Assert.True(Ground.HeightAt(p.X + (d.Y * ridge), p.Y - (d.X * ridge)) - valley.FloorHeight > 600f);
            Assert.True(Ground.HeightAt(p.X - (d.Y * ridge), p.Y + (d.X * ridge)) - valley.FloorHeight > 600f);
        }
    }

    [Fact]
    public void The_canyon_opens_at_both_ends_so_it_can_be_flown_through()
    {
        var canyon = terrain.Layout.Canyon;
        var path = terrain.Plan.CanyonPath;
        // The path's direction points into the canyon at its start and out of it at its end, so
        // only the start needs it reversed.
        foreach (var (from, outward) in new[] { (0f, -1f), (path.Length, 1f) })
        {
            var p = path.PointAt(from);
            var d = path.DirectionAt(from) * outward;
            // Going 50 m further than a wall and its rim are wide finds a side wall that wraps
            // round the end. Ground there may rise to a third of the depth: 100 m for a canyon 300
            // m deep.
            var reach = canyon.WallWidth + canyon.RimWidth + 50f;
            var beyond = Ground.HeightAt(p.X + (d.X * reach), p.Y + (d.Y * reach));
            Assert.True(beyond < canyon.FloorHeight + (canyon.Depth / 3f), $"a wall {beyond - canyon.FloorHeight:F0} m high closes the canyon's end");
        }

        // Open ends alone would also pass on flat land, so the middle must lie at the floor's
        // height.
        var middle = path.PointAt(path.Length / 2f);
        Assert.Equal(canyon.FloorHeight, Ground.HeightAt(middle.X, middle.Y), 1);
    }

    [Fact]
    public void The_river_falls_all_the_way_and_never_runs_above_its_banks()
    {
        var river = terrain.Model.River;
        var path = river.Path;
        var previous = float.MaxValue;
        var bank = (terrain.Layout.River.Width / 2f) + terrain.Layout.River.BankWidth;
        for (var along = 0f; along <= path.Length; along += 100f)
        {
            var level = river.LevelAt(along);
            Assert.True(level <= previous, $"the river rises at {along:F0} m");
            previous = level;

            var p = path.PointAt(along);
            var d = path.DirectionAt(along);
            // The banks are compared only where the distance to the sea is above 100, while the
            // falling level is checked along the whole path.
            if (terrain.Model.Sea.SignedDistance(p.X, p.Y) > 100f)
            {
                Assert.True(Ground.HeightAt(p.X + (d.Y * bank), p.Y - (d.X * bank)) > level, $"water above the bank at {along:F0} m");
                Assert.True(Ground.HeightAt(p.X - (d.Y * bank), p.Y + (d.X * bank)) > level, $"water above the bank at {along:F0} m");
            }
        }

        // Here previous is the last level sampled, which can lie short of the mouth: a path of
        // 1250 m is last sampled at 1200 m.
        Assert.True(previous <= terrain.Layout.River.MouthLevel + 1f, "the river does not come down to the sea");
    }
}
