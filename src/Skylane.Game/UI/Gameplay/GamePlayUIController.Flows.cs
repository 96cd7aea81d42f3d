using System.Numerics;
using Skylane.Game.Ads;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Cameras.CutScenes;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.UI.Career;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.UI.Gameplay;

// Leaving a mission (restart, next level, home) and the automatic menu steps after the reload.
public sealed partial class GamePlayUIController
{
    public const string GamePlaySceneName = "GamePlay";
    public const float SceneChangeDelay = 4f;
    public const float RestartFlowDelay = 0.5f;

    /// <summary>The index of the career's last level, from the catalogue.</summary>
    public static int LastLevelId => (Engine.World.Current?.FindObjectOfType<MissionsManager>()?.mission.Count ?? 0) - 1;

    public void RestartMission()
    {
        Physics.Gravity = Gravity.Down;
        RunningQuest?.SetRunwayLights(false);
        SetActive(LoadingPanel, true);
        SetActive(LoadingPanelComp, true);
        Controls?.TurnOffControlsForGameEnd();
        SetActive(m_InGameUI, false);
        SetActive(CutSceneManager.FindIn(World)?.CutSceneCanvas, false);

        SetActive(SecretsBar, false);
        SetActive(EscortBar, false);
        SetActive(m_MidScreenBar, false);
        SetActive(ObjectivePanel, false);
        SetActive(m_LeftBar?.Transform.Parent?.SceneObject, false);
        SetActive(m_CutSceneBorder, false);
        SetActive(m_MissionSuccessfulPanel, false);
        SetActive(m_PlaneCrashedPanel, false);
        if (m_Controls is not null)
        {
            m_Controls.Transform.LocalScale = Vector3.One;
        }

        if ((dashboardController ?? DashboardController.FindIn(World)) is { } dashboard)
        {
            dashboard.DeactivateButton();
            dashboard.deactivateDashBoard = true;
        }

        Time.TimeScale = 1f;
        SpeedScaler?.ToggleGameSpeed(1);
        StopAllRoutines();
        MissionEndCoRoutine = null;
        m_SoundController?.StopAudio();

        OnMissionRestartSelected?.Invoke();

        StaticVariables.RestartedFromGamePlay = true;
        StaticVariables.RestartedLevel = StaticVariables.LevelId;

        SetActive(LoadingPanel, true);
        SetRequiredScreen("MainMenu");
        AdMob_GP.DestroyBanner();
        Time.TimeScale = 1f;
        Schedule(nameof(TriggerSceneChange), TriggerSceneChange, SceneChangeDelay);
    }

    /// <summary>The results screen's continue: on to the next level (home after the last one).</summary>
    public void GoToMissionSelection()
    {
        StaticVariables.nextLevelId = StaticVariables.LevelId + 1;
        if (StaticVariables.LevelId == LastLevelId)
        {
            GoToHome();
            return;
        }

        SetActive(LoadingPanel, true);
        SetActive(LoadingPanelComp, true);
        AllowAdvertsFromNowOn();
        RunningQuest?.SetRunwayLights(false);
        SpeedScaler?.ToggleGameSpeed(1);

        SetRequiredScreen("LevelSelection");
        OnContinueSelected?.Invoke();

        StaticVariables.NextDirectFlow = Preferences.GetInt(StaticVariables.NextAuto, 0);
        if (StaticVariables.NextDirectFlow == 1)
        {
            StaticVariables.cameFromGamePlay = true;
        }

        AdMob_GP.DestroyBanner();
        Time.TimeScale = 1f;
        Schedule(nameof(TriggerSceneChange), TriggerSceneChange, SceneChangeDelay);
    }

    /// <summary>Back to the main menu; the reload itself is the scene reset bound to the same button.</summary>
    public void GoToHome()
    {
        AllowAdvertsFromNowOn();
        RunningQuest?.SetRunwayLights(false);
        SpeedScaler?.ToggleGameSpeed(1);
        SetActive(LoadingPanel, true);
        SetActive(LoadingPanelComp, true);
        SetRequiredScreen("MainMenu");
    }

    public void TriggerSceneChange()
    {
        Time.TimeScale = 1f;
        World.Scenes.Load(GamePlaySceneName);
    }

    /// <summary>After a restart's reload: back through the level and aircraft screens into the same level.</summary>
    public void RestartFlow()
    {
        SetRequiredScreen("LevelSelection");
        SceneController.FindIn(World)?.NextScreen();
        LevelSelection?.SelectLevel(StaticVariables.RestartedLevel);

        // A level flown on a trial or started directly may still be locked, and its screen offers no play button
        // then; the restart replays it all the same, going on as that button would.
        if (m_Continue_LevelSelection is { IsActiveAndEnabled: true } play && play.IsInteractable())
        {
            play.Click();
        }
        else
        {
            LevelSelection?.PlayLevel();
        }

        if (PlaneSelection.Instance is { } planes && planes.isSelectedPlaneOK())
        {
            m_Continue_PlaneSelection?.Click();
        }

        SetActive(LoadingPanel, false);
        SetActive(LoadingPanelMenu, false);
    }

    /// <summary>On the level screen: in the automatic next-level flow, picks the next level and goes on.</summary>
    public void SkipToPlaneSelection()
    {
        if (!StaticVariables.cameFromGamePlay)
        {
            return;
        }

        LevelSelection?.SelectLevel(StaticVariables.nextLevelId);
        m_Continue_LevelSelection?.Click();
    }

    /// <summary>On the aircraft screen: in the automatic next-level flow, the top bar's extras stay hidden.</summary>
    public void RestrictToPlaneSelection()
    {
        if (!StaticVariables.cameFromGamePlay)
        {
            return;
        }

        foreach (var extra in TopBarExtraButtons)
        {
            extra.SetActive(false);
        }
    }

    /// <summary>On the aircraft screen: ends the automatic flow, starting the mission with the same aircraft when it is allowed.</summary>
    public void AdvanceToGamePlay()
    {
        if (!StaticVariables.cameFromGamePlay)
        {
            return;
        }

        StaticVariables.cameFromGamePlay = false;
        if (PlaneSelection.Instance is { } planes && planes.isSelectedPlaneOK())
        {
            m_Continue_PlaneSelection?.Click();
        }
    }

    private LevelSelectionController? LevelSelection => m_LevelSelectionController ?? LevelSelectionController.FindIn(World);

    // Interstitials stay off until the player first leaves a mission; a level trial won by an advert is used up.
    private void AllowAdvertsFromNowOn()
    {
        Preferences.SetInt(StaticVariables.NoAdsTutorial, 0);
        Preferences.SetInt(StaticVariables.LevelTrialAwardedPrefs, 0);
    }

    private static void SetRequiredScreen(string screen)
    {
        if (SceneControllerHelper.Instance is { } helper)
        {
            helper.m_RequiredScreen = screen;
        }
    }
}
