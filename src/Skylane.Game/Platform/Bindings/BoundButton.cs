using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.Platform.Bindings;

/// <summary>
/// Presses the button it sits on when the player presses <see cref="m_Action"/>: only while the button is shown and
/// can be pressed, and only while the action listens (or in any context, for a button such as resume that
/// answers the key that opened its panel).
/// </summary>
public sealed class BoundButton : Behaviour, IEveryFrame
{
    public InputAction m_Action;

    /// <summary>True to answer the action whatever the screens listen to now.</summary>
    public bool m_AnyContext;

    private Button? _button;
    private int _shownFrame = -1;

    /// <summary>Binds <paramref name="button"/> to <paramref name="action"/>.</summary>
    public static BoundButton On(Button button, InputAction action, bool anyContext = false)
    {
        var bound = button.SceneObject.AddComponent<BoundButton>();
        bound.m_Action = action;
        bound.m_AnyContext = anyContext;
        return bound;
    }

    public void EveryFrame()
    {
        _button ??= GetComponent<Button>();

        // A button that came up this frame (through the key that showed it) waits for the next press.
        if (_button is null || _shownFrame == World.Clock.FrameCount || !_button.IsInteractable() || !Pressed())
        {
            return;
        }

        _button.Click();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _shownFrame = World.Clock.FrameCount;
    }

    private bool Pressed()
    {
        var actions = ActionInput.Current(World);
        return m_AnyContext ? actions.PressedAnywhere(m_Action) : actions.Pressed(m_Action);
    }
}
