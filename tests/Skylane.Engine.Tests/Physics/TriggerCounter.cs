using Skylane.Engine.Physics;

namespace Skylane.Engine.Tests.Physics;

/// <summary>Counts trigger stay reports without allocating (for allocation checks).</summary>
internal sealed class TriggerCounter : Behaviour
{
    public int Stays { get; private set; }

    protected internal override void OnTriggerStay(Collider other) => Stays++;
}
