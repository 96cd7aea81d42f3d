using Raylib_cs;
using Skylane.Engine.UI;

namespace Skylane.Desktop.Ui;

/// <summary>Measures widget text with the fonts it is drawn with, so the engine's line breaks match the screen.</summary>
internal sealed unsafe class RaylibTextMeasurer(UiFonts fonts) : ITextMeasurer
{
    private readonly Utf8Buffer _buffer = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }

        var bytes = _buffer.Encode(text);
        fixed (byte* p = bytes)
        {
            return Raylib.MeasureTextEx(fonts.For(bold), (sbyte*)p, fontSize, fontSize * UiFonts.SpacingFactor).X;
        }
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
