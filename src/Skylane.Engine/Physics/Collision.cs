using System.Numerics;

namespace Skylane.Engine.Physics;

/// <summary>One contact point of a collision: where, and the normal pointing away from the other body.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);

/// <summary>A collision as seen by one of its two objects: the other collider, relative velocity and contacts.</summary>
public sealed class Collision(Collider collider, Vector3 relativeVelocity, IReadOnlyList<ContactPoint> contacts)
{
    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; } = collider;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The rigidbody the other collider moves with, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Velocity of the other body relative to this one at the moment of impact.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;

    /// <summary>Contact points at the moment of impact (none when the collision ends).</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; } = contacts;

    public int ContactCount => Contacts.Count;

    public ContactPoint GetContact(int index) => Contacts[index];
}
