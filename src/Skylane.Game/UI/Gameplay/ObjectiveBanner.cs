using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Gameplay;

/// <summary>
/// The objective panel's size: a new objective shows in full (wrapped, up to three lines) for a few seconds, then the
/// panel shrinks to one line (two lines of smaller text for one too long for that). The font shrinks until the text
/// fits; a text too long even at the smallest size wraps and the panel grows to hold it, so the text never spills
/// out of its panel.
/// </summary>
public sealed class ObjectiveBanner : Behaviour, IEveryFrame
{
    public RectTransform? m_Panel;
    public Text? m_Text;

    /// <summary>Seconds (real time) a new objective stays in full.</summary>
    public float m_ExpandedFor = 5f;

    public float m_Width = 640f;
    public float m_Padding = 8f;
    public float m_ExpandedLines = 3f;
    public float m_MaxSize = 22f;
    public float m_MinSize = 14f;

    private string? _shownText;
    private float _shownFor;
    private bool _collapsed;
    private Vector2 _lastCanvas;

    /// <summary>True once the objective has shrunk to its one-line form.</summary>
    public bool Collapsed => _collapsed;

    public void EveryFrame()
    {
        if (m_Text is null || m_Panel is null)
        {
            return;
        }

        if (m_Text.Value != _shownText)
        {
            _shownText = m_Text.Value;
            _shownFor = 0f;
            Layout(collapsed: false);
            return;
        }

        _shownFor += Time.UnscaledDeltaTime;
        if (!_collapsed && _shownFor >= m_ExpandedFor)
        {
            Layout(collapsed: true);
        }
        else if (World.CanvasSize != _lastCanvas)
        {
            Layout(_collapsed);
        }
    }

    /// <summary>Lays the panel and its text out for the full or the one-line form.</summary>
    public void Layout(bool collapsed)
    {
        if (m_Text is null || m_Panel is null)
        {
            return;
        }

        _collapsed = collapsed;
        _lastCanvas = World.CanvasSize;
        var textWidth = m_Width - (4f * m_Padding);
        var lineHeight = m_MaxSize * 1.25f;
        float height;
        if (collapsed)
        {
            // One line when it fits at a readable size, else two lines of smaller text.
            height = TextFit.Fit(m_Text, textWidth, lineHeight, m_MaxSize - 2f, m_MinSize + 2f, oneLine: true);
            if (m_Text.WordWrap)
            {
                height = TextFit.Fit(m_Text, textWidth, 2f * m_MinSize * 1.25f, m_MinSize + 2f, m_MinSize - 2f, oneLine: false);
            }
        }
        else
        {
            height = TextFit.Fit(m_Text, textWidth, lineHeight * m_ExpandedLines, m_MaxSize, m_MinSize, oneLine: false);
        }

        var panelHeight = MathF.Max(height, lineHeight) + (2f * m_Padding);
        m_Panel.SizeDelta = new Vector2(m_Width, panelHeight);
        if (m_Text.GetComponent<RectTransform>() is { } textRect)
        {
            textRect.SizeDelta = new Vector2(textWidth, panelHeight - m_Padding);
        }
    }
}
