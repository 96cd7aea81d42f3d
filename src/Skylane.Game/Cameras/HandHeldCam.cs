/*
 * Keeps a camera behind a target by easing it towards goal values. Dragging, the idle turn and the
 * SetPos glides change xDeg and yDeg, and the glides also change desiredDistance; AfterEveryFrame
 * then turns the camera part of the way, eases currentDistance and derives the position from both.
 * Init must run first, because it finds the target and seeds these values from the transform. Menu
 * fades run beside this as a separate routine that touches only the menu's alpha and the selection
 * camera's field of view.
 */
using System.Collections;
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;
using Skylane.Engine.Rendering;
using Skylane.Engine.Timing;
using Skylane.Game.Core;

namespace Skylane.Game.Cameras;

/// <summary>
/// The hangar camera: circles the displayed aircraft slowly by itself, follows the pointer while dragged (fading
/// the menu out meanwhile), and glides to preset views (main, body paint, rims).
/// </summary>
public sealed class HandHeldCam : SceneSingleton<HandHeldCam>, IAfterEveryFrame
{
    public Transform? targetObject;
    public Vector3 targetOffset;
    public float averageDistance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public float zoomSpeed = 40f;
    public float panSpeed = 0.3f;
    public float zoomDampening = 5f;
    public int rotateOnOff = 1;

    /// <summary>Share of <see cref="xSpeed"/> turned per second when idle (10 degrees per second by default).</summary>
    public float AutoSpeed = 0.05f;

    /// <summary>
    /// Goal yaw and pitch in degrees, not the camera's present angles: EaseTowards brings the
    /// transform closer to them a share at a time.
    /// </summary>
    public float xDeg;
    public float yDeg;
    public float currentDistance;
    public float desiredDistance;
    public Quaternion currentRotation = Quaternion.Identity;
    public Quaternion desiredRotation = Quaternion.Identity;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 position;
    public bool isDragging;

    /// <summary>True in the rim view, where the camera holds still unless dragged.</summary>
    public bool isrimSelect;

    public IFadeTarget? m_BarCanvasGroup;
    public IFadeTarget? m_SelectionScreeCanvasGroup;
    public Camera? m_SelectionScreenCamera;

    /// <summary>
    /// A fixed factor per frame, not elapsed time. With zoomDampening at 5, the distance closes 5 ×
    /// 0.02 = 0.1 of its remaining gap each frame.
    /// </summary>
    private const float InputScale = 0.02f;
    private const int SetPosFrames = 20;
    private const float FadeDuration = 0.5f;
    private const float DraggingFieldOfView = 40f;
    private const float MenuFieldOfView = 60f;
    private const float FadedOutAlpha = 0.1f;

    /// <summary>
    /// Only the fade keeps a handle, so that a new one can replace it. Glides have none and are
    /// stopped early only through StopAllRoutines.
    /// </summary>
    private Routine? _fade;

    /// <summary>Creates a target in front of the camera when there is none.</summary>
    public void FindTarget()
    {
        if (targetObject is { SceneObject.IsDestroyed: false })
        {
            return;
        }

        var target = new SceneObject(World, "Cam Target");
        target.Transform.Position = Transform.Position + (Transform.Forward * averageDistance);
        targetObject = target.Transform;
    }

    public void SetMainPos()
    {
        SetPos(-45f, 20f, 4f);
        isrimSelect = false;
    }

    public void SetBodyPaintPos() => SetPos(240f, 20f, 3.4f);

    public void SetRimPos()
    {
        SetPos(35f, 10f, 3.4f);
        isrimSelect = true;
    }

    /// <summary>
    /// Glides yaw, pitch and distance to the given values over 20 frames. A glide started meanwhile does not stop
    /// this one: each runs its own 20 steps.
    /// </summary>
    public void SetPos(float x, float y, float distance) => StartRoutine(SetPosRoutine(x, y, distance));

    public void OnBeginDrag()
    {
        isDragging = true;
        StartFade(0f, DraggingFieldOfView);
    }

    public void OnEndDrag()
    {
        isDragging = false;
        StartFade(1f, MenuFieldOfView);
    }

    /// <summary>Sets the distance of the aircraft in front of the camera (the aircraft's hangar distance).</summary>
    public void UpdateCameraForPlane(float zAxis)
    {
        if (Transform.ChildCount == 0)
        {
            return;
        }

        // Moves the first child only, and only along its local Z, so the order of the camera's
        // children matters.
        var child = Transform.GetChild(0);
        var local = child.LocalPosition;
        child.LocalPosition = local with { Z = zAxis };
    }

    /// <summary>Stops every glide and fade and shows the menu as normal.</summary>
    public void ResetSelectionCamera()
    {
        StopAllRoutines();
        // The stopped fade may have been halfway, so its handle is dropped and its end values are
        // written directly below.
        _fade = null;
        SetMenuAlpha(1f);
        m_SelectionScreenCamera?.FieldOfView = MenuFieldOfView;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Init();
    }

    public void AfterEveryFrame()
    {
        if (targetObject is not { SceneObject: { IsDestroyed: false, ActiveInHierarchy: true } } target)
        {
            // FindTarget replaces a missing or destroyed target but keeps one that is merely
            // inactive, so in that case the camera waits where it is until the target is active
            // again.
            FindTarget();
            return;
        }

        // Turning comes before PlaceBehind, which reads the new rotation; the other way round, the
        // position would lag a frame behind the view.
        Turn();
        // Math.Clamp throws when its lower bound exceeds the upper, so a maxDistance set below
        // minDistance is raised to minDistance here.
        desiredDistance = Math.Clamp(desiredDistance, minDistance, MathF.Max(minDistance, maxDistance));
        currentDistance = Mathx.Lerp(currentDistance, desiredDistance, zoomDampening * InputScale);
        PlaceBehind(target);
        Transform.Position = position;
    }

