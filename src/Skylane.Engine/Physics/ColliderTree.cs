namespace Skylane.Engine.Physics;

/// <summary>Where colliders sit in the object tree: the rigidbody a collider belongs to, the colliders below an object.</summary>
internal static class ColliderTree
{
    /// <summary>The nearest rigidbody with a simulation body on the collider's object or above it.</summary>
    public static Rigidbody? NearestRigidbody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.SceneObject.Components)
            {
                if (component is Rigidbody { Body: not null } rb)
                {
                    return rb;
                }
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
