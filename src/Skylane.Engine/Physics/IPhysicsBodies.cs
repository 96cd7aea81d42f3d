namespace Skylane.Engine.Physics;

/// <summary>How components tell a simulating physics world that they joined, left or changed.</summary>
/// <remarks>Kept off <see cref="IPhysicsWorld"/> so a hand-written fake world needs none of it.</remarks>
internal interface IPhysicsBodies
{
    /// <summary>The collider was enabled, disabled or reshaped; it is re-registered before the next step or query.</summary>
    void ColliderChanged(Collider collider);

    /// <summary>The rigidbody was enabled or disabled; its body and the colliders below it are rebuilt.</summary>
    void RigidbodyChanged(Rigidbody rigidbody);

    void AddFlatCollider(BoxCollider2D collider);

    void RemoveFlatCollider(BoxCollider2D collider);
}
