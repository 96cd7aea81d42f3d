using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.Platform;

/// <summary>
/// Keeps a label's text filled from a template with <see cref="InputPrompts"/> names ("Hold {Brake} to slow
/// down"), so it shows the keys or the gamepad buttons as the player switches between them.
/// </summary>
public sealed class PromptText : Behaviour, IEveryFrame
{
    public Text? m_Label;

    private string _template = "";
    private string? _pointerTemplate;
    private int _shownVersion = int.MinValue;

    public string Template
    {
        get => _template;
        set
        {
            _template = value;
            _shownVersion = int.MinValue;
            Show();
        }
    }

    /// <summary>The template used while the mouse is in use and the on-screen controls show (one naming them); null uses <see cref="Template"/>.</summary>
    public string? PointerTemplate
    {
        get => _pointerTemplate;
        set
        {
            _pointerTemplate = value;
            _shownVersion = int.MinValue;
            Show();
        }
    }

    /// <summary>Gives <paramref name="label"/> a template, keeping it filled from now on.</summary>
    public static PromptText On(Text label, string template, string? pointerTemplate = null)
    {
        var prompt = label.GetComponent<PromptText>() ?? label.SceneObject.AddComponent<PromptText>();
        prompt.m_Label = label;
        prompt._pointerTemplate = pointerTemplate;
        prompt.Template = template;
        return prompt;
    }

    public void EveryFrame() => Show();

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    private void Show()
    {
        if (m_Label is null || IsDestroyed)
        {
            return;
        }

        var withPointer = _pointerTemplate is not null && World.Input.PointerLastUsed;
        var version = (InputPrompts.Version(World) * 2) + (withPointer ? 1 : 0);
        if (version == _shownVersion)
        {
            return;
        }

        _shownVersion = version;
        m_Label.Value = InputPrompts.Format(World, withPointer ? _pointerTemplate! : _template);
    }
}
