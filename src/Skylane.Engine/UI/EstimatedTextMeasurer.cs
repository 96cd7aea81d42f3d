namespace Skylane.Engine.UI;

/// <summary>A font-free estimate (every character the same width) for headless runs and tests.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    /// <summary>Character width as a fraction of the font size.</summary>
    public const float CharacterWidth = 0.5f;

    /// <summary>Extra width of bold characters, as a fraction of the font size.</summary>
    public const float BoldExtra = 0.05f;

    public static EstimatedTextMeasurer Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.Length * fontSize * (CharacterWidth + (bold ? BoldExtra : 0f));

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
