using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Timing;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Tutorials;

/// <summary>
/// The base of one tutorial script: when the player aircraft is created it runs its script as a timed routine of
/// steps, each shown and answered through the <see cref="TutorialController"/>. The end of the mission, a crash or a
/// restart stops it at once.
/// </summary>
public class Tutorial : Behaviour
{
    public AeroplaneController? m_aeroplaneController;

    /// <summary>Set when the step on screen has been answered (or cut short); the steps wait on it.</summary>
    public bool m_InteractedWithTutorial;

    /// <summary>A start signal that scripts may wait on.</summary>
    public bool m_BeginTutorial;

    /// <summary>Configurable in the scene; the framework does not read it.</summary>
    public float GameStopDelay = 3f;

    private bool _destroying;

    public virtual void PlaneInstantiated(AeroplaneController aeroplaneController)
    {
        m_aeroplaneController = aeroplaneController;
        StartRoutine(TutorialInit());
    }

    /// <summary>The tutorial's script; the base one waits no time and ends.</summary>
    public virtual IEnumerator TutorialInit()
    {
        yield return Wait.Seconds(0f);
    }

    public void PlayTutorial(string animatiionName, string inst) => TutorialController.Instance.PlayTutorial(animatiionName, inst);

    /// <summary>Clears the step on screen and lets the game run again at the speed multiplier's scale.</summary>
    public void StopTutorial()
    {
        var controller = TutorialController.Instance;
        controller.PlayTutorial(TutorialKeys.Default, "");
        controller.TutorialOkayButton?.SetActive(false);
        controller.RestoreWaypointMarker();
        m_InteractedWithTutorial = false;
        Time.TimeScale = StaticVariables.currentTimeScale;
    }

    public void BeginTutorial() => m_BeginTutorial = true;

    public void PlayerInteractedWithTutorial() => m_InteractedWithTutorial = true;

    public void DestroyMe()
    {
        if (_destroying || IsDestroyed)
        {
            return;
        }

        _destroying = true;
        StopAllRoutines();
        TutorialController.ClearIfShowing();
        Destroy(this);
    }

    public void MissionRestartSelected() => DestroyMe();

    /// <summary>Any status but "Start" ends the script: the step is cut short and the game runs again.</summary>
    public void OnMissionStatusChanged(string status, int num)
    {
        _ = num;
        if (status == Quest.StatusStart)
        {
            return;
        }

        StopAllRoutines();
        m_InteractedWithTutorial = true;
        TutorialController.ClearIfShowing();
        Time.TimeScale = StaticVariables.currentTimeScale;
    }

    /// <summary>The steps' common pattern: show, let the overlay come in, freeze until answered, then stop.</summary>
    protected IEnumerator ShowAndFreeze(string key, string text)
    {
        PlayTutorial(key, text);
        yield return Wait.Seconds(1f);
        yield return Freeze();
        StopTutorial();
    }

    /// <summary>Stops the game until the step on screen is answered.</summary>
    protected IEnumerator Freeze()
    {
        Time.TimeScale = 0f;
        yield return Wait.Until(() => m_InteractedWithTutorial);
    }

    /// <summary>A step shown for a while without stopping the game.</summary>
    protected IEnumerator ShowFor(string key, string text, float seconds)
    {
        PlayTutorial(key, text);
        yield return Wait.Seconds(seconds);
        StopTutorial();
    }

    protected static bool Seen(string key) => PersistenGameData.Instance.CheckIfTutorialAlreadyExists(key);

    protected static Enums.ControlType Scheme() => ControlsController.Instance.m_ControlType;

    /// <summary>The quest's running copy of the mission, or null when no quest runs.</summary>
    protected static Mission? RunningMission() => Quest.Running?.m_Mission;

    protected override void OnEnable()
    {
        base.OnEnable();
        AeroplaneController.PlaneInstantiated += PlaneInstantiated;
        TutorialController.OnInteractedWithTutorial += PlayerInteractedWithTutorial;
        GamePlayUIController.OnMissionRestartSelected += MissionRestartSelected;
        AeroplaneController.Crashed += PlayerInteractedWithTutorial;
        AeroplaneController.Crashed += DestroyMe;
        Quest.OnMissionStatusChanged += OnMissionStatusChanged;
    }

    protected override void OnDisable()
    {
        DestroyMe();
        AeroplaneController.PlaneInstantiated -= PlaneInstantiated;
        TutorialController.OnInteractedWithTutorial -= PlayerInteractedWithTutorial;
        GamePlayUIController.OnMissionRestartSelected -= MissionRestartSelected;
        AeroplaneController.Crashed -= PlayerInteractedWithTutorial;
        AeroplaneController.Crashed -= DestroyMe;
        Quest.OnMissionStatusChanged -= OnMissionStatusChanged;
        base.OnDisable();
    }
}
