/*
 * Starts tweens with the widget itself as owner, reading the current value once, at the call, as
 * the start. A new tween does not cancel an earlier one on the same property: both keep writing,
 * and the one started later wins each frame.
 */
using System.Numerics;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Engine.Animation;

/// <summary>Tweens of widget properties, from their current value to a target; each stops with its widget.</summary>
public static class UiTweens
{
    public static Tween TweenColor(this Graphic graphic, Rgba to, float duration) =>
        graphic.TweenColor(graphic.Color, to, duration, c => graphic.Color = c);

    /// <summary>
    /// Rereads the colour at each step and replaces only alpha, so red, green and blue can change
    /// meanwhile.
    /// </summary>
    public static Tween TweenAlpha(this Graphic graphic, float to, float duration) =>
        graphic.TweenFloat(graphic.Color.A, to, duration, a => graphic.Color = graphic.Color.WithAlpha(a));

    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        group.TweenFloat(group.Alpha, to, duration, a => group.Alpha = a);

    public static Tween TweenFill(this Image image, float to, float duration) =>
        image.TweenFloat(image.FillAmount, to, duration, f => image.FillAmount = f);

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 to, float duration) =>
        rect.TweenVector2(rect.AnchoredPosition, to, duration, v => rect.AnchoredPosition = v);
}
