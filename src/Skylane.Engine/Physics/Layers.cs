/*
 * Keeps one process-wide table of 32 names indexed by layer number and searches it in both
 * directions. The built-in names are in place before first use, and Define adds the game's own.
 * LayerMask.GetMask resolves names through NameToLayer, which throws on an unknown one, so a layer
 * must be defined before a mask is built from its name.
 */
namespace Skylane.Engine.Physics;

/// <summary>Layer names (0..31). The first few are fixed; the game names the rest at start-up.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFx = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    private static readonly string?[] Names = CreateNames();

    public static string? LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : null;

    public static int NameToLayer(string name)
    {
        var index = Array.IndexOf(Names, name);
        return index >= 0 ? index : throw new ArgumentException($"No layer named '{name}'.", nameof(name));
    }

    /// <summary>Names a free layer; naming the same layer again with the same name is allowed.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 8 or >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), "Layers 8..31 are free for the game.");
        }

        var existing = Array.IndexOf(Names, name);
        // Keeps names and layers one to one: with "Water" at 4, Define(9, "Water") finds existing
        // = 4 and throws, as does renaming a taken slot.
        if ((Names[layer] is { } current && current != name) || (existing >= 0 && existing != layer))
        {
            throw new InvalidOperationException($"Layer {layer} or name '{name}' is already taken.");
        }

        Names[layer] = name;
    }

    private static string?[] CreateNames()
    {
        var names = new string?[32];
        names[Default] = "Default";
        names[TransparentFx] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        return names;
    }
}
