using System.Numerics;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft.Controls;
using Skylane.Game.Core;

namespace Skylane.Game.Aircraft;

/// <summary>What the controls show as a mission proceeds: the throttle button, brakes, hints, guides and touch masks.</summary>
public sealed partial class ControlsController
{
    /// <summary>At spawn: the hold-to-throttle button on a take-off mission, the free-flight set otherwise; brakes hidden.</summary>
    public void SetupInitialControls()
    {
        if (RunningMission() is { TakeOff: true })
        {
            var button = m_ControlType == Enums.ControlType.JoyStick ? m_throttleBtn_Joystick
                : m_ControlType == Enums.ControlType.Tilt ? m_throttleBtn_Tilt
                : null;
            button?.SetActive(true);
        }
        else
        {
            AllowFlyControls();
        }

        SetBrakeButton_Off();
    }

    public void AllowFlyControls()
    {
        m_throttleBtn_Joystick?.SetActive(false);
        m_throttleBtn_Tilt?.SetActive(false);
    }

    public void SetBrakeButton_Off() => SetBrakeScale(0f);

    public void SetBrakeButton_On() => Schedule(nameof(DisplayBrake), DisplayBrake, waitBeforeBrakeON);

    public void DisplayBrake()
    {
        SetBrakeScale(normalBrakeScale);
        BrakeUseInst?.SetActive(true);
        Schedule(nameof(HideBrakeInst), HideBrakeInst, BrakeUseInstTime);
    }

    public void HideBrakeInst() => BrakeUseInst?.SetActive(false);

    public void ShowInfinitySwipeInst() => InfinitySwipeInst?.SetActive(true);

    public void ToggleInvertControl()
    {
        StaticVariables.InvertPitch = !StaticVariables.InvertPitch;
        Hide(joyStick);
        Hide(throttleSlider);
        Hide(throttleSlider2);
    }

    /// <summary>Braking starts (brake button, B or the gamepad): a running brake step is answered.</summary>
    public void OnBrake()
    {
        TutorialInputs.Report(Tutorials.TutorialKeys.BrakesAnimation);
        m_TiltControls.m_Throttle?.Value = 0.2f;
        m_JoyStickControls.m_Throttle?.Value = 0.2f;
        Dashboard()?.OnBrake();
    }

    public void OffBrake() => Dashboard()?.OffBrake();

    /// <summary>Brakes hidden; on the gameplay screen the active scheme's touch mask goes dead.</summary>
    public void TurnOffControlsForGameEnd()
    {
        SetBrakeScale(0f);
        if (ActiveScheme() is { } scheme && CurrentScreenName() == GamePlayScreen)
        {
            SetMask(scheme, alpha: 0f, live: false);
        }
    }

    /// <summary>Brakes back when the mission allows them; the active scheme's touch mask live again.</summary>
    public void TurnOnControlsForGameStart()
    {
        if (RunningMission() is { BrakeAccess: true })
        {
            SetBrakeScale(normalBrakeScale);
        }

        if (ActiveScheme() is { } scheme)
        {
            SetMask(scheme, alpha: LiveMaskAlpha, live: true);
        }
    }

    private void SetBrakeScale(float scale)
    {
        Brake_tilt?.Transform.LocalScale = new Vector3(scale);
        Brake_joystick?.Transform.LocalScale = new Vector3(scale);
    }

    private static void Hide(RectTransform? rect) => rect?.Transform.LocalScale = Vector3.Zero;

    private static void SetMask(ControlClass scheme, float alpha, bool live)
    {
        if (scheme.m_MaskImage is { } mask)
        {
            mask.Color = mask.Color with { A = alpha };
        }

        scheme.m_InnerMask?.SetActive(live);
    }
}
