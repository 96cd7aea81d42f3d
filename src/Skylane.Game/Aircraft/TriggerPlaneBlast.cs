using Skylane.Engine;
using Skylane.Engine.Physics;

namespace Skylane.Game.Aircraft;

/// <summary>Scene-wired relay: blows up the computer-flown aircraft it points at, when called or when a missile hits it.</summary>
public sealed class TriggerPlaneBlast : Behaviour
{
    public const string MissileTag = "Missile";

    public AiAeroplaneController? aiPlane;

    public void Blast() => aiPlane?.TriggerPlaneBlast();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.CompareTag(MissileTag))
        {
            Blast();
        }
    }
}
