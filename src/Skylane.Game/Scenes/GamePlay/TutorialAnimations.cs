using System.Numerics;
using Skylane.Engine.Animation;
using Skylane.Engine.UI;
using Skylane.Game.Tutorials;
using static Skylane.Game.Tutorials.TutorialKeys;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The tutorial overlay's animation states, one per step key and "Default": each loops in real time (the world is
/// frozen meanwhile), pulses the cut-out's frame and moves the gesture marker the way the step asks the player to
/// move (points are fractions of the control's rectangle, y from the top).
/// </summary>
internal static class TutorialAnimations
{
    private const float Loop = 1.8f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 0.15f);
    private static readonly Vector2 Bottom = new(0.5f, 0.85f);
    private static readonly Vector2 Left = new(0.15f, 0.5f);
    private static readonly Vector2 Right = new(0.85f, 0.5f);
    private static readonly Vector2 Hidden = new(-1f, -1f);

    // A tap lands off the middle, so the marker leaves the button's label readable.
    private static readonly Vector2 TapPoint = new(0.78f, 0.72f);

    public static void Build(Animator animator, TutorialCutout cutout)
    {
        animator.AddState(Default, realTime: true)
            .AddTrack(Point(cutout, Hidden, Hidden, 0f, 0f))
            .Float(() => cutout.Pulse, p => cutout.Pulse = p, 0f, 0f, 0f, 0f);

        Slide(animator, cutout, ThrottleAnimation, Bottom, Top, Bottom);
        Slide(animator, cutout, ThrottleLanding, Top, Bottom);
        Hold(animator, cutout, ThrottleTakeOff);
        Slide(animator, cutout, JoyStickPitch, Middle, Top, Middle, Bottom, Middle);
        Slide(animator, cutout, TakeOffJoyStick, Middle, Bottom);
        Slide(animator, cutout, LandingJoyStick, Middle, Top);
        Slide(animator, cutout, JoyStickRoll, Middle, Left, Middle, Right, Middle);
        Slide(animator, cutout, TiltPitchAnimation, Middle, Top, Middle, Bottom, Middle);
        Slide(animator, cutout, TakeOffTilt, Middle, Top);
        Slide(animator, cutout, LandingTilt, Middle, Bottom);
        Slide(animator, cutout, TiltRollAnimation, Middle, Left, Middle, Right, Middle);
        Slide(animator, cutout, CameraRotationAnimation, Left, Right);
        foreach (var key in new[] { BrakesAnimation, SpeedMultiplierOn, SpeedMultiplierOff, TutorialKeys.AltitudeTutorial })
        {
            Tap(animator, cutout, key);
        }
    }

    /// <summary>The panel coming in each time it is shown.</summary>
    public static void PopIn(Animator animator, CanvasGroup group, RectTransform panel, string state)
    {
        animator.AddState(state, realTime: true)
            .Alpha(group, 0f, 1f, 0f, 0.25f, Ease.OutQuad)
            .Scale(panel.Transform, new Vector3(0.92f, 0.92f, 1f), Vector3.One, 0f, 0.3f, Ease.OutBack);
    }

    /// <summary>The marker pressed down and dragged through <paramref name="points"/>, then let go.</summary>
    private static void Slide(Animator animator, TutorialCutout cutout, string key, params Vector2[] points)
    {
        var state = Pulsing(animator, cutout, key);
        var leg = 1.2f / (points.Length - 1);
        state.Float(() => cutout.GesturePress, p => cutout.GesturePress = p, 1f, 0.8f, 0f, 0.15f, Ease.OutQuad);
        for (var i = 0; i + 1 < points.Length; i++)
        {
            state.AddTrack(Point(cutout, points[i], points[i + 1], 0.15f + (i * leg), leg));
        }

        state.Float(() => cutout.GesturePress, p => cutout.GesturePress = p, 0.8f, 1f, 1.4f, 0.2f, Ease.OutQuad);
    }

    /// <summary>The marker pressing on the control and holding it down.</summary>
    private static void Hold(Animator animator, TutorialCutout cutout, string key)
    {
        Pulsing(animator, cutout, key)
            .AddTrack(Point(cutout, Middle, Middle, 0f, 0f))
            .Float(() => cutout.GesturePress, p => cutout.GesturePress = p, 1.15f, 0.75f, 0f, 0.3f, Ease.OutQuad)
            .Float(() => cutout.GesturePress, p => cutout.GesturePress = p, 0.75f, 0.75f, 0.3f, 1.2f)
            .Float(() => cutout.GesturePress, p => cutout.GesturePress = p, 0.75f, 1.15f, 1.5f, 0.3f, Ease.OutQuad);
    }

    /// <summary>The marker tapping the control twice.</summary>
    private static void Tap(Animator animator, TutorialCutout cutout, string key)
    {
        var state = Pulsing(animator, cutout, key).AddTrack(Point(cutout, TapPoint, TapPoint, 0f, 0f));
        foreach (var at in new[] { 0.2f, 0.7f })
        {
            state.Float(() => cutout.GesturePress, p => cutout.GesturePress = p, 1.15f, 0.7f, at, 0.12f, Ease.OutQuad)
                .Float(() => cutout.GesturePress, p => cutout.GesturePress = p, 0.7f, 1.15f, at + 0.12f, 0.2f, Ease.OutQuad);
        }
    }

    private static AnimatorState Pulsing(Animator animator, TutorialCutout cutout, string key) =>
        animator.AddState(key, loop: true, realTime: true)
            .SetLength(Loop)
            .Float(() => cutout.Pulse, p => cutout.Pulse = p, 0f, 1f, 0f, Loop, Ease.OutQuad);

    private static AnimationTrack<Vector2> Point(TutorialCutout cutout, Vector2 from, Vector2 to, float start, float duration) =>
        new(() => cutout.GesturePoint, p => cutout.GesturePoint = p, Interpolate.Vector2, from, to, start, duration, Ease.InOutSine);
}
