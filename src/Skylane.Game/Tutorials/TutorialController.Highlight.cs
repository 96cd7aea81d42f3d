using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Tutorials;

/// <summary>
/// Highlighting: the control a step is about is lifted out of the HUD onto the overlay, above the scheme's input
/// blocker (so only it takes the pointer), and put back in its place when the step ends. Steps about something that
/// is not a control (the altitude meter, the view) only get the cut-out drawn around it.
/// </summary>
public sealed partial class TutorialController
{
    /// <summary>Highlight anchors: the controls lifted for a step (JT the joystick layout, TT the tilt layout).</summary>
    public RectTransform? m_JoyStickPosition;
    public RectTransform? m_ThrottlePositionJT;
    public RectTransform? m_ThrottlePositionTT;
    public RectTransform? m_BrakePositionJT;
    public RectTransform? m_BrakePositionTT;
    public RectTransform? m_SpeedMultiplierPos;

    /// <summary>What the cut-out frames for steps about no control: the altitude meter and the middle of the view.</summary>
    public RectTransform? m_AltitudeMeterPos;
    public RectTransform? m_CameraDragPos;

    /// <summary>The cut-out images of each layout, shown while a step is on screen (they draw <see cref="TutorialCutout"/>).</summary>
    public Image? m_JoytickCutoutImg;
    public Image? m_TiltCutoutImg;

    /// <summary>Full-screen blockers of each layout, under the lifted control.</summary>
    public SceneObject? m_ActionsBlockerImgJT;
    public SceneObject? m_ActionsBlockerImgTT;
    public SceneObject? m_CurrentActiveBlocker;

    /// <summary>
    /// Where a lifted control goes, after the blockers: it takes the place and scale of the control's own parent for
    /// the step, so the control keeps its look and position.
    /// </summary>
    public RectTransform? m_RaisedHolder;

    /// <summary>The control lifted for the step on screen, or null.</summary>
    public SceneObject? objectToMove;

    /// <summary>Its place among its siblings before it was lifted.</summary>
    public int m_PreviousPositionIndex;

    private Transform? _previousParent;
    private RectTransform? _gestureTarget;
    private RectTransform? _focus;

    /// <summary>Where the step's action is done: the button to press, or the lifted control, or what the cut-out frames.</summary>
    public RectTransform? AnswerTarget => _gestureTarget ?? objectToMove?.GetComponent<RectTransform>() ?? _focus;

    /// <summary>Lifts the control that <paramref name="key"/> is about, by the current control scheme.</summary>
    public void CutoutTutorial(string key)
    {
        if (objectToMove is not null)
        {
            ReorderTutorial();
        }

        if (Highlight(key) is not var (anchor, blocker, cutout))
        {
            return;
        }

        _focus = anchor ?? FocusFor(key);
        _gestureTarget = GestureTargetFor(key);
        if (cutout is not null)
        {
            cutout.SceneObject.SetActive(true);
            cutout.GetComponent<TutorialCutout>()?.Show(_focus, _gestureTarget ?? _focus);
        }

        if (anchor is null)
        {
            return;
        }

        Raise(anchor.SceneObject);
        blocker?.SetActive(true);
        m_CurrentActiveBlocker = blocker;
    }

    /// <summary>Puts the lifted control back at its place among its siblings and takes the blocker away.</summary>
    public void ReorderTutorial()
    {
        m_CurrentActiveBlocker?.SetActive(false);
        m_CurrentActiveBlocker = null;
        if (objectToMove is { IsDestroyed: false } moved && _previousParent is { SceneObject.IsDestroyed: false } parent)
        {
            moved.Transform.SetParent(parent, worldPositionStays: false);
            moved.Transform.SetSiblingIndex(m_PreviousPositionIndex);
        }

        objectToMove = null;
        _previousParent = null;
    }

    /// <summary>
    /// What <paramref name="key"/> highlights under the current scheme: the control to lift (later words of the key
    /// win), the scheme's blocker and cut-out; null under no scheme.
    /// </summary>
    private (RectTransform? Anchor, SceneObject? Blocker, Image? Cutout)? Highlight(string key)
    {
        var controls = ControlsController.FindIn(World);
        RectTransform? anchor = null;
        switch (controls?.m_ControlType ?? Enums.ControlType.Off)
        {
            case Enums.ControlType.Tilt:
                anchor = Has(key, "Throttle") ? ThrottleAnchor(m_ThrottlePositionTT, controls!.m_throttleBtn_Tilt) : anchor;
                anchor = Has(key, "Brakes") ? m_BrakePositionTT : anchor;
                anchor = Has(key, "SpeedMultiplier") ? m_SpeedMultiplierPos : anchor;
                return (anchor, m_ActionsBlockerImgTT, m_TiltCutoutImg);
            case Enums.ControlType.JoyStick:
                anchor = Has(key, "JoyStick") ? m_JoyStickPosition : anchor;
                anchor = Has(key, "Throttle") ? ThrottleAnchor(m_ThrottlePositionJT, controls!.m_throttleBtn_Joystick) : anchor;
                anchor = Has(key, "Brakes") ? m_BrakePositionJT : anchor;
                anchor = Has(key, "SpeedMultiplier") ? m_SpeedMultiplierPos : anchor;
                return (anchor, m_ActionsBlockerImgJT, m_JoytickCutoutImg);
            default:
                return null;
        }
    }

