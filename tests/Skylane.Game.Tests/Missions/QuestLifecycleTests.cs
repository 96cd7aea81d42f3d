/*
 * Follows quests from start to completion, failure or shutdown: which level is unlocked, which
 * statuses and analytics events go out, when the delayed results or failure screen arrive, and
 * which quest and running copy each mission kind gets. Each test builds its own MissionTestScene,
 * starts a level through the catalogue, then acts on the running mission and steps simulated time.
 * Levels are selected from zero but reported from one, so level 4 is sent as number 5.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Audio;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Audio;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;

namespace Skylane.Game.Tests.Missions;

public sealed class QuestLifecycleTests
{
    /// <summary>
    /// The level counts from zero and the unlocked value is a count, so level 4 is the newest when
    /// 5 are unlocked, and completing it gives 6. The count stays put when level 4 is replayed with
    /// 6 unlocked, when level 2 is not the newest, when the trial award is set, and when level 5 is
    /// the last of the six.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 0, 6)]
    [InlineData(4, 6, 0, 6)]
    [InlineData(2, 5, 0, 5)]
    [InlineData(4, 5, 1, 5)]
    [InlineData(5, 6, 0, 6)]
    public void Completing_a_level_unlocks_the_next_only_when_it_is_the_newest_unlocked_and_not_the_last(
        int level, int unlocked, int trialAwarded, int expected)
    {
        using var scene = new MissionTestScene(levels: 6, gatesPerLevel: 1);
        scene.Game.Preferences.SetInt(StaticVariables.LevelsPrefs, unlocked);
        scene.Game.Preferences.SetInt(StaticVariables.LevelTrialAwardedPrefs, trialAwarded);
        scene.Start(level);

        scene.Running.Complete();

        Assert.Equal(expected, scene.Game.Preferences.GetInt(StaticVariables.LevelsPrefs));
        // The completion is recorded in the player's data in every row, including those that
        // unlock nothing.
        Assert.Contains(PersistenGameData.Instance.m_PlayerMissionsData.MissionsData, m => m.Name == "Level" + level);
    }

    [Fact]
    public void Without_a_stored_unlock_count_completing_unlocks_nothing()
    {
        using var scene = new MissionTestScene();
        scene.Start(0);

        scene.Running.Complete();

        // The key must stay absent; writing even a default count here would fail the test.
        Assert.False(scene.Game.Preferences.HasKey(StaticVariables.LevelsPrefs));
    }

    [Fact]
    public void A_failure_after_completion_reports_nothing_but_still_resets_gravity()
    {
        using var scene = new MissionTestScene();
        scene.Start(1);
        scene.Running.Complete();
        // Gravity is cleared so that the reset done by MissionFailed can be seen.
        scene.World.Physics.Gravity = Vector3.Zero;

        scene.Running.MissionFailed();
        // Five seconds outlast the 3.5 s failure delay, so a failure screen asked for by mistake
        // would have shown itself by now.
        scene.Game.Host.StepSeconds(5f);

        Assert.Equal(new Vector3(0f, -9.81f, 0f), scene.World.Physics.Gravity);
        Assert.Equal([("Start", 2), ("Complete", 2)], scene.Statuses);
        Assert.NotEqual(0f, scene.World.Clock.TimeScale);
    }

    [Fact]
    public void The_results_follow_success_after_the_completion_delay_plus_a_hundredth()
    {
        using var scene = new MissionTestScene();
        scene.Start(0);
        // The gate is fetched while the mission runs; its destruction later serves as the sign
        // that the results have followed.
        var gate = scene.Gate(2);

        scene.Running.Complete();
        scene.Game.Host.StepSeconds(4f);
        Assert.False(gate.IsDestroyed);
        // The total goes from 4 s to 4.05 s, which brackets a delay of 4 s plus 0.01 s.
        scene.Game.Host.StepSeconds(0.05f);

        Assert.True(gate.IsDestroyed);
    }

    [Fact]
    public void The_failure_screen_is_asked_for_three_and_a_half_seconds_after_failure()
    {
        using var scene = new MissionTestScene();
        scene.Start(0);

        scene.Running.MissionFailed();
        // 3.45 s and then 3.55 s bracket the 3.5 s delay, with the analytics event as the sign
        // that the screen was asked for.
        scene.Game.Host.StepSeconds(3.45f);
        Assert.DoesNotContain("CareerMode_Fail_level_1", scene.Analytics.Events);
        scene.Game.Host.StepSeconds(0.1f);

        Assert.Contains("CareerMode_Fail_level_1", scene.Analytics.Events);
        Assert.Equal(("Failed", 1), scene.Statuses[^1]);
        Assert.True(scene.Gate(0).IsDestroyed);
    }

    /// <summary>
    /// StayLow has a quest of its own but shares CheckpointMission as its running copy with
    /// Checkpoints.
    /// </summary>
    [Theory]
    [InlineData(Enums.MissionType.Checkpoints, typeof(CheckpointQuest), typeof(CheckpointMission))]
    [InlineData(Enums.MissionType.MultipleCheckpoints, typeof(MultipleCheckpointsQuest), typeof(MultipleCheckpointsMission))]
    [InlineData(Enums.MissionType.StayLow, typeof(StealthCheckpointQuest), typeof(CheckpointMission))]
    [InlineData(Enums.MissionType.BonusCoins, typeof(BonusCoinsQuest), typeof(BonusCoinsMission))]
    public void Each_mission_kind_starts_its_quest_with_its_running_copy(Enums.MissionType kind, Type quest, Type copy)
    {
        using var scene = new MissionTestScene(configure: m => m.MissionType = kind);

        var started = scene.Start(1);

        Assert.Equal(quest, started.GetType());
        Assert.Same(scene.Catalogue.SceneObject, started.SceneObject);
        Assert.Equal(copy, scene.Running.GetType());
        Assert.NotSame(scene.Catalogue.mission[1], scene.Running);
        // The copy is a separate Mission but holds the same objectives list, so a change to the
        // list through either one shows in both.
        Assert.Same(scene.Catalogue.mission[1].MissionObjectives, scene.Running.MissionObjectives);
    }

    [Fact]
    public void Every_mission_kind_has_its_quest_so_the_level_file_may_use_any()
    {
        Assert.All(Enum.GetValues<Enums.MissionType>(), kind => Assert.NotNull(QuestKinds.For(kind)));
    }

    [Fact]
    public void A_kind_without_a_quest_logs_its_name_and_starts_nothing()
    {
        // Every kind of the career has its quest now: a value outside them stands for one that has none.
        var kind = Enum.GetValues<Enums.MissionType>().Where(k => !QuestKinds.IsPlayable(k)).DefaultIfEmpty((Enums.MissionType)99).First();
        using var scene = new MissionTestScene(configure: m => m.MissionType = kind);
        var setups = 0;
        void Count() => setups++;
        MissionsManager.OnMissionSetupDone += Count;

        scene.Select(0);
        // The event is static, so the handler comes off before the assertions, where a failure
        // would leave it attached for later tests.
        MissionsManager.OnMissionSetupDone -= Count;

        Assert.Null(scene.World.FindObjectOfType<Quest>());
        Assert.Equal(0, setups);
        // For an undefined enum value such as 99, ToString gives the number, so the check works
        // for it too.
        Assert.Contains(scene.Game.LogCapture.Messages(LogLevel.Error), m => m.Contains(kind.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void Starting_a_mission_sets_up_its_registry_and_sends_the_level_number()
    {
        using var scene = new MissionTestScene(levels: 5, configure: m => m.MissionObjectives[1].InteractableObject = MissionTestScene.GateTemplate);
        var setups = 0;
        void Count() => setups++;
        MissionsManager.OnMissionSetupDone += Count;

        scene.Start(4);
        MissionsManager.OnMissionSetupDone -= Count;

        Assert.Equal(1, setups);
        Assert.Equal(["CareerMode_Start_level_5"], scene.Analytics.Events);
        // Only objective 1 was given an interactable, so the single key shows that the registry is
        // keyed by objective index.
        Assert.Equal([1], scene.Catalogue.interactionManager!.m_InteractableObjectsDict.Keys);
        Assert.Equal(("Start", 5), scene.Statuses.Single());
    }

    [Fact]
    public void Disabling_the_catalogue_ends_the_running_quest()
    {
        using var scene = new MissionTestScene();
        var quest = scene.Start(0);

        // The quest is a component on the catalogue's own object; deactivating that object must
        // destroy the quest, not merely pause it.
        scene.Catalogue.SceneObject.SetActive(false);
        scene.Game.Step();

        Assert.True(quest.IsDestroyed);
    }

    [Fact]
    public void Starting_a_mission_stops_the_menu_music()
    {
        using var scene = new MissionTestScene();
        using var backend = new SilentAudioBackend();
        AudioSystem.For(scene.World).UseBackend(backend);
        var holder = new SceneObject(scene.World, "Music");
        // The holder stays inactive until the sounds are assigned, so the controller has them when
        // it is activated.
        holder.SetActive(false);
        var music = holder.AddComponent<MusicController>();
        music.m_Sounds = GameSounds.MusicSounds();
        holder.SetActive(true);
        music.PlayBgSound();
        // Guards the final assertion, which would also pass if the music had never begun.
        Assert.True(music.m_AudioSource!.IsPlaying);

        scene.Start(0);

        Assert.False(music.m_AudioSource.IsPlaying);
    }
}
