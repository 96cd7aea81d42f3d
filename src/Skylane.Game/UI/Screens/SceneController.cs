using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.UI.Career;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.UI.Screens;

/// <summary>The main scene's screens: forward and back navigation, pop-ups, and spawning the flown aircraft.</summary>
public sealed class SceneController : SceneSingleton<SceneController>
{
    public const string MainMenuScreen = "MainMenu";
    public const string LevelSelectionScreen = "LevelSelection";
    public const string PlaneSelectionScreen = "PlaneSelection";
    public const string GamePlayScreen = "GamePlay";
    public const string StoreScreen = "Store";

    public static event Action<string>? OnScreenChange;
    public static event Action? StartLevelOne;

    public List<GameScreen> m_Screens = [];
    public int m_startIndex;
    public int m_EndIndex;
    public int m_CurrentIndex;

    /// <summary>The screen that opened the current pop-up; back steps are taken only once it is not −1.</summary>
    public int m_PreviousIndex = -1;
    public string m_CurrentScreenName = "";
    public SceneObject? m_BackButton;

    /// <summary>Template names of the flight camera rig and of the post-mission camera.</summary>
    public string CameraObject = "";
    public string PostMissionCameraObject = "";
    public SceneObject? MainPlaneCam;
    public Camera? m_MainCamera;
    public PlaneSelection? m_PlaneSelection;
    public MissionsManager? m_MissionManager;

    /// <summary>The aircraft spawned by the last <see cref="StartGamePlay"/>.</summary>
    public SceneObject? SpawnedPlane { get; private set; }

    /// <summary>
    /// Forward: the next screen of the cycle, or for a new player on the main menu straight into the first level
    /// (not when a restart is on its way back into the level it replays, which may be another one).
    /// </summary>
    public void NextScreen()
    {
        if (m_CurrentScreenName == MainMenuScreen && StartLevelOne is not null && !StaticVariables.RestartedFromGamePlay && PersistenGameData.Instance.IsThisNewPlayer())
        {
            var planeScreen = IndexOf(PlaneSelectionScreen);
            if (planeScreen >= 0)
            {
                m_CurrentIndex = planeScreen;
                ToggleCurrentScreen();
                StartLevelOne.Invoke();
                return;
            }
        }

        m_CurrentIndex = (m_CurrentIndex + 1) % (m_EndIndex + 1);
        ToggleCurrentScreen();
    }

    /// <summary>Back: one screen down (never below the home screen), or from the store to the screen that opened it.</summary>
    public void PreviousScreen()
    {
        if (m_PreviousIndex != -1)
        {
            m_CurrentIndex--;
            if (m_CurrentIndex < 0)
            {
                m_CurrentIndex = m_startIndex;
            }
        }

        if (m_CurrentScreenName == StoreScreen)
        {
            m_CurrentIndex = m_PreviousIndex;
        }

        if (m_CurrentScreenName == PlaneSelectionScreen)
        {
            StaticVariables.RewardedAdInProcess = false;
        }

        ToggleCurrentScreen();
    }

    /// <summary>Shows the screen named <paramref name="key"/> as a pop-up over the current one's place in the flow.</summary>
    public void OpenPopUp(string key)
    {
        var index = IndexOf(key);
        if (index < 0)
        {
            Log.Warning(key + " Screen Not found in the screens list");
            return;
        }

        m_PreviousIndex = m_CurrentIndex;
        m_CurrentIndex = index;
        ToggleCurrentScreen();
    }

    public void TurnCurrentScreen(bool activeState)
    {
        if (CurrentScreen is { } screen)
        {
            ToggleList(screen.m_Objects, activeState);
        }
    }

    /// <summary>Shows the screen the helper asks for (the home screen when there is no helper).</summary>
    public void ToggleCurrentScreenOnAwake()
    {
        m_CurrentIndex = m_startIndex;
        if (SceneControllerHelper.Instance is { IsDestroyed: false } helper && helper.World == World)
        {
            var required = IndexOf(helper.m_RequiredScreen);
            if (required >= 0)
            {
                m_CurrentIndex = required;
            }
            else
            {
                Log.Warning(helper.m_RequiredScreen + " Screen Not found in the screens list");
            }
        }

        ToggleCurrentScreen();
    }

