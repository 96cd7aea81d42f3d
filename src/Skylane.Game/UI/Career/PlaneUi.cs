/*
 * Labels an aircraft tile and toggles its highlight, looking the label up on demand so that a name
 * can be set before the creation or enable callback has run.
 */
using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Career;

/// <summary>A name tile of an aircraft with a selection highlight.</summary>
public sealed class PlaneUi : Behaviour
{
    public string planeName = "";
    public Text? m_PlaneNameText;
    public SceneObject? OnSelectedObject;

    public void SetUpName(string name)
    {
        planeName = name;
        FindText();
        m_PlaneNameText?.Value = name;
    }

    public void OnSelected() => OnSelectedObject?.SetActive(true);

    public void OnDeselect() => OnSelectedObject?.SetActive(false);

    protected override void OnCreation()
    {
        base.OnCreation();
        FindText();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        FindText();
    }

    /// <summary>
    /// A label already assigned is kept; otherwise the search takes in inactive children, so a
    /// hidden text is found too.
    /// </summary>
    private void FindText() => m_PlaneNameText ??= GetComponentInChildren<Text>(includeInactive: true);
}