    /// <summary>
    /// A lifted control that goes away while its step is on screen (the take-off throttle button once lift-off is
    /// allowed) hands the highlight to the control that now does the job, so the step can still be answered.
    /// </summary>
    private void FollowHighlight()
    {
        if (onGoingTutorial && objectToMove is { ActiveInHierarchy: false } gone
            && Highlight(m_CurrentTutorial) is ({ } anchor, _, _) && anchor.SceneObject != gone)
        {
            CutoutTutorial(m_CurrentTutorial);
        }
    }

    private void HideCutouts()
    {
        foreach (var cutout in new[] { m_JoytickCutoutImg, m_TiltCutoutImg })
        {
            cutout?.GetComponent<TutorialCutout>()?.Hide();
            cutout?.SceneObject.SetActive(false);
        }

        _focus = null;
        _gestureTarget = null;
    }

    private void Raise(SceneObject control)
    {
        var t = control.Transform;
        _previousParent = t.Parent;
        m_PreviousPositionIndex = t.SiblingIndex;
        objectToMove = control;
        if (m_RaisedHolder is not { } holder)
        {
            return;
        }

        if (_previousParent?.SceneObject.GetComponent<RectTransform>() is { } parentRect)
        {
            var rect = parentRect.Rect;
            holder.Place(UiAnchor.TopLeft, new Vector2(rect.X, rect.Y), parentRect.LocalSize);
            holder.Transform.LocalScale = new Vector3(parentRect.CanvasScale.X, parentRect.CanvasScale.Y, 1f);
        }
        else
        {
            holder.Stretch();
            holder.Transform.LocalScale = Vector3.One;
        }

        holder.Transform.SetAsLastSibling();
        t.SetParent(holder.Transform, worldPositionStays: false);
        t.SetAsLastSibling();
    }

    // On the runway the hold-to-throttle button is the throttle; otherwise the slider.
    private static RectTransform? ThrottleAnchor(RectTransform? slider, SceneObject? holdButton) =>
        holdButton is { ActiveInHierarchy: true } ? holdButton.GetComponent<RectTransform>() : slider;

    private RectTransform? FocusFor(string key) => key switch
    {
        TutorialKeys.AltitudeTutorial => AltitudeMeter(),
        TutorialKeys.CameraRotationAnimation or TutorialKeys.TiltPitchAnimation or TutorialKeys.TiltRollAnimation
            or TutorialKeys.TakeOffTilt or TutorialKeys.LandingTilt => m_CameraDragPos,
        _ => null,
    };

    // A stay-low mission's altitude bar once it shows, else the dashboard's altitude.
    private RectTransform? AltitudeMeter() =>
        GamePlayUIController.FindIn(World)?.m_LeftBar?.Transform.Parent?.SceneObject is { ActiveInHierarchy: true } bar
            ? bar.GetComponent<RectTransform>()
            : m_AltitudeMeterPos;

    /// <summary>The speed button (from 0) that the step <paramref name="key"/> asks for, or null for a step about another control.</summary>
    public static int? SpeedButtonIndexFor(string key) => key switch
    {
        TutorialKeys.SpeedMultiplierOn => 1,
        TutorialKeys.SpeedMultiplierOff => 0,
        _ => null,
    };

    private RectTransform? GestureTargetFor(string key) => SpeedButtonIndexFor(key) is { } index
        ? SpeedButton(index)
        : key == TutorialKeys.AltitudeTutorial ? TutorialOkayButton?.GetComponent<RectTransform>() : null;

    private RectTransform? SpeedButton(int index) =>
        GameSpeedScaler.FindIn(World) is { } speed && index < speed.SpeedXBtns.Length
            ? speed.SpeedXBtns[index].SpeedXBtn?.GetComponent<RectTransform>()
            : null;

    private static bool Has(string key, string word) => key.Contains(word, StringComparison.Ordinal);
}
