/*
 * Holds the shared colours as fixed values that other code reads by name, so a change here reaches
 * each reader of that entry. Surface colours are parsed once from hex text when the class is
 * initialised, while lamp colours are built from floats because they go above 1. RunwayMarkings
 * takes its strip and paint colours from here, and RunwayLightsBuilder its lamps, from which it
 * also derives the halos.
 */
using Skylane.Engine.Rendering;

namespace Skylane.Game.Scenes.Map;

/// <summary>The map's colours, in one place so the land, the pavements and the buildings stay in one key.</summary>
internal static class MapPalette
{
    public static readonly Rgba Grass = Rgba.FromHex("#6A9A4A");
    public static readonly Rgba DryGrass = Rgba.FromHex("#8E9A58");
    public static readonly Rgba LushGrass = Rgba.FromHex("#5A9046");
    public static readonly Rgba MownGrass = Rgba.FromHex("#7AA854");
    public static readonly Rgba ForestFloor = Rgba.FromHex("#52703D");
    public static readonly Rgba Sand = Rgba.FromHex("#D6C699");
    public static readonly Rgba WetSand = Rgba.FromHex("#9C8E6A");
    public static readonly Rgba Rock = Rgba.FromHex("#7C756B");
    public static readonly Rgba CanyonRock = Rgba.FromHex("#A5684A");
    public static readonly Rgba CanyonFloor = Rgba.FromHex("#B08A62");
    public static readonly Rgba Snow = Rgba.FromHex("#F1F4F8");

    /// <summary>
    /// The array reference is fixed but its elements can still be overwritten, which would recolour
    /// the map for all readers. It holds seven entries, so valid indices run from 0 to 6.
    /// </summary>
    public static readonly Rgba[] Crops =
    [
        Rgba.FromHex("#D8C36A"), Rgba.FromHex("#7FAE45"), Rgba.FromHex("#8C6B49"), Rgba.FromHex("#E2D24C"),
        Rgba.FromHex("#4F8A3A"), Rgba.FromHex("#A8C66C"), Rgba.FromHex("#B79A5E"),
    ];

    /// <summary>
    /// RunwayMarkings falls back to this for a surface that is neither grass nor dirt, and lays
    /// Marking over it.
    /// </summary>
    public static readonly Rgba Asphalt = Rgba.FromHex("#3B3D42");
    public static readonly Rgba Taxiway = Rgba.FromHex("#4A4C50");
    public static readonly Rgba Apron = Rgba.FromHex("#6E6F70");
    public static readonly Rgba DirtStrip = Rgba.FromHex("#9A7B56");
    public static readonly Rgba GrassStrip = Rgba.FromHex("#78A853");
    public static readonly Rgba Marking = Rgba.FromHex("#EEEEEA");
    public static readonly Rgba TaxiMarking = Rgba.FromHex("#E6C235");

    public static readonly Rgba Pavement = Rgba.FromHex("#9C9B97");
    public static readonly Rgba Street = Rgba.FromHex("#4B4C50");
    public static readonly Rgba Park = Rgba.FromHex("#6FA24E");
    public static readonly Rgba Roof = Rgba.FromHex("#5E5A57");

    public static readonly Rgba[] Facades =
    [
        Rgba.FromHex("#C9C1B2"), Rgba.FromHex("#B5A58F"), Rgba.FromHex("#9FA7AE"), Rgba.FromHex("#D8D2C4"),
        Rgba.FromHex("#A68C78"), Rgba.FromHex("#8E9AA6"), Rgba.FromHex("#C4B9A0"),
    ];

    public static readonly Rgba Concrete = Rgba.FromHex("#B8B6AE");
    public static readonly Rgba Glass = Rgba.FromHex("#6FA3C2");
    public static readonly Rgba HangarWall = Rgba.FromHex("#A9AEB3");
    public static readonly Rgba HangarRoof = Rgba.FromHex("#7E868E");
    public static readonly Rgba HangarDoor = Rgba.FromHex("#5D6670");
    public static readonly Rgba BridgeDeck = Rgba.FromHex("#77736C");
    public static readonly Rgba BridgeSteel = Rgba.FromHex("#A34B3A");

    /// <summary>
    /// The waters alone are written with eight hex digits; all three end in the same pair, D9 (217
    /// of 255, about 0.85), so they stay matched in that channel.
    /// </summary>
    public static readonly Rgba LakeWater = Rgba.FromHex("#3A7BB8D9");
    public static readonly Rgba SeaWater = Rgba.FromHex("#2A5F9CD9");
    public static readonly Rgba RiverWater = Rgba.FromHex("#3C79B0D9");

    public static readonly Rgba Conifer = Rgba.FromHex("#2F5C34");
    public static readonly Rgba Broadleaf = Rgba.FromHex("#4C7D36");
    public static readonly Rgba Trunk = Rgba.FromHex("#5B4231");

    /// <summary>Lamp colours above 1 read as glowing in the unlit pass.</summary>
    public static readonly Rgba EdgeLight = new(1.6f, 1.5f, 1.2f);
    /// <summary>
    /// Halos divide a lamp's colour by its largest channel, so this one gives about (0.19, 1,
    /// 0.31). Scaling all channels together changes the lamp but not its halo, and the largest must
    /// stay above zero.
    /// </summary>
    public static readonly Rgba ThresholdLight = new(0.3f, 1.6f, 0.5f);
    public static readonly Rgba EndLight = new(1.6f, 0.25f, 0.2f);
    public static readonly Rgba ApproachLight = new(1.7f, 1.6f, 1.4f);
    public static readonly Rgba TaxiwayLight = new(0.35f, 0.55f, 1.7f);
}
