using Skylane.Engine.Input;

namespace Skylane.Engine.UI;

/// <summary>
/// The four moves of keyboard (and pad) navigation of the widgets: next and previous selection, submit, back.
/// By default they are Tab (Shift+Tab), Enter and Esc; a host that maps its own keys and buttons to them sets
/// <see cref="InputState.NavigationFromButtons"/> and presses the virtual buttons named here instead.
/// </summary>
public static class UiNavigation
{
    public const string Next = "UI Next";
    public const string Previous = "UI Previous";
    public const string Submit = "UI Submit";
    public const string Back = "UI Back";

    /// <summary>+1 to move on, −1 to move back, 0 for no move this frame.</summary>
    public static int Move(InputState input)
    {
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (!input.NavigationFromButtons)
        {
            return input.GetKeyDown(Key.Tab) ? (shift ? -1 : 1) : 0;
        }

        if (input.GetButtonDown(Previous))
        {
            return -1;
        }

        // Shift held with the next key goes back, as Shift+Tab always has.
        return input.GetButtonDown(Next) ? (shift ? -1 : 1) : 0;
    }

    public static bool Submitted(InputState input) =>
        input.NavigationFromButtons ? input.GetButtonDown(Submit) : input.GetKeyDown(Key.Enter);

    public static bool WentBack(InputState input) =>
        input.NavigationFromButtons ? input.GetButtonDown(Back) : input.GetKeyDown(Key.Escape);
}
