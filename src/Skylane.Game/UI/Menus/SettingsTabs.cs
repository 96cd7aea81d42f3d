using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Menus;

/// <summary>The settings panel's tabs: one page shown at a time, its tab lit; the last one chosen stays chosen while the scene lives.</summary>
public sealed class SettingsTabs : Behaviour
{
    public Button[] m_Tabs = [];
    public SceneObject[] m_Pages = [];
    public Image[] m_TabFills = [];
    public Rgba m_ChosenColor;
    public Rgba m_OtherColor;

    public int Current { get; private set; }

    public void Select(int index)
    {
        Current = Math.Clamp(index, 0, Math.Max(m_Pages.Length - 1, 0));
        for (var i = 0; i < m_Pages.Length; i++)
        {
            m_Pages[i].SetActive(i == Current);
        }

        for (var i = 0; i < m_TabFills.Length; i++)
        {
            m_TabFills[i].Color = i == Current ? m_ChosenColor : m_OtherColor;
        }
    }

    /// <summary>Takes the tabs, their fills and their pages (one each, in order), as the builder made them.</summary>
    public void Bind(Button[] tabs, Image[] fills, SceneObject[] pages, Rgba chosen, Rgba other)
    {
        m_Tabs = tabs;
        m_TabFills = fills;
        m_Pages = pages;
        m_ChosenColor = chosen;
        m_OtherColor = other;
        for (var i = 0; i < m_Tabs.Length; i++)
        {
            var index = i;
            m_Tabs[i].OnClick.AddSceneListener(() => Select(index));
        }

        Select(0);
    }
}
