namespace Skylane.Engine.UI;

/// <summary>Activated by Enter while this widget is the selected one.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}

/// <summary>
/// A screen that reacts to "back" (Esc). The topmost handler is asked first (by canvas sort order, then the
/// most recent); returning true stops the others from being asked.
/// </summary>
public interface IBackHandler
{
    bool OnBack();
}
