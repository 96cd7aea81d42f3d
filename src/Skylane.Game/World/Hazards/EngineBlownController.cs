using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Hazards;

/// <summary>The crash mission's engine failure and its warning sound.</summary>
public sealed class EngineBlownController : Behaviour
{
    public bool EngineBlown { get; private set; }
    public void TriggerEngineBlow() { }
    public void MuteWarn() { }
    public void UnMuteWarn() { }
}
