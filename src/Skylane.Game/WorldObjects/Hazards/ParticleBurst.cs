using Skylane.Engine;
using Skylane.Engine.Rendering;

namespace Skylane.Game.WorldObjects.Hazards;

/// <summary>Emits a burst from each of its systems every time its object is activated (an explosion, a splash).</summary>
public sealed class ParticleBurst : Behaviour
{
    public (ParticleSystem System, int Count)[] Bursts = [];

    protected override void OnEnable()
    {
        base.OnEnable();

        // The systems may wake after this one: burst once they have.
        Schedule("Burst", Burst, 0f);
    }

    private void Burst()
    {
        foreach (var (system, count) in Bursts)
        {
            system.Clear();
            system.Emit(count);
        }
    }
}
