using Raylib_cs;
using Skylane.Engine.Rendering;

namespace Skylane.Desktop.Ui;

/// <summary>Engine colours to raylib's bytes, with the canvas-group alpha applied.</summary>
internal static class UiColors
{
    public static Color ToRaylib(Rgba c, float alpha) => new(
        ToByte(c.R),
        ToByte(c.G),
        ToByte(c.B),
        ToByte(c.A * alpha));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
