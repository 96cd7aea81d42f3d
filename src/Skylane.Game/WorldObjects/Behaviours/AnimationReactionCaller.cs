using Skylane.Engine;
using Skylane.Game.UI.Career;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>An animation's end event: the main-menu showcase above moves on to its next aircraft.</summary>
public sealed class AnimationReactionCaller : Behaviour
{
    public void AnimationEnded() => GetComponentInParent<MainMenuLiveController>()?.InstantiateStaticPlane();
}