    public static void ToggleList(IEnumerable<SceneObject?> objs, bool state)
    {
        foreach (var obj in objs)
        {
            if (obj is { IsDestroyed: false })
            {
                obj.SetActive(state);
            }
        }
    }

    /// <summary>Spawns the aircraft chosen on the aircraft screen.</summary>
    public void SetGamePlay()
    {
        var selection = m_PlaneSelection is { IsDestroyed: false } own ? own : PlaneSelection.Instance;
        if (selection is null || selection.m_PlanesPrefabs.Count == 0)
        {
            Log.Error("SetGamePlay: no aircraft is offered on the aircraft screen.");
            return;
        }

        var index = Math.Clamp(selection.m_CorrespondingCurrentPlaneIndex, 0, selection.m_PlanesPrefabs.Count - 1);
        StartGamePlay(selection.m_PlanesPrefabs[index]);
    }

    /// <summary>Spawns the camera rig at the origin and the aircraft template <paramref name="plane"/> at the mission's spawn point.</summary>
    public void StartGamePlay(string plane)
    {
        Preferences.SetString(StaticVariables.CurrentSelectedPlane, plane);
        var missions = m_MissionManager is { IsDestroyed: false } own ? own : MissionsManager.Instance;
        var mission = missions.currentMission ?? missions.GetCurrentMission();
        var spawn = mission?.SpawnPoint;
        if (spawn is null)
        {
            Log.Warning("StartGamePlay: the current mission has no spawn point; the aircraft starts at the origin.");
        }

        if (World.Templates.Contains(CameraObject))
        {
            MainPlaneCam = Instantiate(CameraObject, Vector3.Zero, Quaternion.Identity);
            m_MainCamera = MainPlaneCam.GetComponentInChildren<TakeOffController>(includeInactive: true)?.MainFlyCam
                ?? MainPlaneCam.GetComponentInChildren<Camera>(includeInactive: true);
        }
        else
        {
            Log.Error($"StartGamePlay: no camera rig template named '{CameraObject}'.");
        }

        SpawnedPlane = Instantiate(plane, spawn?.Position ?? Vector3.Zero, spawn?.Rotation ?? Quaternion.Identity);
    }

    public void Exit() => World.Quit();

    /// <summary>Subscribed to the restart of a mission: the loading covers go and the current screen comes back.</summary>
    public void MissionRestartSelected()
    {
        if (GamePlayUIController.FindIn(World) is { } ui)
        {
            ui.LoadingPanel?.SetActive(false);
            ui.LoadingPanelComp?.SetActive(false);
        }

        TurnCurrentScreen(true);
    }

    /// <summary>The index of the first screen named <paramref name="name"/>, or −1.</summary>
    public int IndexOf(string name) => m_Screens.FindIndex(s => s.m_Name == name);

    private GameScreen? CurrentScreen => m_CurrentIndex >= 0 && m_CurrentIndex < m_Screens.Count ? m_Screens[m_CurrentIndex] : null;

    protected override void OnCreation()
    {
        base.OnCreation();
        ToggleCurrentScreenOnAwake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_PlaneSelection ??= World.FindObjectOfType<PlaneSelection>();
        m_MissionManager ??= MissionsManager.FindIn(World);
        GamePlayUIController.OnMissionRestartSelected += MissionRestartSelected;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GamePlayUIController.OnMissionRestartSelected -= MissionRestartSelected;
    }

    private void ToggleCurrentScreen()
    {
        if (CurrentScreen is not { } current)
        {
            Log.Warning($"Screen index {m_CurrentIndex} is outside the screens list.");
            return;
        }

        OnScreenChange?.Invoke(current.m_Name);
        m_CurrentScreenName = current.m_Name;
        Log.Info($"Screen '{current.m_Name}'");
        m_BackButton?.SetActive(m_CurrentIndex != m_startIndex);
        foreach (var screen in m_Screens)
        {
            ToggleList(screen.m_Objects, false);
        }

        ToggleList(current.m_Objects, true);
    }
}
