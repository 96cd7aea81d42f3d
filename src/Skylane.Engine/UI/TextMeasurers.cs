namespace Skylane.Engine.UI;

/// <summary>The measurer text layout uses: the desktop installs its own at start, headless runs keep the estimate.</summary>
public static class TextMeasurers
{
    public static ITextMeasurer Current { get; set; } = EstimatedTextMeasurer.Instance;
}
