using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Switches a set of constant-rotation components on or off together.</summary>
public sealed class SetAllAutoMRs : Behaviour
{
    public List<Rotate> AllAutoMRs = [];

    public void SetAll_AMRs(bool state)
    {
        foreach (var rotation in AllAutoMRs)
        {
            rotation.Enabled = state;
        }
    }
}
