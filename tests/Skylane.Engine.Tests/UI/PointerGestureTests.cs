/*
 * Drives scripted pointer input through a UiScene and checks which gesture events reach the
 * widgets. Tests place boxes or buttons under the canvas root, move the pointer frame by frame,
 * then read a journal, a click list or the button's state. GestureRecorder is the probe: added to
 * a box, it appends each event to the shared _journal, so the order across nested widgets can be
 * compared too. xUnit builds a new instance for each test, so scene and journal start empty.
 */
using System.Numerics;
using Skylane.Engine.UI;

namespace Skylane.Engine.Tests.UI;

public sealed class PointerGestureTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The data puts the threshold between 9 and 12 units. Drag moves in four steps, so 12 is
    /// reached through 3, 6 and 9 and becomes a drag only on the last one.
    /// </summary>
    [Theory]
    [InlineData(6f, true)]
    [InlineData(9f, true)]
    [InlineData(12f, false)]
    [InlineData(40f, false)]
    public void A_press_clicks_unless_the_pointer_moves_past_the_drag_threshold(float movement, bool clicks)
    {
        var panel = _ui.Box(_ui.Root, "panel", 0, 0, 600, 600);
        var recorder = panel.SceneObject.AddComponent<GestureRecorder>();
        recorder.Journal = _journal;

        _ui.Drag(100, 100, 100 + movement, 100);

        Assert.Equal(clicks, _journal.Contains("click"));
        Assert.Equal(!clicks, _journal.Contains("begin"));
    }

    [Fact]
    public void A_drag_reports_begin_moves_and_end_with_deltas_from_the_start_of_the_drag()
    {
        var panel = _ui.Box(_ui.Root, "panel", 0, 0, 600, 600);
        var recorder = panel.SceneObject.AddComponent<GestureRecorder>();
        recorder.Journal = _journal;

        _ui.Press(100, 100);
        // Five units from the press is still within the threshold, so this move adds nothing to
        // the journal.
        _ui.MoveTo(105, 100);
        _ui.MoveTo(120, 100);
        _ui.MoveTo(150, 110);
        _ui.Release(150, 110);

        // The move to 120 gives both "begin" and the first "drag". On release "up" comes before
        // "end", and there is no "click".
        Assert.Equal(["enter", "down", "begin", "drag", "drag", "up", "end"], _journal);
        // The deltas are (15, 0) from 105 to 120 and (30, 10) from there to (150, 110). The five
        // units moved before the drag began are not in the sum.
        Assert.Equal(new Vector2(45, 10), recorder.DragTotal);
        // The press position stays where the button went down, although the drag began at x 120.
        Assert.Equal(new Vector2(100, 100), recorder.LastPressPosition);
    }

    [Fact]
    public void A_press_released_over_another_widget_clicks_neither()
    {
        var clicks = new List<string>();
        _ui.Button(_ui.Root, "left", 0, 0, 100, 100, clicks);
        _ui.Button(_ui.Root, "right", 200, 0, 100, 100, clicks);

        _ui.Press(50, 50);
        _ui.Release(250, 50);

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_button_in_a_draggable_panel_loses_its_click_when_the_press_becomes_a_drag()
    {
        var clicks = new List<string>();
        var panel = _ui.Box(_ui.Root, "panel", 0, 0, 600, 600);
        var recorder = panel.SceneObject.AddComponent<GestureRecorder>();
        recorder.Journal = _journal;
        _ui.Button(panel.Transform, "item", 100, 100, 200, 100, clicks);

        // The pointer ends at y 120, still over the button's 100..200, so it is the drag that
        // cancels the click and not leaving the button.
        _ui.Drag(150, 150, 150, 120);
        Assert.Empty(clicks);
        Assert.Contains("end", _journal);

        // A plain click afterwards must work, which shows that the finished drag left nothing
        // behind.
        _ui.Click(150, 150);
        Assert.Equal(["item"], clicks);
    }

    [Fact]
    public void Hovering_highlights_a_button_and_pressing_shows_it_pressed()
    {
        var button = _ui.Button(_ui.Root, "b", 100, 100, 100, 100);
        var graphic = button.TargetGraphic!;

        _ui.Hover(150, 150);
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal(button.Colors.Highlighted, graphic.Tint);

        _ui.Press(150, 150);
        Assert.Equal(SelectionState.Pressed, button.State);

        // After the release the pointer is still over the button, so it has to move away before
        // the state can return to Normal.
        _ui.Release(150, 150);
        _ui.Hover(400, 400);
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.Equal(button.Colors.Normal, graphic.Tint);
    }

    [Fact]
    public void Moving_between_nested_widgets_exits_only_what_the_pointer_left()
    {
        var outer = _ui.Box(_ui.Root, "outer", 0, 0, 400, 400);
        outer.SceneObject.AddComponent<GestureRecorder>().Journal = _journal;
        var inner = _ui.Box(outer.Transform, "inner", 100, 100, 100, 100);
        var innerRecorder = inner.SceneObject.AddComponent<GestureRecorder>();
        innerRecorder.Journal = _journal;
        innerRecorder.Label = "inner ";

        _ui.Hover(50, 50);
        // The point is inside both boxes. As inner is a child of outer, outer gets no exit here
        // and no second enter on the way back.
        _ui.Hover(150, 150);
        _ui.Hover(50, 50);
        _ui.Hover(600, 600);

        Assert.Equal(["enter", "inner enter", "inner exit", "exit"], _journal);
    }

    [Fact]
    public void A_handler_that_throws_is_reported_and_routing_goes_on()
    {
        // With this off, the exceptions thrown by handlers are collected in the world, where the
        // test counts them below.
        _ui.Host.ThrowOnComponentException = false;
        var clicks = new List<string>();
        var button = _ui.Button(_ui.Root, "b", 0, 0, 100, 100, clicks);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));

        _ui.Click(50, 50);
        _ui.Click(50, 50);

        // The scene listener that records "b" runs before the throwing run-time one, so both
        // clicks are recorded and each leaves one exception.
        Assert.Equal(["b", "b"], clicks);
        Assert.Equal(2, _ui.World.TakeExceptions().Count);
    }

    /// <summary>Writes the pointer events it receives into a journal.</summary>
    private sealed class GestureRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// Tests replace this with the fixture's journal, so that several recorders write into one
        /// ordered list.
        /// </summary>
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// Put directly before the event name, so a label has to bring its own trailing space, as
        /// "inner " does.
        /// </summary>
        public string Label { get; set; } = "";

        public Vector2 DragTotal { get; private set; }

        /// <summary>
        /// Set when a drag begins and not on the press itself, so it stays zero after a plain
        /// click.
        /// </summary>
        public Vector2 LastPressPosition { get; private set; }

        public void OnPointerDown(PointerEventData e) => Journal.Add(Label + "down");

        public void OnPointerUp(PointerEventData e) => Journal.Add(Label + "up");

        public void OnPointerClick(PointerEventData e) => Journal.Add(Label + "click");

        public void OnBeginDrag(PointerEventData e)
        {
            Journal.Add(Label + "begin");
            LastPressPosition = e.PressPosition;
        }

        public void OnDrag(PointerEventData e)
        {
            Journal.Add(Label + "drag");
            DragTotal += e.Delta;
        }

        public void OnEndDrag(PointerEventData e) => Journal.Add(Label + "end");

        public void OnPointerEnter(PointerEventData e) => Journal.Add(Label + "enter");

        public void OnPointerExit(PointerEventData e) => Journal.Add(Label + "exit");
    }
}
