using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Career;

/// <summary>
/// On the swipe hint of the level list: while the hint shows, the list's viewport ends above it, so the hint sits
/// in a strip of its own and never covers a tile's buttons; when it goes, the viewport takes the strip back.
/// </summary>
public sealed class SwipeHintSpace : Behaviour
{
    /// <summary>The scroll viewport, stretched in its panel with the same inset on every side.</summary>
    public RectTransform? Viewport;

    /// <summary>The viewport's inset on every side of its panel.</summary>
    public float Inset;

    /// <summary>The height of the strip kept for the hint below the viewport.</summary>
    public float Strip;

    protected override void OnEnable()
    {
        base.OnEnable();
        Apply(Strip);
    }

    protected override void OnDisable()
    {
        Apply(0f);
        base.OnDisable();
    }

    private void Apply(float strip)
    {
        if (Viewport is null)
        {
            return;
        }

        // Canvas y grows downwards: the top edge stays, the bottom edge moves up by the strip.
        Viewport.SizeDelta = new Vector2(-2f * Inset, (-2f * Inset) - strip);
        Viewport.AnchoredPosition = new Vector2(0f, -strip / 2f);
    }
}
