using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Core;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Scatters each forest patch's trees from the seed, in groves (noise thins them out between), and merges them
/// into static meshes. A tree cannot stand on water or
/// shore, pads, pavement, farmland, the river's banks, the canyon, steep rock or above the tree line. Each tree
/// gets one slim box collider (trunk and the core of its crown) on the patch object, so low flying through a
/// forest ends as it looks it should. The meshes are split by renderer cell (<see cref="ForestCellMeshes"/>), so
/// that each part is culled and switches to its simpler levels on its own.
/// </summary>
internal sealed class ForestBuilder(Heightfield ground, WorldMapLayout layout, PavedGround paved)
{
    private const float MinUp = 0.86f;

    /// <summary>Candidates where the grove noise is below this are dropped (about a third of them).</summary>
    private const float GroveThreshold = -0.15f;

    private readonly FractalNoise _groves = new(unchecked(layout.Terrain.Seed + 91), 2, 300f);

    /// <summary>Makes the forest's objects from its plan (<see cref="Plan"/>, computed once per layout).</summary>
    public static Forest Build(SceneObject parent, int index, ForestPlan plan, Heightfield ground, WorldMapLayout layout)
    {
        var forest = layout.Forests[index];
        var root = parent.CreateChild(ForestName(index), layer: GameLayers.Buildings);
        foreach (var (center, size) in plan.Trunks)
        {
            var trunk = root.AddComponent<BoxCollider>();
            trunk.Center = center;
            trunk.Size = size;
        }

        foreach (var batch in plan.Batches)
        {
            SceneParts.Draw(root.CreateChild(batch.Name), batch.Mesh).LodMeshes = batch.Lods;
        }

        return new Forest(forest.Centre.At(ground.HeightAt(forest.Centre.X, forest.Centre.Z)), forest.Radius, plan.Planted, root);
    }

    /// <summary>Scatters forest <paramref name="index"/>'s trees and merges their meshes.</summary>
    public ForestPlan Plan(int index)
    {
        var forest = layout.Forests[index];
        var name = ForestName(index);
        var batches = new List<ForestBatch>();
        var trunks = new List<(Vector3 Center, Vector3 Size)>();
        var random = new MapRandom(layout.Terrain.Seed, 0xF0 + index);
        var candidates = (int)(forest.Density * MathF.PI * forest.Radius * forest.Radius / 10_000f);
        var cells = new Dictionary<(int X, int Z), ForestCellMeshes>();
        var planted = 0;
        for (var k = 0; k < candidates; k++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var distance = forest.Radius * MathF.Sqrt(random.Next());
            var x = forest.Centre.X + (MathF.Cos(angle) * distance);
            var z = forest.Centre.Z + (MathF.Sin(angle) * distance);
            var height = random.Range(12f, 24f);
            if (_groves.Sample(x, z) < GroveThreshold || !CanGrow(x, z))
            {
                continue;
            }

            var foot = new Vector3(x, ground.HeightAt(x, z), z);
            var key = ((int)MathF.Floor(x / StaticGeometry.DefaultCellSize), (int)MathF.Floor(z / StaticGeometry.DefaultCellSize));
            if (!cells.TryGetValue(key, out var cell))
            {
                cell = new ForestCellMeshes(name, key, batches);
                cells.Add(key, cell);
            }

            cell.Add(new TreeLook(foot, height, random));
            trunks.Add((foot + new Vector3(0f, height * 0.45f, 0f), new Vector3(height * 0.3f, height * 0.9f, height * 0.3f)));
            planted++;
        }

        foreach (var cell in cells.Values)
        {
            cell.Flush();
        }

        return new ForestPlan(batches, trunks, planted);
    }

    private static string ForestName(int index) => $"Forest {index}";

    private bool CanGrow(float x, float z)
    {
        if (!ground.Contains(x, z) || paved.Covers(x, z) || ground.NormalAt(x, z).Y < MinUp)
        {
            return false;
        }

        var i = (int)MathF.Round((x - ground.MinX) / ground.CellSize);
        var j = (int)MathF.Round((z - ground.MinZ) / ground.CellSize);
        var vertex = ground.VertexIndex(i, j);
        var h = ground.HeightAt(x, z);
        if (h > layout.Terrain.TreeLine || (ground.Zones[vertex] & (TerrainZone.Pad | TerrainZone.River | TerrainZone.Canyon)) != 0)
        {
            return false;
        }

        var shore = ground.ShoreLevels[vertex];
        return (float.IsNaN(shore) || h > shore + 4f) && !layout.Farmland.Any(f => x >= f.Min.X && x <= f.Max.X && z >= f.Min.Z && z <= f.Max.Z);
    }
}
