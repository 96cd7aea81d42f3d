namespace Skylane.Engine.UI;

/// <summary>Measures text in reference pixels; the desktop implements it over its fonts, tests use an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of the characters on one line at the font size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between the baselines of two lines at the font size.</summary>
    float LineHeight(float fontSize);
}
