/*
 * Runs the end of a mission, from the win or loss call to the filled rank bar.
 * UpdateScreenForMissionCompletion and UpdateScreenForMissionFailure both go through EndMission,
 * which starts MissionEndProcess unless one is in progress and sends an analytics event. That
 * routine clears the flight HUD, pays the reward on a win, then after the end of the frame freezes
 * the aircraft and shows the matching screen. A win also starts RankBarAnimation, which counts the
 * reward and moves the bar from the share of levels flown at mission start, kept in
 * _levelsFlownAtStart, to the share now.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Skylane.Engine.Timing;
using Skylane.Engine.UI;
using Skylane.Game.Ads;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Services;
using Skylane.Game.UI.Menus;
using Skylane.Game.UI.Rewards;

namespace Skylane.Game.UI.Gameplay;

// The end of a mission: the results sequence, the reward, achievements, the rank bar and the reward counter.
public sealed partial class GamePlayUIController
{
    public const string VictoryReviewText = "Excellent Job, PILOT!";
    public const float RankBarTarget = 0.22f;

    /// <summary>The longest the rank bar takes to fill: the reward count's own length, at most this.</summary>
    public const float RankBarDuration = 3f;

    public const string RankProgressCaption = "RANK PROGRESS";

    /// <summary>The rank bar's caption over it: how many of the career's levels are flown.</summary>
    public Text? m_RankProgressText;

    /// <summary>The failure screen's line saying why the mission was lost.</summary>
    public Text? m_FailureCauseText;

    /// <summary>Seconds the rank bar takes when no reward is counting alongside it.</summary>
    public float m_RankBarMinimumSeconds = 1f;

    /// <summary>
    /// Stored when a mission starts and read after a win. While it is null the bar starts at the
    /// current count and so does not move.
    /// </summary>
    private int? _levelsFlownAtStart;

    /// <summary>Completed level ids that unlock an achievement, and which one.</summary>
    public static readonly IReadOnlyDictionary<int, int> AchievementForLevel = new Dictionary<int, int>
    {
        [1] = 0, [3] = 1, [5] = 2, [7] = 3, [9] = 4, [11] = 5, [13] = 6, [15] = 7, [17] = 8, [19] = 9,
    };

    public void UpdateScreenForMissionCompletion() => EndMission(didWeWin: true, "CareerMode_Complete_level_");

    public void UpdateScreenForMissionFailure() => EndMission(didWeWin: false, "CareerMode_Fail_level_");

    /// <summary>
    /// A further call adds the reward again, so it must run once per win. CoinsCounter only
    /// displays the sum.
    /// </summary>
    public void RewardPlayerForTheMission() => PersistenGameData.FindIn(World)?.AddPlayerCash(StaticVariables.LevelReward);

    public void UnlockAchievements()
    {
        var achievements = AchievementController.Instance;
        // Runs before the lookup, so also for a level without an entry: levelID 3 unlocks
        // achievement 1, levelID 4 unlocks none.
        achievements.MakeAchievementPrefs();
        if (Catalogue?.GetCurrentMission() is { } mission && AchievementForLevel.TryGetValue(mission.levelID, out var index))
        {
            achievements.UnlockAchievementNo(index);
        }
    }

    public void CoinsCounter(int newAmount)
    {
        m_SoundController?.PlaySound("CoinsCounter");
        if (m_NumberCounter is not null)
        {
            // FillRankBar follows this counter's IsCounting and Progress, so the value has to be
            // set before the bar starts.
            m_NumberCounter.Value = newAmount;
        }
    }

    public void TurnRewardButton()
    {
        SetActive(RewardAdButton, false);
        SetActive(RewardMultiplyInst, false);
        // This indicator is state as well as display: RankBarAnimation skips counting the plain
        // reward when it is active.
        SetActive(RewardMultipliedInd, true);
    }

    /// <summary>Plays the rank-bar sound and fills the rank bar linearly from 0 to <paramref name="requiredValue"/>, then runs <paramref name="action"/>.</summary>
    public void ScaleUpAndDown(float requiredValue, float duration, Action action) =>
        StartRoutine(FillRankBarLinearly(requiredValue, duration, action));

    private void EndMission(bool didWeWin, string analyticsPrefix)
    {
        // Stops a second ending while one is in progress, such as a loss reported just after a
        // win, from running the reward and the screens again.
        if (MissionEndCoRoutine is null)
        {
            MissionEndCoRoutine = StartRoutine(MissionEndProcess(didWeWin));
        }

        var levelId = Catalogue?.GetCurrentMission()?.levelID ?? RunningQuest?.m_Mission?.levelID ?? StaticVariables.LevelId;
        // The event numbers levels from one: a win on levelID 4 sends CareerMode_Complete_level_5.
        firebasecall.Instance.Event(analyticsPrefix + (levelId + 1).ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator MissionEndProcess(bool didWeWin)
    {
        Physics.Gravity = Gravity.Down;
        Controls?.TurnOffControlsForGameEnd();
        SetActive(m_Fade?.SceneObject, false);
        // A slowed or stopped flight must not carry over into the results, whose rank bar advances
        // by Time.DeltaTime.
        Time.TimeScale = 1f;
        SetActive(m_GameDragCanvas, false);
        SetActive(m_InGameUI, false);
        SpeedScaler?.SetToNormal();
        SetActive(ObjectivePanel, false);
        GameUIManager.FindIn(World)?.SetNativeAdObjectState(true);
        if (didWeWin)
        {
            SetText(m_PostMatchReviewText, VictoryReviewText);
            RewardPlayerForTheMission();
            m_MusicController?.PlayWinSound();
        }
        else
        {
            m_MusicController?.PlayLoseSound();
            SetActive(m_ContinueButton?.SceneObject, false);
            // Without a running quest or a recorded cause the line gets the general text, so it
            // does not keep the one from an earlier loss.
            SetText(m_FailureCauseText, RunningQuest?.FailureCauseText ?? FailureCauses.Unknown);
        }

        // The reward, the texts and the music are dealt with before this wait; the panels, the
        // aircraft and the results camera follow it.
        yield return Wait.EndOfFrame;

        if (didWeWin)
        {
            SetActive(m_ContinueButton?.SceneObject, true);
            SetActive(ResultsContainer, true);
            UnlockAchievements();
            // A separate routine that first waits a second, so the victory screen switched on
            // below is up before the bar moves. This routine does not wait for it.
            StartRoutine(RankBarAnimation());
        }
        else
        {
            SetActive(ResultsContainer, true);
        }

        SetActive(m_CutSceneBorder, false);
        SetActive(m_MissionSuccessfulPanel, false);
        if (m_Controls is not null)
        {
            // Scaled to nothing instead of deactivated, so the controls vanish while their object
            // stays active.
            m_Controls.Transform.LocalScale = Vector3.Zero;
        }

        var game = GameController.Instance;
        if (game?.aeroplaneController?.m_Rigidbody is { } body)
        {
            // Kinematic, so physics forces no longer move the aircraft behind the results.
            body.IsKinematic = true;
        }

        game?.aeroplaneAudio?.SetPlaneAudio_Mute();
        SetActive(m_PlaneCrashedPanel, false);
        // Both screens are set whatever the outcome, so one left on by an earlier mission goes
        // off.
        SetActive(m_MissionFailedScreen, !didWeWin);
        SetActive(m_MissionVictoryScreen, didWeWin);
        StartResultsCamera(didWeWin);
        var quest = RunningQuest;
        if (quest?.m_Mission is { Landing: true } landing)
        {
            SetActive(landing.EndAnim, false);
        }

        quest?.SetRunwayLights(false);
        // Lets the next mission end. Clearing it after the wait above means EndMission has already
        // stored the routine by then.
        MissionEndCoRoutine = null;
        AdMob_GP.HideBanner();
    }

    private IEnumerator RankBarAnimation()
    {
        yield return Wait.Seconds(1f);
        if (Catalogue is { } catalogue)
        {
            catalogue.m_MissionWasPlayedAlready = true;
        }

        var (flown, levels) = CareerProgress();
        // The smaller value keeps the bar from running backwards. With 4 of 20 levels flown before
        // and 5 now, it goes from 0.20 to 0.25; replaying a level already recorded leaves both
        // ends equal.
        var from = Math.Min(_levelsFlownAtStart ?? flown, flown);
        ShowCareerProgress(flown, levels);

        // A tripled reward granted before this count (an advert watched in the first second) already shows the larger sum.
        if (RewardMultipliedInd is not { ActiveSelf: true })
        {
            CoinsCounter(StaticVariables.LevelReward);
        }

        StartRoutine(FillRankBar(Share(from, levels), Share(flown, levels)));
    }

    /// <summary>Fills the rank bar from the career's share before this mission to its share now, in step with the reward count.</summary>
    private IEnumerator FillRankBar(float from, float to)
    {
        // The reward count's own sound goes with the bar; alone, the bar has its own.
        if (m_NumberCounter is not { IsCounting: true })
        {
            m_SoundController?.PlaySound("RankBar");
        }

        var elapsed = 0f;
        // Once the bar has followed the count, the end of the count ends the loop. Without this, a
        // count finishing after 0.6 seconds would drop the bar back to the timed branch at 60
        // percent.
        var followedCount = false;
        // A count longer than RankBarDuration is not followed to its end; the bar jumps to its
        // final value instead.
        while (elapsed < RankBarDuration)
        {
            float progress;
            if (m_NumberCounter is { IsCounting: true } counter)
            {
                progress = counter.Progress;
                followedCount = true;
            }
            else if (!followedCount && elapsed < m_RankBarMinimumSeconds)
            {
                // Reached only while elapsed is below the minimum, so a minimum of 0 ends the loop
                // instead of dividing by zero.
                progress = elapsed / m_RankBarMinimumSeconds;
            }
            else
            {
                break;
            }

            SetRankFill(from + ((to - from) * progress));
            elapsed += Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        // The last pass of the loop usually stops short of the end, so the exact value is set
        // here.
        SetRankFill(to);
        m_SoundController?.StopAudio();
    }

    private void SetRankFill(float fill)
    {
        if (m_GamePlayRankSlider is not null)
        {
            m_GamePlayRankSlider.FillAmount = Math.Clamp(fill, 0f, 1f);
        }
    }

    /// <summary>
    /// Gives "RANK PROGRESS  -  5 of 20 levels flown" for 5 and 20, and the caption alone when
    /// there are no levels.
    /// </summary>
    private void ShowCareerProgress(int flown, int levels) =>
        SetText(m_RankProgressText, RankProgressCaption + (levels > 0 ? "  -  " + flown.ToString(CultureInfo.InvariantCulture) + " of " + levels.ToString(CultureInfo.InvariantCulture) + " levels flown" : ""));

    /// <summary>The career levels with a completion record in the profile, and the number of levels.</summary>
    private (int Flown, int Levels) CareerProgress()
    {
        var missions = Catalogue?.mission;
        var completed = PersistenGameData.FindIn(World)?.m_PlayerMissionsDataDict;
        if (missions is null)
        {
            return (0, 0);
        }

        var flown = 0;
        foreach (var mission in missions)
        {
            // Records are keyed by mission name, so renaming a mission makes its old record stop
            // counting. Without saved data nothing counts as flown.
            if (mission is not null && completed?.ContainsKey(mission.name) == true)
            {
                flown++;
            }
        }

        return (flown, missions.Count);
    }

    /// <summary>
    /// The cast avoids integer division, which would give 0 until the last level is flown; 5 of 20
    /// gives 0.25.
    /// </summary>
    private static float Share(int flown, int levels) => levels > 0 ? (float)flown / levels : 0f;

    private IEnumerator FillRankBarLinearly(float requiredValue, float duration, Action action)
    {
        m_SoundController?.PlaySound("RankBar");
        var elapsed = 0f;
        while (true)
        {
            // Time is added before the test, so a duration of 0 goes straight to the end value
            // without a division. A target of 0.22 over 2 seconds stands at 0.055 after half a
            // second.
            elapsed += Time.DeltaTime;
            if (elapsed >= duration)
            {
                break;
            }

            SetRankFill(requiredValue * (elapsed / duration));
            yield return Wait.NextFrame;
        }

        SetRankFill(requiredValue);
        // Runs after the final fill is set, so the caller can rely on a finished bar.
        action();
    }

    private ControlsController? Controls => ControlsController.FindIn(World);

    private GameSpeedScaler? SpeedScaler => GameSpeedScaler.FindIn(World);
}
