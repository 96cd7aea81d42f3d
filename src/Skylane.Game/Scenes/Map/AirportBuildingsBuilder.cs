/*
 * Places an airport's optional tower and its hangars, each as its own object with one mesh and box
 * colliders. Build reads positions from the layout and Place turns them into a world pose with the
 * airport's rotation, so BuildTower and BuildHangar model in local space, with the base at y = 0,
 * X across the runway and Z along it. Colliders are sized separately from the meshes and are
 * simpler, so a change of shape has to be made in both.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Core;

namespace Skylane.Game.Scenes.Map;

/// <summary>Makes an airport's control tower and hangars: static meshes with box colliders on the Buildings layer.</summary>
internal static class AirportBuildingsBuilder
{
    private const float ShaftSide = 6f;
    private const float CabHeight = 4.6f;

    public static void Build(SceneObject airportRoot, AirportPlan plan)
    {
        var layout = plan.Layout;
        if (layout.Tower is { } tower)
        {
            BuildTower(Place(airportRoot, "Tower", plan, tower.Position), tower.Height);
        }

        for (var i = 0; i < layout.Hangars.Count; i++)
        {
            var hangar = layout.Hangars[i];
            BuildHangar(Place(airportRoot, $"Hangar {i}", plan, hangar.Position), hangar, plan.ApronSide);
        }
    }

    private static SceneObject Place(SceneObject parent, string name, AirportPlan plan, MapPoint local)
    {
        var obj = parent.CreateChild(name, layer: GameLayers.Buildings);
        obj.Transform.SetPositionAndRotation(plan.Frame.ToWorld(local.X, local.Z, plan.Layout.Elevation), plan.Frame.Rotation);
        return obj;
    }

    private static void BuildTower(SceneObject tower, float height)
    {
        // The cab's height includes its roof slab: a height of 30 gives a shaft up to 25.4, glass
        // to 29.4, the slab to 30 and a mast to 34. The height must exceed CabHeight, or the shaft
        // has no positive size.
        var shaft = height - CabHeight;
        var cab = AirportPlan.TowerSide;
        var mesh = new MeshBuilder()
            .Box(new Vector3(0f, shaft / 2f, 0f), new Vector3(ShaftSide, shaft, ShaftSide), MapPalette.Concrete)
            .Box(new Vector3(0f, shaft + ((CabHeight - 0.6f) / 2f), 0f), new Vector3(cab, CabHeight - 0.6f, cab), MapPalette.Glass)
            .Box(new Vector3(0f, height - 0.3f, 0f), new Vector3(cab + 1f, 0.6f, cab + 1f), MapPalette.Concrete)
            .Box(new Vector3(0f, height + 2f, 0f), new Vector3(0.3f, 4f, 0.3f), MapPalette.Roof);
        SceneParts.Draw(tower, mesh.Build("Tower"));
        AddBox(tower, new Vector3(0f, shaft / 2f, 0f), new Vector3(ShaftSide, shaft, ShaftSide));
        // One box covers both glass and slab at the slab's wider size; the mast gets no collider.
        AddBox(tower, new Vector3(0f, shaft + (CabHeight / 2f), 0f), new Vector3(cab + 1f, CabHeight, cab + 1f));
    }

    /// <summary>Walls, an arched roof along the runway and a door on the side facing it.</summary>
    private static void BuildHangar(SceneObject hangar, HangarLayout layout, float apronSide)
    {
        var depth = layout.Depth;
        var wall = layout.Height * 0.7f;
        var rise = layout.Height - wall;
        var half = depth / 2f;
        // For a height of 10 the walls end at 7 and the roof points lie at 7, 9.1, 10, 9.1 and 7,
        // going from +X to -X. The prism carries this profile along the hangar's width.
        Span<Vector2> arch =
        [
            new(half, wall), new(half * 0.7f, wall + (rise * 0.7f)), new(0f, layout.Height), new(-half * 0.7f, wall + (rise * 0.7f)), new(-half, wall),
        ];
        // An apron side of +1 puts the door on the -X face, towards the runway. The extra 0.15 is
        // half the door's thickness, so its back meets the wall instead of sinking into it.
        var doorX = -apronSide * (half + 0.15f);
        var mesh = new MeshBuilder()
            .Box(new Vector3(0f, wall / 2f, 0f), new Vector3(depth, wall, layout.Width), MapPalette.HangarWall)
            .Prism(arch, layout.Width, MapPalette.HangarRoof, Matrix4x4.Identity)
            .Box(new Vector3(doorX, wall * 0.42f, 0f), new Vector3(0.3f, wall * 0.84f, layout.Width * 0.8f), MapPalette.HangarDoor);
        SceneParts.Draw(hangar, mesh.Build("Hangar"));
        // A single box reaches the ridge, so it also fills the space above the sloping roof edges;
        // the door protrudes 0.3 beyond it.
        AddBox(hangar, new Vector3(0f, layout.Height / 2f, 0f), new Vector3(depth, layout.Height, layout.Width));
    }

    private static void AddBox(SceneObject target, Vector3 centre, Vector3 size)
    {
        var box = target.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }
}
