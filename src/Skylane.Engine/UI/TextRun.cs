using Skylane.Engine.Rendering;

namespace Skylane.Engine.UI;

/// <summary>A span of a text's plain characters with one style: bold or not, and its own colour or the text's.</summary>
public readonly record struct TextRun(int Start, int Length, bool Bold, bool HasColor, Rgba Color)
{
    public int End => Start + Length;
}
