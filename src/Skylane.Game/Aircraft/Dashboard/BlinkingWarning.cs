using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.Aircraft.Dashboard;

/// <summary>Pulses a warning's canvas group between dim and full while the warning is shown.</summary>
public sealed class BlinkingWarning : Behaviour, IEveryFrame
{
    /// <summary>Blinks per second.</summary>
    public float m_Rate = 2f;

    public float m_MinAlpha = 0.3f;

    private float _phase;

    public void EveryFrame()
    {
        if (GetComponent<CanvasGroup>() is not { } group)
        {
            return;
        }

        _phase = (_phase + (Time.UnscaledDeltaTime * m_Rate)) % 1f;
        var wave = 0.5f + (0.5f * MathF.Cos(_phase * MathF.Tau));
        group.Alpha = m_MinAlpha + ((1f - m_MinAlpha) * wave);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _phase = 0f;
    }
}
