using Skylane.Engine;

namespace Skylane.Game.Aircraft.Controls;

/// <summary>A hint that goes away by itself a while after it is shown (in real time, so pauses do not hold it).</summary>
public sealed class TimedHint : Behaviour, IEveryFrame
{
    public float m_ShowFor = 6f;

    private float _shown;

    public void EveryFrame()
    {
        _shown += Time.UnscaledDeltaTime;
        if (_shown >= m_ShowFor)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _shown = 0f;
    }
}
