/*
 * Enabling the object sets the opening state and starts one routine that plays the shots in order;
 * disabling it stops the routine and puts the helicopters, the water and the character back. The
 * routine swaps whole scene objects on and off, waiting a moment after starting each fade before
 * it makes the swap. The character's pose is driven by two animator flags, of which at most one is
 * on. Scene references are optional, and a missing one just skips its step.
 */
using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Animation;
using Skylane.Engine.Rendering;
using Skylane.Engine.Timing;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.WorldObjects.Hazards;

/// <summary>
/// The rescue cut-scene: the ladder comes down to the stranded character, who climbs it; then the helicopter flies
/// away, lands and the crew celebrate, each shot joined by a fade; it ends on the mission-successful panel.
/// Switching the scene off in the middle puts everything back as it was before it started.
/// </summary>
public sealed class RescueAnimControl : Behaviour
{
    public const string LadderState = "LadderDownNew";
    public const string ClimbParameter = "Climb";
    public const string IdleParameter = "Idle";
    /// <summary>
    /// Seconds between starting a fade and swapping the shot, so that the change falls within the
    /// fade.
    /// </summary>
    public const float FadeWait = 0.25f;

    public SceneObject? Heli_Rescue_Object;
    public SceneObject? Heli_FlyAway_Object;
    public SceneObject? Heli_Land_Object;
    public SceneObject? Heli_Celebrate_Object;
    /// <summary>
    /// Counted from the start of the cut-scene, so it includes Ladder_Time and should not be
    /// shorter than it.
    /// </summary>
    public float Heli_Rescue_Time = 8f;
    public float Heli_FlyAway_Time = 4f;
    public float Heli_Land_Time = 4f;
    public float Heli_Celebrate_Time = 6f;
    public SceneObject? Zarn_InDanger;
    public SceneObject? Zarn_WaitingLadder;
    public SceneObject? Zarn_InRescue;
    public Animator[] Recuee_Animators = [];
    public Transform? ZarnIR_initialPos;
    public SceneObject? GreenPoleHighLighter;
    public Animator? Ladder_Animator;
    public float Ladder_Time = 3f;
    public MeshRenderer? Water_MR;

    /// <summary>The water's look in the close shots and in flight (tints of the water mesh).</summary>
    public Rgba CutScene_Water_Mat = new(0.2f, 0.45f, 0.6f, 0.85f);
    public Rgba Plane_Water_Mat = Rgba.White;

    /// <summary>
    /// Clears both flags, so that the triggers below can set one without the other staying on.
    /// </summary>
    public void ResetZarnAnimator()
    {
        foreach (var animator in Recuee_Animators)
        {
            animator.SetBool(ClimbParameter, false);
            animator.SetBool(IdleParameter, false);
        }
    }

    public void TriggerZarnIdle()
    {
        ResetZarnAnimator();
        foreach (var animator in Recuee_Animators)
        {
            animator.SetBool(IdleParameter, true);
        }
    }

    public void TriggerZarnClimb()
    {
        ResetZarnAnimator();
        foreach (var animator in Recuee_Animators)
        {
            animator.SetBool(ClimbParameter, true);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GreenPoleHighLighter?.SetActive(false);
        Zarn_InDanger?.SetActive(false);
        Zarn_InRescue?.SetActive(false);
        Zarn_WaitingLadder?.SetActive(false);
        // Puts the climber back at the start, so a replay does not begin where the last climb
        // ended.
        MoveRescuedToStart();
        SetWater(CutScene_Water_Mat);
        TriggerZarnIdle();
        StartRoutine(AnimRoutine());
    }

    protected override void OnDisable()
    {
        // The middle shots too: switched off during one of them, the scene must not keep two helicopters.
        Heli_FlyAway_Object?.SetActive(false);
        Heli_Land_Object?.SetActive(false);
        Heli_Celebrate_Object?.SetActive(false);
        // OnEnable does not switch this helicopter on, so the next run relies on it being restored
        // here.
        Heli_Rescue_Object?.SetActive(true);
        Zarn_InDanger?.SetActive(true);
        GreenPoleHighLighter?.SetActive(true);
        MoveRescuedToStart();
        SetWater(Plane_Water_Mat);
        // Without this the routine could go on to later shots and undo the state restored here.
        StopAllRoutines();
        TriggerZarnIdle();
        if (Ladder_Animator is not null)
        {
            Ladder_Animator.Enabled = false;
        }

        base.OnDisable();
    }

    /// <summary>
    /// With the default times the climb starts at 3.25 s, the fly-away at 8.5 s, the landing at
    /// 12.75 s and the celebration at 17 s; the panel appears at 20 s. Each fade adds its 0.25 s on
    /// top of the shot times.
    /// </summary>
    private IEnumerator AnimRoutine()
    {
        Zarn_WaitingLadder?.SetActive(true);
        if (Ladder_Animator is not null)
        {
            Ladder_Animator.Enabled = true;
            Ladder_Animator.Play(LadderState);
        }

        yield return Wait.Seconds(Ladder_Time);
        yield return FadeThrough();
        Zarn_WaitingLadder?.SetActive(false);
        Zarn_InRescue?.SetActive(true);
        TriggerZarnClimb();
        // What is left of the rescue shot once the ladder is down: 8 − 3 = 5 seconds of climbing.
        yield return Wait.Seconds(Heli_Rescue_Time - Ladder_Time);
        yield return FadeThrough();
        Heli_Rescue_Object?.SetActive(false);
        SetWater(Plane_Water_Mat);
        Heli_FlyAway_Object?.SetActive(true);
        yield return Wait.Seconds(Heli_FlyAway_Time);
        yield return FadeThrough();
        Heli_FlyAway_Object?.SetActive(false);
        Heli_Land_Object?.SetActive(true);
        yield return Wait.Seconds(Heli_Land_Time);
        yield return FadeThrough();
        Heli_Land_Object?.SetActive(false);
        Heli_Celebrate_Object?.SetActive(true);
        // The panel comes up 3 seconds before the celebration time is over, and the celebrating
        // crew stay on behind it until the scene is disabled.
        yield return Wait.Seconds(Heli_Celebrate_Time - 3f);
        if (GamePlayUIController.HasLiveInstance)
        {
            GamePlayUIController.Instance.m_MissionSuccessfulPanel?.SetActive(true);
        }
    }

    /// <summary>
    /// Returns the wait for the routine to yield; with no Fade present the pause still happens, so
    /// the timing stays the same.
    /// </summary>
    private static Wait FadeThrough()
    {
        Fade.Instance?.TriggerFadeInOut();
        return Wait.Seconds(FadeWait);
    }

    private void MoveRescuedToStart()
    {
        if (Zarn_InRescue is not null && ZarnIR_initialPos is { } start)
        {
            Zarn_InRescue.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        }
    }

    private void SetWater(Rgba look)
    {
        if (Water_MR is not null)
        {
            Water_MR.Tint = look;
        }
    }
}
