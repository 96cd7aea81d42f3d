/*
 * Checks achievements from unlocking through claiming to the cash paid, with a preference file in
 * a temporary folder. Each test works through a Run, which opens that file, builds a world with a
 * profile and the achievements panel, and gives access to all three. Disposing one Run and making
 * another over the same folder acts as a restart of the game. Achievement numbers count from 0 in
 * the calls and keys, while the panel shows them from 01.
 */
using Skylane.Engine;
using Skylane.Engine.Storage;
using Skylane.Engine.UI;
using Skylane.Game.Core;
using Skylane.Game.Scenes.GamePlay;
using Skylane.Game.UI.Rewards;

namespace Skylane.Game.Tests.UI.Rewards;

public sealed class AchievementTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skylane-achievements").FullName;

    /// <summary>
    /// The tests dispose their Run before this, so the preference file is closed by the time its
    /// folder goes.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_claimed_achievement_pays_once_says_so_and_is_still_claimed_after_a_restart()
    {
        using (var run = new Run(_folder))
        {
            run.Controller.UnlockAchievementNo(2);
            run.Controller.OpenPanel();
            var row = run.Controller.Achievements[2];
            Assert.True(row.ClaimBtn!.IsInteractable());

            row.ClaimBtn.Click();
            // The second claim goes straight to the controller because the click has hidden the
            // button; the cash must stay at 600 and not reach 1200.
            run.Controller.OnClaimPressed(2);

            Assert.Equal(600, run.Profile.m_PlayerCash);
            Assert.True(run.Controller.RewardDeliveredPanel!.ActiveSelf);
            Assert.Equal(("ACHIEVEMENT 03", "Low and Quiet", "600"), (run.Controller.SrNoTitle!.Value, run.Controller.TitleTxt!.Value, run.Controller.ValueTxt!.Value));
            Assert.False(row.ClaimBtn.SceneObject.ActiveSelf);
            Assert.True(row.ClaimedObj!.ActiveSelf);
            run.Controller.OnRewardThanksPressed();
            Assert.False(run.Controller.RewardDeliveredPanel.ActiveSelf);
        }

        using (var again = new Run(_folder))
        {
            again.Controller.OpenPanel();
            var row = again.Controller.Achievements[2];
            Assert.Equal(600, again.Profile.m_PlayerCash);
            Assert.False(row.ClaimBtn!.SceneObject.ActiveSelf);
            Assert.True(row.ClaimedObj!.ActiveSelf);

            // No claim was made in this run, so the refusal must rest on what the file kept.
            again.Controller.OnClaimPressed(2);
            Assert.Equal(600, again.Profile.m_PlayerCash);
            Assert.False(again.Controller.RewardDeliveredPanel!.ActiveSelf);
        }
    }

    [Fact]
    public void Each_row_shows_whether_it_is_locked_claimable_or_claimed()
    {
        using var run = new Run(_folder);
        run.Controller.UnlockAchievementNo(0);
        run.Controller.UnlockAchievementNo(1);
        // Row 1 is marked as claimed by its key alone, so its look must come from the preferences
        // when the panel opens.
        run.Preferences.SetInt(StaticVars.AchievementClaimedPrefs + 1, 1);

        run.Controller.OpenPanel();

        var rows = run.Controller.Achievements;
        Assert.Equal(("01", "Wheels Up", "250"), (rows[0].SrNoTxt!.Value, rows[0].TitleTxt!.Value, rows[0].RewardValueTxt!.Value));
        Assert.Equal(
            ["claim shine done", "claimed done", "locked", "locked"],
            rows.Take(4).Select(State));
        Assert.Equal("1 of 10 claimed", run.Controller.m_Progress!.Value);
        Assert.False(run.Controller.m_RankPanel!.m_LockedPanel!.ActiveSelf);
    }

    [Fact]
    public void The_rank_card_is_locked_until_an_achievement_is_unlocked_and_earns_a_medal_at_each_stage_of_claims()
    {
        using var run = new Run(_folder);
        run.Controller.OpenPanel();
        Assert.True(run.Controller.m_RankPanel!.m_LockedPanel!.ActiveSelf);
        Assert.Equal(0, Medals(run));

        for (var i = 0; i < 4; i++)
        {
            run.Controller.UnlockAchievementNo(i);
            run.Controller.OnClaimPressed(i);
        }

        Assert.False(run.Controller.m_RankPanel.m_LockedPanel.ActiveSelf);
        Assert.Equal(2, Medals(run));
        Assert.Equal(250 + 400 + 600 + 800, run.Profile.m_PlayerCash);
    }

    [Fact]
    public void The_first_call_creates_both_key_families_and_later_calls_change_nothing()
    {
        using var run = new Run(_folder);
        // The default of -1 tells a missing key from one saved as 0, so this fails if setting up
        // the Run left out any of the 20 keys.
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal((0, 0), (run.Preferences.GetInt(StaticVars.AchievementPrefs + i, -1), run.Preferences.GetInt(StaticVars.AchievementClaimedPrefs + i, -1))));

        run.Controller.UnlockAchievementNo(4);
        run.Controller.MakeAchievementPrefs();

        Assert.Equal(1, run.Preferences.GetInt(StaticVars.AchievementPrefs + 4));
    }

    /// <summary>
    /// Counts the rank card's direct children whose names start with the template prefix, without
    /// asking whether they are active.
    /// </summary>
    private static int Medals(Run run) => run.Controller.m_RankPanel!.SceneObject.Transform.Children.Count(c => c.SceneObject.Name.StartsWith(AchievementsPanelBuilder.MedalTemplatePrefix, StringComparison.Ordinal));

    /// <summary>
    /// Joins the words whose conditions hold, in the order listed, so an unlocked but unclaimed row
    /// gives "claim shine done". A visible button that can't be pressed counts as locked; a hidden
    /// one gives neither "claim" nor "locked".
    /// </summary>
    private static string State(AnAchievement row) => string.Join(" ", new[]
    {
        ("claim", row.ClaimBtn!.SceneObject.ActiveSelf && row.ClaimBtn.IsInteractable()),
        ("locked", row.ClaimBtn.SceneObject.ActiveSelf && !row.ClaimBtn.Interactable),
        ("shine", row.ClaimShine!.Enabled),
        ("claimed", row.ClaimedObj!.ActiveSelf),
        ("done", row.CompletedObj!.ActiveSelf),
    }.Where(s => s.Item2).Select(s => s.Item1));

    /// <summary>One run of the game over the preference file in the folder: the profile and the achievements panel.</summary>
    private sealed class Run : IDisposable
    {
        private readonly GameTestHost _game;

        public Run(string folder)
        {
            Preferences = PreferenceStore.Open(Path.Combine(folder, DataFolder.PreferencesFileName));
            _game = new GameTestHost(Preferences);
            var world = _game.World;
            Profile = new SceneObject(world, "GameData").AddComponent<PersistenGameData>();
            UiBuilder.CreateEventSystem(world);
            // The context's second argument is null, so the panel has to be built from the world
            // and the overlay canvas alone.
            var context = new GamePlaySceneContext(world, null!) { OverlayCanvas = UiBuilder.CreateCanvas(world, "OverlayCanvas", 20) };
            Controller = AchievementsPanelBuilder.Build(context);
            _game.Step();
        }

        public PreferenceStore Preferences { get; }

        public PersistenGameData Profile { get; }

        public AchievementController Controller { get; }

        public void Dispose()
        {
            // The game goes first because it was given the store and may still use it while
            // shutting down.
            _game.Dispose();
            Preferences.Dispose();
        }
    }
}
