using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Core;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Makes the town from its plan (<see cref="CityPlan"/>): one object per block holding its buildings (one static mesh,
/// one box collider per building part, Buildings layer) or its park's trees, then the street grid as one ground surface.
/// </summary>
internal sealed class CityBuilder(CityLayout layout, CityPlan plan)
{
    public const float GroundLift = 0.1f;

    public City Build(SceneObject parent)
    {
        var root = parent.CreateChild("City", layer: GameLayers.Buildings);
        var buildings = new List<CityBuilding>();
        foreach (var block in plan.Blocks)
        {
            var blockObject = root.CreateChild(block.Name);
            blockObject.Transform.Position = block.Position;
            foreach (var part in block.Parts)
            {
                var collider = blockObject.AddComponent<BoxCollider>();
                collider.Center = part.Centre;
                collider.Size = part.Size;
            }

            foreach (var building in block.Buildings)
            {
                buildings.Add(new CityBuilding(blockObject.Transform.Position + new Vector3(building.Centre.X, 0f, building.Centre.Z), building.Size));
            }

            SceneParts.Draw(blockObject, block.Mesh);
        }

        SceneParts.Draw(root.CreateChild("CityGround", layer: GameLayers.Ground), plan.Ground);
        return new City(layout, root, buildings);
    }
}
