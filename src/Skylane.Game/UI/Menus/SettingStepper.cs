using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Menus;

/// <summary>
/// One setting with a few choices: the value between a "‹" and a "›" button that step through them (not round:
/// the ends stop). Buttons, so the keyboard and the pad reach it as they reach any button.
/// </summary>
public sealed class SettingStepper : Behaviour
{
    public Text? m_Value;
    public Button? m_Previous;
    public Button? m_Next;

    private IReadOnlyList<string> _options = [];
    private bool _interactable = true;

    /// <summary>Raised with the new index when the player steps.</summary>
    public event Action<int>? Changed;

    public int Index { get; private set; }

    public IReadOnlyList<string> Options => _options;

    public string ValueText => m_Value?.Value ?? "";

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            Refresh();
        }
    }

    /// <summary>Shows <paramref name="options"/> with <paramref name="index"/> chosen, without raising <see cref="Changed"/>.</summary>
    public void Show(IReadOnlyList<string> options, int index)
    {
        _options = options;
        Index = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        Refresh();
    }

    /// <summary>Shows a value that is not one of the choices (a setting that does not apply now), with the buttons off.</summary>
    public void ShowFixed(string text)
    {
        _options = [text];
        Index = 0;
        _interactable = false;
        Refresh();
    }

    public void Step(int delta)
    {
        var next = Math.Clamp(Index + delta, 0, Math.Max(_options.Count - 1, 0));
        if (!_interactable || next == Index)
        {
            return;
        }

        Index = next;
        Refresh();
        Changed?.Invoke(Index);
    }

    /// <summary>Takes the stepper's widgets, as the builder made them.</summary>
    public void Bind(Button previous, Text value, Button next)
    {
        m_Previous = previous;
        m_Value = value;
        m_Next = next;
        previous.OnClick.AddSceneListener(() => Step(-1));
        next.OnClick.AddSceneListener(() => Step(1));
        Refresh();
    }

    private void Refresh()
    {
        m_Value?.Value = _options.Count > 0 ? _options[Index] : "";
        m_Previous?.Interactable = _interactable && Index > 0;
        m_Next?.Interactable = _interactable && Index < _options.Count - 1;
    }
}
