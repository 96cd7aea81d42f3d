using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Screens;

/// <summary>
/// On a loading screen: while no progress is shown yet (its loading screen has no load running, or its bar is
/// still empty), a segment sweeps along the track so the screen never looks stuck.
/// </summary>
public sealed class LoadingPulse : Behaviour, IEveryFrame
{
    public GD_Loading? m_Loading;

    /// <summary>Without a loading screen: the bar whose fill shows the progress.</summary>
    public Image? m_Bar;
    public RectTransform? m_Segment;
    public SceneObject? m_Progress;

    /// <summary>Sweeps per second of real time.</summary>
    public float m_Speed = 0.6f;

    private float _phase;

    public void EveryFrame()
    {
        var idle = m_Loading is not null
            ? !m_Loading.AllowLerp && !m_Loading.onceFlag
            : m_Bar is null || m_Bar.FillAmount <= 0f;
        m_Segment?.SceneObject.SetActive(idle);
        m_Progress?.SetActive(!idle);
        if (!idle || m_Segment is null)
        {
            return;
        }

        _phase = (_phase + (m_Speed * Time.UnscaledDeltaTime)) % 1f;

        // There and back along the track: anchors slide from the left end to the right end.
        var t = _phase < 0.5f ? _phase * 2f : 2f - (_phase * 2f);
        const float width = 0.25f;
        var start = t * (1f - width);
        m_Segment.AnchorMin = new System.Numerics.Vector2(start, 0f);
        m_Segment.AnchorMax = new System.Numerics.Vector2(start + width, 1f);
    }
}
