using Skylane.Engine.Input;

namespace Skylane.Engine.UI;

/// <summary>
/// The keyboard side of the event system: the selected widget, Tab / Shift+Tab to move the selection among the
/// interactable selectables of the topmost shown canvas that has any, Enter to submit, Esc to go back. With nothing
/// selected, the focus rests on that canvas's default button (the one Enter presses), else on its first widget, so
/// the first Tab moves on from it. Widgets of a canvas switched off (a hidden overlay) take no focus.
/// </summary>
internal sealed class KeyboardFocus(UiEventSystem owner)
{
    private readonly List<IBackHandler> _backHandlers = [];
    private readonly List<Selectable> _candidates = [];

    public Selectable? Selected { get; private set; }

    public void SetSelected(Selectable? selectable)
    {
        if (selectable == Selected)
        {
            return;
        }

        var previous = Selected;
        Selected = selectable;
        if (previous is not null)
        {
            previous.IsSelected = false;
            previous.RefreshState();
        }

        if (selectable is not null)
        {
            selectable.IsSelected = true;
            selectable.RefreshState();
        }
    }

    public void Update(InputState input)
    {
        var floor = Canvas.ModalFloor(owner.World);
        if (Selected is { IsActiveAndEnabled: false } || (Selected is not null && (OrderOf(Selected) < floor || !OnShownCanvas(Selected))))
        {
            SetSelected(null);
        }

        if (UiNavigation.Move(input) is not 0 and var step)
        {
            MoveSelection(step, floor);
        }

        if (UiNavigation.Submitted(input))
        {
            Submit(floor);
        }

        if (UiNavigation.WentBack(input))
        {
            Back(floor);
        }
    }

    private void Submit(int floor)
    {
        if (Selected is ISubmitHandler selected && Selected.IsInteractable())
        {
            Guard(Selected, selected.OnSubmit);
            return;
        }

        Button? best = null;
        var bestOrder = int.MinValue;
        foreach (var selectable in Selectable.AllLive)
        {
            // The topmost canvas wins; on the same canvas, the most recently shown button.
            if (selectable is Button { IsDefault: true } button && button.World == owner.World && button.IsInteractable() && OnShownCanvas(button))
            {
                var order = OrderOf(button);
                if (order >= floor && (best is null || order >= bestOrder))
                {
                    best = button;
                    bestOrder = order;
                }
            }
        }

        if (best is not null)
        {
            Guard(best, best.Click);
        }
    }

    private void Back(int floor)
    {
        // Esc is rare: looking the screens up here is cheaper than keeping a registry current.
        _backHandlers.Clear();
        _backHandlers.AddRange(owner.World.FindObjectsOfType<IBackHandler>());
        for (var i = _backHandlers.Count - 1; i >= 0; i--)
        {
            if (_backHandlers[i] is Behaviour { IsActiveAndEnabled: false } || SortOrderOf(_backHandlers[i]) < floor)
            {
                _backHandlers.RemoveAt(i);
            }
        }

        // Topmost first: highest canvas sort order, then the most recently created.
        _backHandlers.Reverse();
        var ordered = _backHandlers.OrderByDescending(SortOrderOf).ToList();
        foreach (var handler in ordered)
        {
            var handled = false;
            Guard(handler as Behaviour ?? owner, () => handled = handler.OnBack());
            if (handled)
            {
                return;
            }
        }

        Guard(owner, owner.RaiseBackUnhandled);
    }

    private void MoveSelection(int step, int floor)
    {
        var candidates = _candidates;
        candidates.Clear();
        var topOrder = int.MinValue;
        foreach (var selectable in Selectable.AllLive)
        {
            if (selectable.World != owner.World || !selectable.IsInteractable() || !OnShownCanvas(selectable))
            {
                continue;
            }

            var order = OrderOf(selectable);
            if (order < floor)
            {
                continue;
            }

            if (order > topOrder)
            {
                candidates.Clear();
                topOrder = order;
            }

            if (order == topOrder)
            {
                candidates.Add(selectable);
            }
        }

        if (candidates.Count == 0)
        {
            return;
        }

        var index = Selected is null ? RestingFocus(candidates) : candidates.IndexOf(Selected);
        var next = index < 0 ? (step > 0 ? 0 : candidates.Count - 1) : (index + step + candidates.Count) % candidates.Count;
        SetSelected(candidates[next]);
    }

    /// <summary>Where the focus rests with nothing selected: the default button, else the first widget.</summary>
    private static int RestingFocus(List<Selectable> candidates)
    {
        var found = candidates.FindLastIndex(c => c is Button { IsDefault: true });
        return found >= 0 ? found : 0;
    }

    private static bool OnShownCanvas(Behaviour widget) => widget.GetComponentInParent<Canvas>() is not { IsActiveAndEnabled: false };

    private static int SortOrderOf(IBackHandler handler) =>
        (handler as Behaviour)?.GetComponentInParent<Canvas>()?.SortOrder ?? int.MinValue;

    private static int OrderOf(Behaviour widget) => widget.GetComponentInParent<Canvas>()?.SortOrder ?? int.MinValue;

    private void Guard(Behaviour who, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            owner.World.ReportException(who, "keyboard", e);
        }
    }
}
