namespace Skylane.Engine.UI;

/// <summary>What a selectable widget shows.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
