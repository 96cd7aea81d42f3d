using Skylane.Engine;

namespace Skylane.Game.Missions.Quests;

/// <summary>Keeps its object turned towards a target after every frame (a single look-at source at full weight).</summary>
public sealed class LookAtTarget : Behaviour, IAfterEveryFrame
{
    public Transform? Target;

    public void AfterEveryFrame()
    {
        if (Target is { SceneObject.IsDestroyed: false } target)
        {
            Transform.LookAt(target);
        }
    }
}
