using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Hazards;

/// <summary>The crash mission's engine failure and its warning sound.</summary>
public sealed class EngineBlownController : Behaviour
{
    public void MuteWarn() { }
    public void UnMuteWarn() { }
}
