namespace Skylane.Engine.UI;

/// <summary>A widget that raises <see cref="OnClick"/> when clicked, or on Enter while selected or the screen's default.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Enter clicks the topmost default button when no widget is selected.</summary>
    public bool IsDefault { get; set; }

    /// <summary>Clicks as the player would: nothing happens unless the button is interactable.</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    public void OnPointerClick(PointerEventData e) => Click();

    public void OnSubmit() => Click();
}