    private void Init()
    {
        FindTarget();
        // Present and desired distance start equal, and the rotations below start from the
        // transform, so no easing is pending until the glide to the main view begins.
        currentDistance = desiredDistance = averageDistance;
        position = Transform.Position;
        rotation = currentRotation = desiredRotation = Transform.Rotation;
        if (targetObject is { } target)
        {
            PlaceBehind(target);
        }

        SetPos(-45f, 20f, 4f);
        isrimSelect = false;
    }

    private void Turn()
    {
        if (isDragging)
        {
            var input = World.Input;
            // An axis reading of 1 turns the goal yaw by 200 × 0.02 = 4 degrees at the default
            // speed. Pitch is subtracted instead, and held within yMinLimit and yMaxLimit.
            xDeg = AutoCam.ClampAngle(xDeg + (input.GetAxis("Mouse X") * xSpeed * InputScale), -360f, 360f);
            yDeg = AutoCam.ClampAngle(yDeg - (input.GetAxis("Mouse Y") * ySpeed * InputScale), yMinLimit, yMaxLimit);
            EaseTowards(zoomDampening * InputScale);
        }
        else if (!isrimSelect)
        {
            // Kept within one turn so that a later drag, which clamps to ±360, does not jump.
            xDeg = AutoCam.ClampAngle(xDeg + (xSpeed * AutoSpeed * Time.DeltaTime), -360f, 360f);
            yDeg = AutoCam.ClampAngle(yDeg, yMinLimit, yMaxLimit);
            // Twice the share used while dragging: 0.2 of the remaining turn each frame by
            // default, against 0.1.
            EaseTowards(zoomDampening * InputScale * 2f);
        }
    }

    private void EaseTowards(float amount)
    {
        desiredRotation = Angles.FromEuler(yDeg, xDeg, 0f);
        // Starts from the transform's real rotation, so a turn made elsewhere is carried on from
        // rather than undone. Quaternion.Lerp takes the shorter way round, so a goal yaw that
        // shifts by a full turn does not spin the camera.
        currentRotation = Transform.Rotation;
        rotation = Quaternion.Lerp(currentRotation, desiredRotation, Mathx.Clamp01(amount));
        Transform.Rotation = rotation;
    }

    /// <summary>
    /// Steps back from the target along the camera's forward direction. With no rotation, a
    /// distance of 4 and no offset, a target at the origin gives (0, 0, −4). The offset is
    /// subtracted in world axes and does not turn with the camera. Only the field is set;
    /// AfterEveryFrame copies it to the transform.
    /// </summary>
    private void PlaceBehind(Transform target) =>
        position = target.Position - ((Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance) + targetOffset);

    private IEnumerator SetPosRoutine(float x, float y, float distance)
    {
        // Steps are fixed at the start and added to the goals, so a drag or the idle turn
        // meanwhile adds to the glide and shifts where it ends. Going from distance 5 to 3.4 takes
        // −0.08 a frame.
        var xStep = (x - xDeg) / SetPosFrames;
        var yStep = (y - yDeg) / SetPosFrames;
        var distanceStep = (distance - desiredDistance) / SetPosFrames;
        for (var i = 0; i < SetPosFrames; i++)
        {
            yield return null;
            xDeg += xStep;
            yDeg += yStep;
            desiredDistance += distanceStep;
        }
    }

    private void StartFade(float alpha, float fieldOfView)
    {
        // Two fades at once would overwrite each other's alpha and field of view every frame.
        StopRoutine(_fade);
        _fade = StartRoutine(Fade(alpha, fieldOfView, FadeDuration));
    }

    private IEnumerator Fade(float alpha, float fieldOfView, float duration)
    {
        // Starting from the present values lets a drag that ends mid-fade reverse without a jump.
        var startAlpha = m_SelectionScreeCanvasGroup?.Alpha ?? 1f;
        var startFieldOfView = m_SelectionScreenCamera?.FieldOfView ?? MenuFieldOfView;
        var fadingOut = alpha < startAlpha;
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.DeltaTime)
        {
            var k = elapsed / duration;
            SetMenuAlpha(Mathx.Lerp(startAlpha, alpha, k));
            m_SelectionScreenCamera?.FieldOfView = Mathx.Lerp(startFieldOfView, fieldOfView, k);
            // A menu fading out from full opacity reaches the 0.1 threshold after about 0.45 of
            // its 0.5 seconds, and is then hidden at once. The fadingOut test keeps a fade-in,
            // which starts below the threshold, from ending here.
            if (fadingOut && MenuNearlyHidden())
            {
                SetMenuAlpha(0f);
                yield break;
            }

            yield return null;
        }

        // Inside the loop k stays below 1, so the exact end values are written here.
        SetMenuAlpha(alpha);
        m_SelectionScreenCamera?.FieldOfView = fieldOfView;
    }

    /// <summary>
    /// A group that is not bound counts as fully visible, so it cannot end the fade; either bound
    /// group reaching the threshold is enough.
    /// </summary>
    private bool MenuNearlyHidden() =>
        (m_BarCanvasGroup?.Alpha ?? 1f) <= FadedOutAlpha || (m_SelectionScreeCanvasGroup?.Alpha ?? 1f) <= FadedOutAlpha;

    private void SetMenuAlpha(float alpha)
    {
        m_BarCanvasGroup?.Alpha = alpha;
        m_SelectionScreeCanvasGroup?.Alpha = alpha;
    }
}
