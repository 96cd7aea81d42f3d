/*
 * Builds three photo targets out of simple boxes, cylinders and prisms. Each build method lays out
 * its site in coordinates local to the root and passes every part to Piece, which makes a child,
 * gives it a mesh and adds the component that settles it on the terrain. Tent and Truck return
 * unfinished mesh builders that Piece completes. Parts therefore follow uneven ground one by one,
 * and anything that must stay joined has to share a piece or be its child.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft.MovingParts;
using Skylane.Game.Core;
using Skylane.Game.WorldObjects.Behaviours;

namespace Skylane.Game.Scenes.Levels;

/// <summary>
/// The sites a reconnaissance level sends the player to photograph, placed as level scenery: a field camp, a radar
/// station and a fuel depot, each some fifty metres across so that it reads from a low pass. Every piece settles
/// onto the ground under it.
/// </summary>
public static class ReconSiteTemplates
{
    public const string FieldCamp = "FieldCamp";
    public const string RadarStation = "RadarStation";
    public const string FuelDepot = "FuelDepot";

    private static readonly Rgba Canvas = Rgba.FromHex("#5E6B3A");
    private static readonly Rgba CanvasDark = Rgba.FromHex("#47512B");
    private static readonly Rgba Olive = Rgba.FromHex("#4D5A2E");
    private static readonly Rgba Tyre = Rgba.FromHex("#1E1F22");
    private static readonly Rgba Concrete = Rgba.FromHex("#A7A59C");
    private static readonly Rgba Steel = Rgba.FromHex("#8C949C");
    private static readonly Rgba Dish = Rgba.FromHex("#EDEDE8");
    private static readonly Rgba Warning = Rgba.FromHex("#D8432F");
    private static readonly Rgba TankWhite = Rgba.FromHex("#E4E2DA");
    private static readonly Rgba Sand = Rgba.FromHex("#B9A77A");

    public static void Register(World world)
    {
        world.Templates.Register(FieldCamp, BuildCamp);
        world.Templates.Register(RadarStation, BuildRadar);
        world.Templates.Register(FuelDepot, BuildDepot);
    }

    private static void BuildCamp(SceneObject root)
    {
        for (var i = 0; i < 6; i++)
        {
            // Two rows of three: the column comes from i % 3 (x = -18, -2, 14) and the row from i
            // < 3, so tent 4 stands at (-2, 8).
            var (x, z) = (-18f + ((i % 3) * 16f), i < 3 ? -10f : 8f);
            // Each tent is turned 7 degrees more than the one before, from 0 to 35, and the two
            // canvas colours alternate.
            Piece(root, "Tent" + i, new Vector3(x, 0f, z), i * 7f, Tent(i % 2 == 0 ? Canvas : CanvasDark));
        }

        for (var i = 0; i < 3; i++)
        {
            // Trucks are modelled facing +z, so the 90 degree turn points them along +x, away from
            // the tents.
            Piece(root, "Truck" + i, new Vector3(24f, 0f, -14f + (i * 11f)), 90f, Truck());
        }

        // The flag is 1.6 wide and centred at x = 0.8, so its inner edge lies on the pole's axis.
        // Being in the same mesh, it can't come apart from the pole when the mast settles.
        Piece(root, "Mast", new Vector3(-28f, 0f, 0f), 0f, new MeshBuilder()
            .Cylinder(0.25f, 0.15f, 14f, 6, Steel, Matrix4x4.Identity)
            .Box(new Vector3(0.8f, 13.2f, 0f), new Vector3(1.6f, 1f, 0.05f), Warning));
        Piece(root, "Sandbags", new Vector3(0f, 0f, -24f), 0f, new MeshBuilder().Box(new Vector3(0f, 0.6f, 0f), new Vector3(30f, 1.2f, 1.6f), Sand));
    }

    private static void BuildRadar(SceneObject root)
    {
        // The slab spans -0.1 to 0.5, so its lower edge sits slightly below the ground it rests
        // on.
        Piece(root, "Pad", Vector3.Zero, 0f, new MeshBuilder().Box(new Vector3(0f, 0.2f, 0f), new Vector3(36f, 0.6f, 36f), Concrete));
        var tower = Piece(root, "Tower", Vector3.Zero, 0f, new MeshBuilder()
            .Box(new Vector3(0f, 6f, 0f), new Vector3(5f, 12f, 5f), Steel)
            .Box(new Vector3(0f, 12.6f, 0f), new Vector3(7f, 1.2f, 7f), Concrete));
        // The dish is a plain child of the tower and not a piece, so it moves with the tower
        // instead of dropping to the ground. Its post reaches down to 12.8, just inside the deck,
        // whose top is at 13.2.
        var dish = tower.CreateChild("Dish", new Vector3(0f, 16f, 0f));
        dish.AddComponent<MeshRenderer>().Mesh = new MeshBuilder()
            .Box(new Vector3(0f, -1.6f, 0f), new Vector3(0.8f, 3.2f, 0.8f), Steel)
            .Box(new Vector3(0f, 1.5f, 0.4f), new Vector3(12f, 5f, 0.5f), Dish)
            .Box(new Vector3(0f, 1.5f, -0.4f), new Vector3(2f, 2f, 1.2f), Steel)
            .Build("Dish");
        // Only the dish object turns; the tower carries no rotation component.
        dish.AddComponent<ConstantRotation>().RotationRate = new Vector3(0f, 30f, 0f);
        Piece(root, "Cabin", new Vector3(-16f, 0f, 12f), 0f, new MeshBuilder()
            .Box(new Vector3(0f, 1.6f, 0f), new Vector3(9f, 3.2f, 5f), Olive)
            .Box(new Vector3(0f, 3.3f, 0f), new Vector3(9.4f, 0.3f, 5.4f), Concrete));
        Piece(root, "Generator", new Vector3(15f, 0f, -13f), 30f, Truck());
        // The lights stand at 22, outside the pad's half width of 18, so each one settles on the
        // terrain and not beside the slab's level.
        foreach (var (x, z) in new[] { (-22f, -22f), (22f, -22f), (22f, 22f), (-22f, 22f) })
        {
            Piece(root, "Light" + x + z, new Vector3(x, 0f, z), 0f, new MeshBuilder()
                .Cylinder(0.2f, 0.2f, 8f, 5, Steel, Matrix4x4.Identity)
                .Box(new Vector3(0f, 8f, 0f), new Vector3(0.8f, 0.8f, 0.8f), Warning));
        }
    }

    private static void BuildDepot(SceneObject root)
    {
        for (var i = 0; i < 4; i++)
        {
            // A two by two grid: odd tanks go to x = 12 and the last two to z = 10, so tank 3
            // stands at (12, 10).
            var (x, z) = (i % 2 == 0 ? -12f : 12f, i < 2 ? -10f : 10f);
            // The wall ends at 9, where the tapered roof begins, and the warning stripe sits on
            // the wall at z = 7, the tank's radius.
            Piece(root, "Tank" + i, new Vector3(x, 0f, z), 0f, new MeshBuilder()
                .Cylinder(7f, 7f, 9f, 14, TankWhite, Matrix4x4.Identity)
                .Cylinder(7f, 2f, 1.6f, 14, Steel, Matrix4x4.CreateTranslation(0f, 9f, 0f))
                .Box(new Vector3(0f, 4.5f, 7f), new Vector3(4f, 1.2f, 0.2f), Warning));
        }

        // Both pipes cross at the centre in one mesh and settle as a unit, while each tank finds
        // its own level.
        Piece(root, "Pipes", Vector3.Zero, 0f, new MeshBuilder()
            .Box(new Vector3(0f, 1f, 0f), new Vector3(0.8f, 0.8f, 22f), Steel)
            .Box(new Vector3(0f, 1f, 0f), new Vector3(26f, 0.8f, 0.8f), Steel));
        for (var i = 0; i < 3; i++)
        {
            Piece(root, "Tanker" + i, new Vector3(28f, 0f, -12f + (i * 12f)), 180f, Truck(tanker: true));
        }
    }

    /// <summary>A ridge tent, about 7 m long.</summary>
    private static MeshBuilder Tent(Rgba canvas) => new MeshBuilder()
        .Prism([new Vector2(-2.5f, 0f), new Vector2(2.5f, 0f), new Vector2(0f, 2.8f)], 7f, canvas, Matrix4x4.Identity);

    /// <summary>An army lorry (or a fuel tanker), facing +z.</summary>
    private static MeshBuilder Truck(bool tanker = false)
    {
        // The cab fills z from 1.7 to 3.5 above a chassis that runs from -3.5 to 3.5, which leaves
        // the rear for the load.
        var mesh = new MeshBuilder()
            .Box(new Vector3(0f, 1.6f, 2.6f), new Vector3(2.4f, 2.2f, 1.8f), Olive)
            .Box(new Vector3(0f, 0.8f, 0f), new Vector3(2.4f, 0.5f, 7f), Olive);
        // The tank is laid along z from -3.4 to 1.2, so it ends half a metre behind the cab.
        mesh = tanker
            ? mesh.Cylinder(1.2f, 1.2f, 4.6f, 10, TankWhite, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 2.2f, -3.4f))
            : mesh.Prism([new Vector2(-1.2f, 1f), new Vector2(1.2f, 1f), new Vector2(1.2f, 3f), new Vector2(0f, 3.5f), new Vector2(-1.2f, 3f)], 4.6f, CanvasDark, Matrix4x4.CreateTranslation(0f, 0f, -1.1f));
        foreach (var (x, z) in new[] { (-1.15f, 2.4f), (1.15f, 2.4f), (-1.15f, -2.4f), (1.15f, -2.4f) })
        {
            // Wheels are 1 high and centred at 0.5, so the truck's origin is at the level the
            // tyres stand on.
            mesh.Box(new Vector3(x, 0.5f, z), new Vector3(0.45f, 1f, 1f), Tyre);
        }

        return mesh;
    }

    /// <summary>One piece of a site, turned <paramref name="heading"/> degrees, set down on the ground under it.</summary>
    private static SceneObject Piece(SceneObject root, string name, Vector3 at, float heading, MeshBuilder mesh)
    {
        // The piece starts 1.5 above the requested height, and PlaceToGround is left to settle it.
        var piece = root.CreateChild(name, at + new Vector3(0f, 1.5f, 0f));
        piece.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        piece.AddComponent<MeshRenderer>().Mesh = mesh.Build(name);
        // Only the terrain layer counts as ground, so objects on other layers don't hold a piece
        // up.
        piece.AddComponent<PlaceToGround>().m_layersToConsiderGround = GameLayers.Terrain;
        return piece;
    }
}
