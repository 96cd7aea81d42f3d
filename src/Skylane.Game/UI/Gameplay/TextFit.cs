using Skylane.Engine.UI;

namespace Skylane.Game.UI.Gameplay;

/// <summary>Chooses the largest font size at which a label's text fits a box, on one line or wrapped.</summary>
public static class TextFit
{
    /// <summary>
    /// Sets <paramref name="text"/>'s size (and wrapping) to the largest whole size from <paramref name="maxSize"/>
    /// down to <paramref name="minSize"/> whose layout fits <paramref name="width"/> × <paramref name="height"/>;
    /// when none does, leaves it at <paramref name="minSize"/> wrapped. Returns the height the text then takes.
    /// </summary>
    public static float Fit(Text text, float width, float height, float maxSize, float minSize, bool oneLine)
    {
        text.WordWrap = !oneLine;
        for (var size = maxSize; size >= minSize; size -= 1f)
        {
            text.FontSize = size;
            var layout = text.Layout(width);
            if (layout.Width <= width + 0.5f && layout.Height <= height + 0.5f && (!oneLine || layout.LineCount <= 1))
            {
                return layout.Height;
            }
        }

        text.WordWrap = true;
        text.FontSize = minSize;
        return text.Layout(width).Height;
    }
}
