namespace Skylane.Engine.Physics;

/// <summary>Order-free identity of a pair of colliders, from their registration ids.</summary>
internal static class ColliderPair
{
    public static long Key(Collider a, Collider b)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }

    /// <summary>The pair with the lower registration id first.</summary>
    public static (Collider First, Collider Second) Ordered(Collider a, Collider b) => a.Id < b.Id ? (a, b) : (b, a);
}
