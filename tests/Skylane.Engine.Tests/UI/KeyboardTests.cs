/*
 * Checks keyboard and named-button control of the UI: submitting, moving the selection and going
 * back. Tests build canvases with different sort orders, tap keys through the UiScene or press
 * buttons through the world's input, then inspect _clicks, the selection or a journal of screens
 * asked to go back. The topmost live canvas comes first throughout, and a modal one shuts out what
 * lies below it.
 */
using Skylane.Engine.Input;
using Skylane.Engine.UI;

namespace Skylane.Engine.Tests.UI;

public sealed class KeyboardTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly List<string> _clicks = [];

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Holds the button down for one frame and up for the next. The second Step lets the world see
    /// the release, so the following call counts as a new press.
    /// </summary>
    private void Press(string button)
    {
        _ui.World.Input.SetButton(button, true);
        _ui.Host.Step();
        _ui.World.Input.SetButton(button, false);
        _ui.Host.Step();
    }

    [Fact]
    public void Enter_clicks_the_default_button_of_the_topmost_canvas()
    {
        _ui.Button(_ui.Root, "menu", 0, 0, 100, 100, _clicks).IsDefault = true;
        var dialog = UiBuilder.CreateCanvas(_ui.World, "dialog", sortOrder: 5);
        _ui.Button(dialog.Transform, "ok", 0, 0, 100, 100, _clicks).IsDefault = true;
        // Overlaps the default button and comes after it, so only the default flag can explain why
        // Enter picks "ok".
        _ui.Button(dialog.Transform, "cancel", 0, 0, 100, 100, _clicks);

        _ui.Tap(Key.Enter);
        dialog.SceneObject.SetActive(false);
        _ui.Tap(Key.Enter);

        Assert.Equal(["ok", "menu"], _clicks);
    }

    [Fact]
    public void Enter_leaves_a_non_interactable_default_button_alone()
    {
        _ui.Button(_ui.Root, "go", 0, 0, 100, 100, _clicks).IsDefault = true;
        // The group sits on the canvas root, so the button is disabled through its ancestor and
        // not by its own flag.
        _ui.Root.SceneObject.AddComponent<CanvasGroup>().Interactable = false;

        _ui.Tap(Key.Enter);

        Assert.Empty(_clicks);
    }

    [Fact]
    public void Tab_moves_the_selection_on_from_the_default_button_and_Enter_submits_the_selected_widget()
    {
        _ui.Button(_ui.Root, "first", 0, 0, 100, 100, _clicks).IsDefault = true;
        var second = _ui.Button(_ui.Root, "second", 200, 0, 100, 100, _clicks);

        // Nothing is selected yet, so Tab counts from the default button and lands on the one
        // after it.
        _ui.Tap(Key.Tab);
        Assert.Same(second, _ui.Events.Selected);
        Assert.Equal(SelectionState.Selected, second.State);

        _ui.Tap(Key.Enter);
        _ui.Tap(Key.Tab, shift: true);
        _ui.Tap(Key.Enter);

        Assert.Equal(["second", "first"], _clicks);
    }

    [Fact]
    public void A_host_that_maps_its_own_keys_drives_the_navigation_with_the_named_buttons_and_the_fixed_keys_then_do_nothing()
    {
        _ui.Button(_ui.Root, "first", 0, 0, 100, 100, _clicks).IsDefault = true;
        var second = _ui.Button(_ui.Root, "second", 200, 0, 100, 100, _clicks);
        var input = _ui.World.Input;
        // Hands navigation over to the named buttons; from here on the Enter and Tab keys must
        // have no effect.
        input.NavigationFromButtons = true;

        _ui.Tap(Key.Enter);
        _ui.Tap(Key.Tab);
        Assert.Empty(_clicks);
        Assert.Null(_ui.Events.Selected);

        // With no selection, Submit clicks the default button. The later Submit clicks the same
        // button because Previous has selected it, hence "first" twice.
        Press(UiNavigation.Submit);
        Press(UiNavigation.Next);
        Assert.Same(second, _ui.Events.Selected);
        Press(UiNavigation.Previous);
        Press(UiNavigation.Submit);

        Assert.Equal(["first", "first"], _clicks);
    }

    [Fact]
    public void Without_a_default_button_the_first_Tab_moves_on_from_the_first_widget_and_a_switched_off_canvas_takes_no_focus()
    {
        _ui.Button(_ui.Root, "first", 0, 0, 100, 100, _clicks);
        var second = _ui.Button(_ui.Root, "second", 200, 0, 100, 100, _clicks);
        var overlay = UiBuilder.CreateCanvas(_ui.World, "overlay", sortOrder: 9);
        var hidden = _ui.Button(overlay.Transform, "hidden", 0, 0, 100, 100, _clicks);
        hidden.IsDefault = true;
        // A disabled canvas is left out even though it has the highest sort order and a default
        // button.
        overlay.Enabled = false;

        _ui.Tap(Key.Tab);
        Assert.Same(second, _ui.Events.Selected);
        _ui.Tap(Key.Enter);

        overlay.Enabled = true;
        _ui.Tap(Key.Tab);
        Assert.Same(hidden, _ui.Events.Selected);
        // Disabling the canvas that holds the selected widget must also drop the selection, so
        // Enter neither clicks "hidden" nor returns to "second".
        overlay.Enabled = false;
        _ui.Tap(Key.Enter);

        Assert.Equal(["second"], _clicks);
        Assert.Null(_ui.Events.Selected);
    }

    [Fact]
    public void A_pointer_press_clears_the_keyboard_selection()
    {
        var button = _ui.Button(_ui.Root, "b", 0, 0, 100, 100, _clicks);
        button.Select();

        // The press lands outside the button on purpose: the selection is cleared even when no
        // widget is hit.
        _ui.Click(500, 500);

        Assert.Null(_ui.Events.Selected);
        Assert.False(button.IsSelected);
    }

    [Fact]
    public void Escape_asks_the_topmost_screen_first_and_stops_at_the_one_that_handles_it()
    {
        var journal = new List<string>();
        Screen(_ui.Canvas, "menu", handles: true, journal);
        var popup = UiBuilder.CreateCanvas(_ui.World, "popup", sortOrder: 3);
        var popupScreen = Screen(popup, "popup", handles: true, journal);

        // The popup handles the first Escape and the search ends there. Once it declines, the
        // second Escape asks it again and then goes on to the menu.
        _ui.Tap(Key.Escape);
        popupScreen.Handles = false;
        _ui.Tap(Key.Escape);

        Assert.Equal(["popup", "popup", "menu"], journal);
    }

    [Fact]
    public void Escape_that_no_screen_handles_raises_the_unhandled_event()
    {
        var unhandled = 0;
        _ui.Events.BackUnhandled += () => unhandled++;
        var journal = new List<string>();
        var screen = Screen(_ui.Canvas, "menu", handles: false, journal);

        _ui.Tap(Key.Escape);
        // A disabled screen is not asked at all, so the second Escape adds no journal entry but
        // still raises the event.
        screen.Enabled = false;
        _ui.Tap(Key.Escape);

        Assert.Equal(["menu"], journal);
        Assert.Equal(2, unhandled);
    }

    [Fact]
    public void A_live_modal_canvas_keeps_the_pointer_Tab_Enter_and_Escape_from_everything_below_it()
    {
        var journal = new List<string>();
        _ui.Button(_ui.Root, "menu", 0, 0, 100, 100, _clicks).IsDefault = true;
        var below = _ui.Button(_ui.Root, "other", 200, 0, 100, 100, _clicks);
        Screen(_ui.Canvas, "menu", handles: true, journal);
        // Selects a widget below before the modal canvas exists, to show that an earlier selection
        // does not survive it.
        below.Select();
        var modal = UiBuilder.CreateCanvas(_ui.World, "advert", sortOrder: 9);
        modal.Modal = true;
        var closer = Screen(modal, "advert", handles: false, journal);

        _ui.Click(50, 50);
        _ui.Tap(Key.Enter);
        _ui.Tap(Key.Tab);
        // The modal screen declines, yet the menu screen below is not asked: being modal, not
        // handling the key, is what stops Escape here.
        _ui.Tap(Key.Escape);
        Assert.Empty(_clicks);
        Assert.Null(_ui.Events.Selected);
        Assert.Equal(["advert"], journal);

        closer.Enabled = false;
        // Disabling the canvas lifts the block, and the same click and key now reach the menu.
        modal.Enabled = false;
        _ui.Click(50, 50);
        _ui.Tap(Key.Escape);
        Assert.Equal(["menu"], _clicks);
        Assert.Equal(["advert", "menu"], journal);
    }

    /// <summary>
    /// Puts a back handler on a new rectangle under the canvas; the name given here is what the
    /// journal later shows.
    /// </summary>
    private static BackScreen Screen(Canvas canvas, string name, bool handles, List<string> journal)
    {
        var screen = UiBuilder.CreateRect(canvas.Transform, name).SceneObject.AddComponent<BackScreen>();
        screen.Handles = handles;
        screen.Journal = journal;
        return screen;
    }

    private sealed class BackScreen : Behaviour, IBackHandler
    {
        public bool Handles { get; set; }

        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// Logs before answering, so the journal lists screens that declined too. Returning true
        /// ends the search and false lets it go on to the next screen.
        /// </summary>
        public bool OnBack()
        {
            Journal.Add(Name);
            return Handles;
        }
    }
}
