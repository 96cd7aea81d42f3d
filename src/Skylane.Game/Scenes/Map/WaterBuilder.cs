using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Makes the water surfaces, each one object tagged "Water" on the Water layer: the lake and the sea as level
/// rectangles over the cells whose ground dips below the water (a thin box collider each; sea rectangles at the
/// map's edge run on to the horizon), and the river as a ribbon following its falling level (mesh colliders,
/// one per stretch).
/// </summary>
internal sealed class WaterBuilder(Heightfield ground)
{
    public const string WaterTag = "Water";

    /// <summary>Thickness of the water's box colliders, below the surface.</summary>
    public const float SlabThickness = 2f;

    /// <summary>How far sea rectangles touching the map's edge are carried on beyond it.</summary>
    public const float HorizonReach = 6000f;

    /// <summary>How far the river's water reaches onto each bank, as a share of the bank's width.</summary>
    public const float RiverSpill = 0.3f;

    /// <summary>Profile stations per river collider: 900 m of river, within a terrain chunk's extent.</summary>
    public const int RiverColliderStations = 18;

    public SceneObject BuildLake(SceneObject parent, LakeFeature lake)
    {
        var layout = lake.Layout;
        var level = layout.WaterLevel;
        var reachX = layout.Radii.X * LakeFeature.BeachEnd;
        var reachZ = layout.Radii.Z * LakeFeature.BeachEnd;
        var (i0, j0) = CellOf(layout.Centre.X - reachX, layout.Centre.Z - reachZ);
        var (i1, j1) = CellOf(layout.Centre.X + reachX, layout.Centre.Z + reachZ);
        var rects = Flooded(i0, j0, i1 + 1, j1 + 1, level, (x, z) => lake.NormalisedRadius(x, z) < LakeFeature.BeachEnd);
        return BuildLevelWater(parent, "Lake", level, rects, MapPalette.LakeWater, toHorizon: false);
    }

    public SceneObject BuildSea(SceneObject parent, SeaFeature sea)
    {
        var layout = sea.Layout;
        var rects = Flooded(0, 0, ground.CellsPerSide, ground.CellsPerSide, layout.Level,
            (x, z) => sea.SignedDistance(x, z) < layout.BeachWidth + 40f);
        return BuildLevelWater(parent, "Sea", layout.Level, rects, MapPalette.SeaWater, toHorizon: true);
    }

    public SceneObject BuildRiver(SceneObject parent, RiverFeature river)
    {
        var path = river.Path;
        var half = (river.Layout.Width / 2f) + (river.Layout.BankWidth * RiverSpill);
        var vertices = new List<Vector3>();

        // Stations on the level profile's samples, so the water surface is exactly the profile's level.
        for (var along = 0f; ; along = MathF.Min(along + RiverProfile.Spacing, path.Length))
        {
            var p = path.PointAt(along);
            var d = path.DirectionAt(along);
            var right = new Vector2(d.Y, -d.X) * half;
            var level = river.LevelAt(along);
            vertices.Add(new Vector3(p.X - right.X, level, p.Y - right.Y));
            vertices.Add(new Vector3(p.X + right.X, level, p.Y + right.Y));
            if (along >= path.Length)
            {
                break;
            }
        }

        var water = WaterObject(parent, "River");
        var mesh = new MeshBuilder();
        var stations = vertices.Count / 2;
        for (var first = 0; first < stations - 1; first += RiverColliderStations)
        {
            // One collider per stretch of river, so none of them spans the map.
            var last = Math.Min(first + RiverColliderStations, stations - 1);
            var stretch = vertices.GetRange(first * 2, (last - first + 1) * 2).ToArray();
            var triangles = new List<int>();
            for (var k = 0; k + 3 < stretch.Length; k += 2)
            {
                // Left then right bank at each station, going downstream: (left, next left, next right) faces up.
                mesh.Quad(stretch[k], stretch[k + 2], stretch[k + 3], stretch[k + 1], MapPalette.RiverWater);
                triangles.AddRange([k, k + 2, k + 3, k, k + 3, k + 1]);
            }

            water.AddComponent<MeshCollider>().SetMesh(stretch, [.. triangles]);
        }

        SceneParts.Draw(water, mesh.Build("River"));
        return water;
    }

    private SceneObject BuildLevelWater(SceneObject parent, string name, float level, List<CellRect<bool>> rects, Rgba colour, bool toHorizon)
    {
        var water = WaterObject(parent, name);
        var mesh = new MeshBuilder();
        foreach (var rect in rects)
        {
            var x0 = ground.MinX + (rect.I0 * ground.CellSize);
            var z0 = ground.MinZ + (rect.J0 * ground.CellSize);
            var x1 = ground.MinX + (rect.I1 * ground.CellSize);
            var z1 = ground.MinZ + (rect.J1 * ground.CellSize);
            if (toHorizon)
            {
                x0 = rect.I0 == 0 ? x0 - HorizonReach : x0;
                z0 = rect.J0 == 0 ? z0 - HorizonReach : z0;
                x1 = rect.I1 == ground.CellsPerSide ? x1 + HorizonReach : x1;
                z1 = rect.J1 == ground.CellsPerSide ? z1 + HorizonReach : z1;
            }

            mesh.Quad(new Vector3(x0, level, z0), new Vector3(x0, level, z1), new Vector3(x1, level, z1), new Vector3(x1, level, z0), colour);
            var slab = water.AddComponent<BoxCollider>();
            slab.Center = new Vector3((x0 + x1) / 2f, level - (SlabThickness / 2f), (z0 + z1) / 2f);
            slab.Size = new Vector3(x1 - x0, SlabThickness, z1 - z0);
        }

        SceneParts.Draw(water, mesh.Build(name));
        return water;
    }

    /// <summary>Rectangles over the cells in [i0, i1) × [j0, j1) whose lowest corner is under water and whose centre passes <paramref name="belongs"/>.</summary>
    private List<CellRect<bool>> Flooded(int i0, int j0, int i1, int j1, float level, Func<float, float, bool> belongs)
    {
        i0 = Math.Clamp(i0, 0, ground.CellsPerSide);
        j0 = Math.Clamp(j0, 0, ground.CellsPerSide);
        i1 = Math.Clamp(i1, i0, ground.CellsPerSide);
        j1 = Math.Clamp(j1, j0, ground.CellsPerSide);
        var rects = GridRectangles.Merge<bool>(i1 - i0, j1 - j0, (i, j) =>
        {
            var ci = i0 + i;
            var cj = j0 + j;
            var lowest = MathF.Min(MathF.Min(ground.VertexHeight(ci, cj), ground.VertexHeight(ci + 1, cj)),
                MathF.Min(ground.VertexHeight(ci, cj + 1), ground.VertexHeight(ci + 1, cj + 1)));
            var x = ground.MinX + ((ci + 0.5f) * ground.CellSize);
            var z = ground.MinZ + ((cj + 0.5f) * ground.CellSize);
            return lowest < level - 0.05f && belongs(x, z) ? true : null;
        });
        return [.. rects.Select(r => r with { I0 = r.I0 + i0, I1 = r.I1 + i0, J0 = r.J0 + j0, J1 = r.J1 + j0 })];
    }

    private (int I, int J) CellOf(float x, float z) =>
        ((int)MathF.Floor((x - ground.MinX) / ground.CellSize), (int)MathF.Floor((z - ground.MinZ) / ground.CellSize));

    private static SceneObject WaterObject(SceneObject parent, string name)
    {
        var water = parent.CreateChild(name, layer: Layers.Water);
        water.Tag = WaterTag;
        return water;
    }
}
