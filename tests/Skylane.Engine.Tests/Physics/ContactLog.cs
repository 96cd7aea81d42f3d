/*
 * Turns the contact callbacks of the object it sits on into text lines of the form
 * label:Kind:other, in the order they arrive. Collision callbacks also keep the Collision itself,
 * so that a test can look at its contact points and normals.
 */
using Skylane.Engine.Physics;

namespace Skylane.Engine.Tests.Physics;

/// <summary>Records the contact reports its object receives, and keeps the collisions for closer checks.</summary>
internal sealed class ContactLog : Behaviour
{
    public string Label { get; set; } = "log";

    /// <summary>
    /// Settable so that several logs can write into one shared list, which then holds their lines
    /// in overall delivery order.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public List<Collision> Entered { get; } = [];

    public List<Collision> Exited { get; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other);

    protected internal override void OnTriggerStay(Collider other) => Note("TriggerStay", other);

    protected internal override void OnTriggerExit(Collider other) => Note("TriggerExit", other);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Entered.Add(collision);
        Note("CollisionEnter", collision.Collider);
    }

    protected internal override void OnCollisionExit(Collision collision)
    {
        Exited.Add(collision);
        Note("CollisionExit", collision.Collider);
    }

    private void Note(string kind, Collider other) => Journal.Add($"{Label}:{kind}:{other.SceneObject.Name}");
}
