namespace Skylane.Engine.Physics;

/// <summary>Where colliders sit in the object tree: the rigidbody a collider belongs to, the colliders below an object.</summary>
internal static class ColliderTree
{
    /// <summary>
    /// The nearest rigidbody with a simulation body on the collider's object or above it. <paramref name="seen"/> keeps
    /// each object's answer for one pass over many colliders (a forest's object holds thousands of them).
    /// </summary>
    public static Rigidbody? NearestRigidbody(Collider collider, Dictionary<Transform, Rigidbody?> seen)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (!seen.TryGetValue(t, out var rb))
            {
                rb = OwnRigidbody(t.SceneObject);
                seen.Add(t, rb);
            }

            if (rb is not null)
            {
                return rb;
            }
        }

        return null;
    }

    private static Rigidbody? OwnRigidbody(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component is Rigidbody { Body: not null } rb)
            {
                return rb;
            }
        }

        return null;
    }

    /// <summary>Adds the enabled colliders on the object and everything below it.</summary>
    public static void CollectBelow(SceneObject obj, List<Collider> into)
    {
        foreach (var component in obj.Components)
        {
            if (component is Collider { IsActiveAndEnabled: true } c)
            {
                into.Add(c);
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            CollectBelow(child.SceneObject, into);
        }
    }
}
