using Skylane.Engine;
using Skylane.Game.Aircraft.MovingParts;

namespace Skylane.Game.Aircraft;

/// <summary>Holds a rotor still and starts its constant rotation after <see cref="triggerAfter"/> seconds.</summary>
public sealed class StartRotors : Behaviour
{
    public ConstantRotation? AutoMoveAndRotateRef;
    public float triggerAfter;

    /// <summary>Lets the rotor turn.</summary>
    public void TriggerStopRotors()
    {
        if (AutoMoveAndRotateRef is not null)
        {
            AutoMoveAndRotateRef.Enabled = true;
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (AutoMoveAndRotateRef is not null)
        {
            AutoMoveAndRotateRef.Enabled = false;
        }

        Schedule(nameof(TriggerStopRotors), TriggerStopRotors, triggerAfter);
    }
}
