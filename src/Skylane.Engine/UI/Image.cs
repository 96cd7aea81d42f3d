namespace Skylane.Engine.UI;

/// <summary>A coloured rectangle, optionally with a sprite, rounded corners and a partial fill (gauges, timers).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>What the image draws tinted by its colour (see <see cref="UI.Sprite"/>); null draws a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in reference pixels (0 for square corners).</summary>
    public float CornerRadius { get; set; }

    public ImageFillMethod FillMethod { get; set; }

    /// <summary>Fraction shown, 0..1 (1 shows the whole image whatever the method).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill shows (the whole rectangle for radial).</summary>
    public UiRect FilledPart(UiRect rect) => FillMethod switch
    {
        ImageFillMethod.Horizontal => rect with { Width = rect.Width * _fillAmount },
        ImageFillMethod.Vertical => new UiRect(rect.X, rect.Bottom - (rect.Height * _fillAmount), rect.Width, rect.Height * _fillAmount),
        _ => rect,
    };
}
