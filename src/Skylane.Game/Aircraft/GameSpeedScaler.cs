using Skylane.Engine.Diagnostics;
using Skylane.Game.Cameras;
using Skylane.Game.Core;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Aircraft;

/// <summary>
/// The speed-multiplier buttons: each sets the global time scale and the aircraft's engine power. Button 1
/// (element 0) is normal speed, which every ground contact, crash, cut-scene and mission end brings back.
/// </summary>
public sealed class GameSpeedScaler : SceneSingleton<GameSpeedScaler>
{
    public const string AltitudeTutorialKey = "AltitudeTutorial";
    public const string SpeedOnTutorialKey = "SpeedMultiplierOnTut";
    public const string SpeedOffTutorialKey = "SpeedMultiplierOffTut";

    public SpeedXButton[] SpeedXBtns = [];
    public SpeedXButton? currentPressedSpeedXButton;
    public float normalEnginePower;
    public AeroplaneController? aeroplaneController;
    public AeroplaneAudio? aeroplaneAudio;
    public AutoCam? aeroplaneAutoCam;

    /// <summary>The selected button, counted from 1.</summary>
    public int speedIndex = 1;

    /// <summary>Takes the spawned aircraft's parts; its current engine power becomes normal power.</summary>
    public void SetReferences(AeroplaneController ac, AutoCam? aac, AeroplaneAudio? aa, float maxEnginePow)
    {
        aeroplaneController = ac;
        aeroplaneAutoCam = aac;
        aeroplaneAudio = aa;
        normalEnginePower = maxEnginePow;
    }

    /// <summary>Selects button <paramref name="xFactor"/> (from 1); during a tutorial the press also answers it.</summary>
    public void ToggleGameSpeed(int xFactor)
    {
        if (TutorialInputs.OnGoingTutorial())
        {
            Log.Debug("Came here to take input for the Tutorial");
            if (!Preferences.HasKey(SpeedOnTutorialKey))
            {
                TutorialInputs.Report("SpeedMultiplierOn");
            }
            else if (!Preferences.HasKey(SpeedOffTutorialKey))
            {
                TutorialInputs.Report("SpeedMultiplierOff");
            }
        }

        if (xFactor < 1 || xFactor > SpeedXBtns.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(xFactor), xFactor, "Speed buttons are numbered 1.." + SpeedXBtns.Length + ".");
        }

        currentPressedSpeedXButton = SpeedXBtns[xFactor - 1];
        speedIndex = xFactor;
        SetGameSpeed(xFactor);
    }

    public void SetToNormal()
    {
        if (SpeedXBtns.Length > 0)
        {
            ToggleGameSpeed(1);
        }
    }

    /// <summary>Applies button <paramref name="xFactor"/>: marker, time scale, wind effect and engine power.</summary>
    public void SetGameSpeed(int xFactor)
    {
        var selected = SpeedXBtns[xFactor - 1];
        foreach (var button in SpeedXBtns)
        {
            button.SpeedXPointer?.SceneObject.SetActive(false);
        }

        selected.SpeedXPointer?.SceneObject.SetActive(true);
        StaticVariables.currentTimeScale = selected.XScale;
        Time.TimeScale = selected.XScale;
        if (aeroplaneAutoCam is { IsDestroyed: false, WindFX: { } wind })
        {
            wind.SetActive(xFactor != 1);
        }

        if (aeroplaneController is { IsDestroyed: false } plane)
        {
            plane.m_MaxEnginePower = normalEnginePower * selected.EnginePowerFactor;
        }
    }

    /// <summary>The next speed, wrapping from the last back to normal.</summary>
    public void ShuffleSpeedFactor()
    {
        speedIndex = speedIndex < SpeedXBtns.Length ? speedIndex + 1 : 1;
        ToggleGameSpeed(speedIndex);
    }

    public void AltitudeMeterTutReaction()
    {
        if (!Preferences.HasKey(AltitudeTutorialKey))
        {
            TutorialInputs.Report(AltitudeTutorialKey);
        }
    }

    public void SetOnlyxXBtnInteractble(int x)
    {
        for (var i = 0; i < SpeedXBtns.Length; i++)
        {
            if (SpeedXBtns[i].SpeedXBtn is { } button)
            {
                button.Interactable = i == x;
            }
        }
    }

    public void SetAllxXBtnsInteractble()
    {
        foreach (var entry in SpeedXBtns)
        {
            if (entry.SpeedXBtn is { } button)
            {
                button.Interactable = true;
            }
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        speedIndex = 1;
        GamePlayUIController.FindIn(World)?.m_SpeedXPanel?.SetActive(false);
    }
}
