using Skylane.Engine.UI;
using Skylane.Game.UI;

namespace Skylane.Game.Aircraft.Dashboard;

/// <summary>A whole number shown in a text, rewritten only when it changes (no new string every frame).</summary>
internal struct ShownNumber
{
    private int _shown;
    private Text? _text;

    public void Show(Text? text, int value)
    {
        if (text is null || (ReferenceEquals(text, _text) && value == _shown))
        {
            return;
        }

        _text = text;
        _shown = value;
        text.Value = NumberText.Of(value);
    }
}
