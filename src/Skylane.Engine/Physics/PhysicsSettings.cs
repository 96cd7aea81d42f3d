namespace Skylane.Engine.Physics;

/// <summary>Process-wide physics settings: which pairs of layers ignore each other (contacts and triggers alike).</summary>
public static class PhysicsSettings
{
    // Bit b of Ignored[a] set: layers a and b never touch. Kept symmetric.
    private static readonly int[] Ignored = new int[32];

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or not).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (ignore)
        {
            Ignored[a] |= 1 << b;
            Ignored[b] |= 1 << a;
        }
        else
        {
            Ignored[a] &= ~(1 << b);
            Ignored[b] &= ~(1 << a);
        }
    }

    public static bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return (Ignored[a] & (1 << b)) != 0;
    }

    /// <summary>Every layer touches every layer again.</summary>
    public static void ResetLayerCollisions() => Array.Clear(Ignored);

    /// <summary>True when the two layers may touch; out-of-range layers always may.</summary>
    internal static bool LayersTouch(int a, int b) => (uint)a >= 32 || (uint)b >= 32 || (Ignored[a] & (1 << b)) == 0;

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= 32)
        {
            throw new ArgumentOutOfRangeException(name, layer, "Layers are 0..31.");
        }
    }
}
