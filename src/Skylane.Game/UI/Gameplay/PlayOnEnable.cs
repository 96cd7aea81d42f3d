using Skylane.Engine;
using Skylane.Engine.Animation;

namespace Skylane.Game.UI.Gameplay;

/// <summary>Plays an animation state of the object's animator from its start every time the object is shown.</summary>
public sealed class PlayOnEnable : Behaviour
{
    public string m_State = "";

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_State.Length > 0 && GetComponent<Animator>() is { } animator)
        {
            animator.Play(m_State);
        }
    }
}
