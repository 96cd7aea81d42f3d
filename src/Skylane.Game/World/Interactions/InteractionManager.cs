using Skylane.Engine;
using Skylane.Game.Missions;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>The running mission's interaction registry: drops, pick-ups, sprays and missiles by objective.</summary>
public sealed class InteractionManager : Behaviour
{
    public static bool onceDroped;

    public void SetupDictionary(List<Objective> objectives) { _ = objectives; }
    public void SetCurrentConstantDrop_OFF() { }
}
