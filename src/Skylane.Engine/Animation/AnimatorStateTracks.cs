/*
 * Builds typed tracks for an AnimatorState, pairing a getter and setter over the target object
 * with the matching interpolation. The getter is read only when a cross-fade into the state
 * begins, to record the value to blend from; the setter runs each time the state is applied, once
 * the track's start is reached. Each method returns the state so that calls chain, and a track
 * ending later than the rest lengthens the state unless SetLength has fixed it.
 */
using System.Numerics;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Engine.Animation;

/// <summary>Adds the common tracks to a state: plain floats, alpha, colour, fill, scale and positions.</summary>
public static class AnimatorStateTracks
{
    /// <summary>
    /// The ends are fixed here, not read from the target. Before start the track writes nothing, so
    /// the property keeps whatever value it had.
    /// </summary>
    public static AnimatorState Float(this AnimatorState state, Func<float> get, Action<float> set, float from, float to, float start, float duration, Ease ease = Ease.Linear) =>
        state.AddTrack(new AnimationTrack<float>(get, set, Interpolate.Float, from, to, start, duration, ease));

    public static AnimatorState Alpha(this AnimatorState state, CanvasGroup group, float from, float to, float start, float duration, Ease ease = Ease.Linear) =>
        state.Float(() => group.Alpha, a => group.Alpha = a, from, to, start, duration, ease);

    /// <summary>
    /// Interpolates all four channels, so this also drives the graphic's alpha.
    /// </summary>
    public static AnimatorState Color(this AnimatorState state, Graphic graphic, Rgba from, Rgba to, float start, float duration, Ease ease = Ease.Linear) =>
        state.AddTrack(new AnimationTrack<Rgba>(() => graphic.Color, c => graphic.Color = c, Interpolate.Color, from, to, start, duration, ease));

    public static AnimatorState Fill(this AnimatorState state, Image image, float from, float to, float start, float duration, Ease ease = Ease.Linear) =>
        state.Float(() => image.FillAmount, f => image.FillAmount = f, from, to, start, duration, ease);

    /// <summary>
    /// Interpolate.Vector3 does not clamp, so progress above 1 scales past the target: from 0 to 2,
    /// progress 1.1 gives 2.2.
    /// </summary>
    public static AnimatorState Scale(this AnimatorState state, Transform transform, Vector3 from, Vector3 to, float start, float duration, Ease ease = Ease.Linear) =>
        state.AddTrack(new AnimationTrack<Vector3>(() => transform.LocalScale, s => transform.LocalScale = s, Interpolate.Vector3, from, to, start, duration, ease));

    public static AnimatorState LocalPosition(this AnimatorState state, Transform transform, Vector3 from, Vector3 to, float start, float duration, Ease ease = Ease.Linear) =>
        state.AddTrack(new AnimationTrack<Vector3>(() => transform.LocalPosition, p => transform.LocalPosition = p, Interpolate.Vector3, from, to, start, duration, ease));

    public static AnimatorState AnchoredPosition(this AnimatorState state, RectTransform rect, Vector2 from, Vector2 to, float start, float duration, Ease ease = Ease.Linear) =>
        state.AddTrack(new AnimationTrack<Vector2>(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, Interpolate.Vector2, from, to, start, duration, ease));
}
