using Skylane.Engine;
using Skylane.Engine.Animation;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Platform;
using Skylane.Game.Platform.Bindings;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Tutorials;

/// <summary>
/// The tutorial overlay: it plays the step's animation, shows its instruction (and the desktop keys for it),
/// lifts the control concerned above an input-blocking cut-out, records the step in the profile as seen, and
/// decides whether a reported input answers the step on screen. Each line it logs ("Tutorial KEY shown",
/// "Tutorial KEY answered") is also raised as <see cref="OnTutorialLine"/>.
/// </summary>
public sealed partial class TutorialController : SceneSingleton<TutorialController>, IEveryFrame
{
    public Animator? m_Animator;

    /// <summary>The instruction panel, shown exactly while a step is on screen.</summary>
    public SceneObject? m_TutorialText;

    /// <summary>The text of <see cref="m_TutorialText"/> that receives the instruction.</summary>
    public Text? m_InstructionText;

    /// <summary>The panel's second line: the same controls on the keyboard and the gamepad.</summary>
    public Text? m_TutorialKeysText;

    /// <summary>The altitude step's okay button (its object).</summary>
    public SceneObject? TutorialOkayButton;

    public string m_CurrentTutorial = "";

    /// <summary>A step is on screen and not answered yet.</summary>
    public bool onGoingTutorial;

    public bool m_ShouldThisInputBeProcessed;

    public Button? m_PauseButton;
    public Button? m_CameraButton;

    private Func<bool>? _onGoing;
    private int _promptsVersion;

    public static event Action? OnInteractedWithTutorial;

    /// <summary>Each line the tutorials log, as logged.</summary>
    public static event Action<string>? OnTutorialLine;

    /// <summary>Shows the step <paramref name="key"/> with <paramref name="instructions"/>; "Default" clears the overlay.</summary>
    public void PlayTutorial(string key, string instructions)
    {
        onGoingTutorial = key != TutorialKeys.Default;
        m_TutorialText?.SetActive(onGoingTutorial);
        if (onGoingTutorial)
        {
            HideWaypointMarkerForStep();
            SetFlightButtons(interactable: false);
            if (key is not (TutorialKeys.SpeedMultiplierOn or TutorialKeys.SpeedMultiplierOff))
            {
                SpeedPanel()?.SetActive(false);
            }

            CutoutTutorial(key);
            PersistenGameData.Instance.AddCompletedTutorial(key);
            Line($"Tutorial {key} shown");
        }
        else
        {
            SetFlightButtons(interactable: true);
            if (GameController.Instance?.aeroplaneController is { IsDestroyed: false, m_HasTakenFlight: true })
            {
                SpeedPanel()?.SetActive(true);
            }

            HideCutouts();
            ReorderTutorial();
        }

        m_InstructionText?.Value = instructions;
        m_TutorialKeysText?.Value = onGoingTutorial ? TutorialTexts.DesktopHint(World, key) : "";
        _promptsVersion = InputPrompts.Version(World);
        m_CurrentTutorial = key;
        m_Animator?.Play(key);
    }

    /// <summary>An input source reports that the player did what <paramref name="key"/> names.</summary>
    public void ProcessThisInput(string key)
    {
        if (key != m_CurrentTutorial)
        {
            m_ShouldThisInputBeProcessed = false;
            return;
        }

        m_ShouldThisInputBeProcessed = onGoingTutorial;
        if (!onGoingTutorial)
        {
            return;
        }

        Line($"Tutorial {key} answered");
        InteractedWithTutorial();
        switch (key)
        {
            case TutorialKeys.SpeedMultiplierOn:
                Preferences.SetInt(GameSpeedScaler.SpeedOnTutorialKey, 1);
                break;
            case TutorialKeys.SpeedMultiplierOff:
                Preferences.SetInt(GameSpeedScaler.SpeedOffTutorialKey, 1);
                break;
            case TutorialKeys.AltitudeTutorial:
                Preferences.SetInt(GameSpeedScaler.AltitudeTutorialKey, 1);
                if (MissionWaypoint.Current is { } marker)
                {
                    // The marker comes back for good once the step ends (it was hidden for the step).
                    marker.SetWayPointIndicator(true);
                    marker.PointerState = true;
                }

                break;
        }
    }

    public void InteractedWithTutorial()
    {
        OnInteractedWithTutorial?.Invoke();
        onGoingTutorial = false;
    }

    /// <summary>At the end of a step: the marker comes back if the step hid it.</summary>
    public void RestoreWaypointMarker()
    {
        if (MissionWaypoint.Current is { PointerState: true } marker)
        {
            marker.PointerState = false;
            marker.SetWayPointIndicator(true);
        }
    }

    /// <summary>Clears the overlay if a step is still on it (the mission ended or the tutorial went away).</summary>
    public static void ClearIfShowing()
    {
        if (HasLiveInstance && Instance is { m_CurrentTutorial: not ("" or TutorialKeys.Default) } controller)
        {
            controller.PlayTutorial(TutorialKeys.Default, "");
            controller.TutorialOkayButton?.SetActive(false);
            controller.RestoreWaypointMarker();
        }
    }

    /// <summary>
    /// Keeps the highlight on a control that is there, and lets the confirm input (Enter, the pad's bottom face
    /// button, or as rebound) press the okay button while it is shown.
    /// </summary>
    public void EveryFrame()
    {
        FollowHighlight();

        // The second line follows the device in use and the bindings.
        if (onGoingTutorial && InputPrompts.Version(World) != _promptsVersion)
        {
            _promptsVersion = InputPrompts.Version(World);
            m_TutorialKeysText?.Value = TutorialTexts.DesktopHint(World, m_CurrentTutorial);
        }
        if (TutorialOkayButton is { ActiveInHierarchy: true } okay && ActionInput.Current(World).PressedAnywhere(InputAction.MenuConfirm))
        {
            okay.GetComponent<Button>()?.Click();
        }
    }

    /// <summary>Back to no tutorial events (a fresh run; used between test runs).</summary>
    internal static void ResetToInitial()
    {
        OnInteractedWithTutorial = null;
        OnTutorialLine = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _onGoing = () => onGoingTutorial;
        TutorialInputs.OnGoingTutorial = _onGoing;
        TutorialInputs.InputReported += ProcessThisInput;
    }

    protected override void OnDisable()
    {
        TutorialInputs.InputReported -= ProcessThisInput;
        if (_onGoing is not null)
        {
            TutorialInputs.Unplug(_onGoing);
        }

        base.OnDisable();
    }

    private void Line(string line)
    {
        Log.Status(line);
        OnTutorialLine?.Invoke(line);
    }

    /// <summary>A visible marker is hidden for the step (without switching the pointer off) and remembered.</summary>
    private static void HideWaypointMarkerForStep()
    {
        if (MissionWaypoint.Current is not { } marker)
        {
            return;
        }

        marker.PointerState = marker is { isDisabled: false, WaypointObject.ActiveSelf: true };
        if (marker.PointerState)
        {
            marker.WaypointObject?.SetActive(false);
        }
    }

    private void SetFlightButtons(bool interactable)
    {
        m_PauseButton?.Interactable = interactable;
        m_CameraButton?.Interactable = interactable;
    }

    private SceneObject? SpeedPanel() => GamePlayUIController.FindIn(World)?.m_SpeedXPanel;
}
