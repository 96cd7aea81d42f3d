using System.Collections;
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft.Controls;
using Skylane.Game.Tutorials;
using static Skylane.Game.Tutorials.TutorialKeys;

namespace Skylane.Game.DevTools.Autopilot;

/// <summary>
/// The autopilot's answers to tutorial steps: a little after a step appears it does what the step asks with the
/// on-screen control the step highlights — drags the throttle or the stick, holds the take-off throttle, presses the
/// brake, a speed button or the okay button, drags the view — one frame at a time, so it works while the game is
/// frozen. Steps that only show themselves are left to run out.
/// </summary>
public sealed class TutorialPilot : Behaviour, IEveryFrame
{
    /// <summary>Real seconds a step is on screen before the pilot acts (the overlay comes in, the game freezes).</summary>
    public float ReadingTime = 1.4f;

    private UiPointer? _pointer;
    private TutorialController? _tutorials;
    private IEnumerator? _gesture;
    private string? _step;
    private float _shownAt;

    public void EveryFrame()
    {
        if (_gesture is not null)
        {
            if (!_gesture.MoveNext())
            {
                _gesture = null;

                // Try again a little later if that did not answer it.
                _shownAt = Time.RealTime;
            }

            return;
        }

        if (Tutorials() is not { onGoingTutorial: true } tutorials)
        {
            _step = null;
            return;
        }

        if (tutorials.m_CurrentTutorial != _step)
        {
            _step = tutorials.m_CurrentTutorial;
            _shownAt = Time.RealTime;
        }

        if (Time.RealTime - _shownAt >= ReadingTime && tutorials.AnswerTarget is { } target)
        {
            _pointer ??= new UiPointer(World);
            _gesture = Answer(_step, target);
        }
    }

    /// <summary>The scene's tutorial controller, searched for again only once the one found last is gone (a search walks every object).</summary>
    private TutorialController? Tutorials()
    {
        if (_tutorials is not { IsDestroyed: false, SceneObject.IsLiveInHierarchy: true })
        {
            _tutorials = TutorialController.FindIn(World);
        }

        return _tutorials;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _pointer?.Release();
        _gesture = null;
    }

    private IEnumerator? Answer(string key, RectTransform target) => key switch
    {
        ThrottleTakeOff when target.GetComponent<HoldToThrottleButton>() is { } hold => HoldWhileShown(target, hold.SceneObject),
        ThrottleTakeOff or ThrottleAnimation => Drag(target, new Vector2(0f, -60f)),
        ThrottleLanding => Drag(target, new Vector2(0f, 60f)),
        JoyStickPitch or LandingJoyStick => Drag(target, new Vector2(0f, -70f)),
        TakeOffJoyStick => Drag(target, new Vector2(0f, 70f)),
        JoyStickRoll => Drag(target, new Vector2(70f, 0f)),
        CameraRotationAnimation => Drag(target, new Vector2(120f, 0f)),
        BrakesAnimation or SpeedMultiplierOn or SpeedMultiplierOff or TutorialKeys.AltitudeTutorial => Tap(target),
        _ => null,
    };

    /// <summary>Presses the control's middle, moves by <paramref name="by"/> over a few frames, holds, lets go.</summary>
    private IEnumerator Drag(RectTransform target, Vector2 by)
    {
        var from = target.Rect.Center;
        if (!_pointer!.Press(from))
        {
            yield break;
        }

        const int steps = 8;
        for (var i = 1; i <= steps; i++)
        {
            yield return null;
            _pointer.MoveTo(from + (by * i / steps));
        }

        for (var i = 0; i < 4; i++)
        {
            yield return null;
        }

        _pointer.Release();
    }

    private IEnumerator Tap(RectTransform target)
    {
        if (!_pointer!.Press(target.Rect.Center))
        {
            yield break;
        }

        for (var i = 0; i < 3; i++)
        {
            yield return null;
        }

        _pointer.Release();
    }

    /// <summary>Holds the take-off throttle down until the game takes it away (lift-off is allowed then).</summary>
    private IEnumerator HoldWhileShown(RectTransform target, SceneObject button)
    {
        if (!_pointer!.Press(target.Rect.Center))
        {
            yield break;
        }

        while (button is { IsDestroyed: false, ActiveInHierarchy: true })
        {
            yield return null;
        }

        _pointer.Release();
    }
}
