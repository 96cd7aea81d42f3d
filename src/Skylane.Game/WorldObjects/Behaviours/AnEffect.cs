using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>A named shared effect: the object placed where it plays and the bursts restarted each time.</summary>
public sealed class AnEffect
{
    public string Name = "";
    public SceneObject? EffectParent;
    public List<BurstEffect> AllEffectPS = [];
}
