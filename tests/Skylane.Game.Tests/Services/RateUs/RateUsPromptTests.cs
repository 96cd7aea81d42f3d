/*
 * Checks when the rate-us prompt or its reminder appears, what answering does, and which analytics
 * events the review flow leaves behind. The nested Menu builds a small main menu over a preference
 * file, writes the number of unlocked levels and activates the menu, which makes the manager
 * choose what to show. Disposing one Menu and opening another on the same folder acts as a restart
 * of the game, since the preference file is all they share. Tests then drive the handler, step the
 * clock and read the active state of the scene objects.
 */
using Skylane.Engine;
using Skylane.Engine.Storage;
using Skylane.Game.Core;
using Skylane.Game.Platform;
using Skylane.Game.Services;
using Skylane.Game.Services.RateUs;
using Skylane.Game.Tests.Missions;

namespace Skylane.Game.Tests.Services.RateUs;

public sealed class RateUsPromptTests : IDisposable
{
    /// <summary>
    /// Holds the preference file that successive Menu objects reopen; every Menu is closed by its
    /// using before Dispose deletes the folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("skylane-rateus").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_prompt_shows_once_after_the_first_won_level_and_never_again_across_restarts()
    {
        using (var run = new Menu(_folder, unlockedLevels: 1))
        {
            Assert.False(run.Prompt.ActiveSelf);
            // The fallback of -1 differs from the expected 0, so the check passes only if the key
            // was really written as unanswered.
            Assert.Equal(0, run.Game.Preferences.GetInt(PlayersPrefs.RateUs, -1));
        }

        using (var run = new Menu(_folder, unlockedLevels: 2))
        {
            Assert.True(run.Prompt.ActiveSelf);
            // Leaving the menu hides the prompt without answering it, which is why showing the
            // menu again brings it back; LetterClick below does count as an answer.
            run.LeaveMenu();
            Assert.False(run.Prompt.ActiveSelf, "never left over the next screen");
            run.ShowMenuAgain();
            Assert.True(run.Prompt.ActiveSelf, "offered until answered");
            run.Handler.LetterClick();
            Assert.False(run.Prompt.ActiveSelf);
            run.ShowMenuAgain();
            Assert.False(run.Prompt.ActiveSelf);
        }

        // The level count is the same 2 that showed the prompt before, so the stored answer is
        // what keeps it hidden now.
        using (var run = new Menu(_folder, unlockedLevels: 2))
        {
            Assert.False(run.Prompt.ActiveSelf);
            Assert.Equal(1, run.Game.Preferences.GetInt(PlayersPrefs.RateUs, 0));
        }
    }

    [Fact]
    public void At_three_unlocked_levels_only_the_reminder_shows()
    {
        using var run = new Menu(_folder, unlockedLevels: 3);

        Assert.False(run.Prompt.ActiveSelf);
        Assert.True(run.Reminder.ActiveSelf);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Stars_light_up_a_quarter_second_apart_then_the_prompt_closes_and_four_or_more_open_the_review(int stars, bool review)
    {
        using var run = new Menu(_folder, unlockedLevels: 2);

        // The handler takes a fill fraction, not a count: 3 stars go in as 0.6 and must come out
        // as the event RateUs_Stars_3.
        run.Handler.FillImage(stars / 5f);
        Assert.Equal(["RateUs_Stars_" + stars], run.Analytics.Events);
        // Lighting n stars takes n - 1 gaps. For 4 stars this steps 0.78 s, just over three gaps
        // of 0.25 s, so all are lit while the prompt is still open.
        run.Game.Host.StepSeconds(0.26f * (stars - 1));
        Assert.Equal(stars, run.Handler.AllStars.Count(s => s.ActiveSelf));
        Assert.True(run.Prompt.ActiveSelf);
        // Long enough after the last star for the prompt to close and store the answer; with 4 or
        // 5 stars the review object is active by then too.
        run.Game.Host.StepSeconds(0.8f);

        Assert.False(run.Prompt.ActiveSelf);
        Assert.Equal(1, run.Game.Preferences.GetInt(PlayersPrefs.RateUs, 0));
        Assert.Equal(review, run.Review.ActiveSelf);
        Assert.Equal(review, run.Analytics.Events.Contains("RateUs_Panel_Opened"));
    }

    [Fact]
    public void The_review_dialog_thanks_the_player_and_offers_the_store_page()
    {
        using var run = new Menu(_folder, unlockedLevels: 2);
        var opened = new List<string>();
        Links.Opener = new Opener(opened);

        run.Handler.FillImage(1f);
        // Five stars need four gaps, about 1 s, and the rest of the 2 s covers the closing of the
        // prompt and the opening of the dialog.
        run.Game.Host.StepSeconds(2f);
        Assert.True(run.Dialog.IsShowing);
        run.Dialog.m_StoreButton!.Click();
        run.Game.Step(2);

        Assert.False(run.Dialog.IsShowing);
        Assert.Equal([Links.StoreDetailsFor(Links.ApplicationIdentifier)], opened);
        Assert.DoesNotContain(run.Analytics.Events, e => e.StartsWith("RateUs_Error", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first case fails the request; the second lets the request pass so that the launch is
    /// reached and fails. The two stages report under different event prefixes, and the names must
    /// match exactly as spelled.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.StoreNotFound, ReviewErrorCode.NoError, "RateUs_Error_StoreNotFound")]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.ReviewUnavailable, "RateUs_Error_Lunch_ReviewUnavailable")]
    public void Review_failures_are_reported_as_analytics_events(ReviewErrorCode request, ReviewErrorCode launch, string expected)
    {
        using var run = new Menu(_folder, unlockedLevels: 2);
        // Set before the review object is activated, because activation starts the flow that asks
        // this provider.
        ReviewFlow.Provider = new ScriptedReviewFlow(request, launch);

        // Activated directly, without going through the stars, so the failure is the one event
        // recorded.
        run.Review.SetActive(true);
        run.Game.Step(3);

        Assert.Equal([expected], run.Analytics.Events);
    }

    /// <summary>A main menu with the rate-us manager, prompt, reminder, review object and dialog, over a profile in the folder.</summary>
    private sealed class Menu : IDisposable
    {
        /// <summary>
        /// Owned by this class and not by the game host, so Dispose has to close it as well.
        /// </summary>
        private readonly PreferenceStore _preferences;
        private readonly SceneObject _menu;

        public Menu(string folder, int unlockedLevels)
        {
            _preferences = PreferenceStore.Open(Path.Combine(folder, DataFolder.PreferencesFileName));
            // Overwrites the level count on each opening but leaves the other keys alone, so an
            // answer stored by an earlier Menu survives.
            _preferences.SetInt(StaticVariables.LevelsPrefs, unlockedLevels);
            Game = new GameTestHost(_preferences);
            new SceneObject(Game.World, "Analytics").AddComponent<firebasecall>().m_Sink = Analytics;

            Review = new SceneObject(Game.World, "ReviewObject");
            Review.SetActive(false);
            Review.AddComponent<ReviewManger>();
            var dialogHolder = new SceneObject(Game.World, "ReviewDialog");
            var dialogPanel = new SceneObject(Game.World, "Dialog");
            dialogPanel.Transform.SetParent(dialogHolder.Transform, false);
            dialogPanel.SetActive(false);
            // The holder stays inactive while the overlay is added and given its panel and button,
            // so the component first becomes active with both in place.
            dialogHolder.SetActive(false);
            Dialog = dialogHolder.AddComponent<ReviewFlowOverlay>();
            Dialog.m_Panel = dialogPanel;
            Dialog.m_StoreButton = new SceneObject(Game.World, "Store").AddComponent<Engine.UI.Button>();
            dialogHolder.SetActive(true);

            Prompt = new SceneObject(Game.World, "RateUsPanel");
            Prompt.SetActive(false);
            Handler = Prompt.AddComponent<RateUsHandler>();
            Handler.RatePannel = Prompt;
            Handler.ReviewObject = Review;
            // The five stars start inactive, which lets a test count the lit ones by their
            // ActiveSelf.
            Handler.AllStars = [.. Enumerable.Range(0, 5).Select(i => Child(Prompt, "Star" + i))];
            Reminder = new SceneObject(Game.World, "RateUsReminder");
            Reminder.SetActive(false);

            _menu = new SceneObject(Game.World, "MainMenu");
            _menu.SetActive(false);
            var manager = _menu.AddComponent<RateUsManager>();
            manager.RateUsPanel = Prompt;
            manager.RateUs = Reminder;
            // Activating the menu sets the manager going, so the prompt and reminder must be
            // assigned by now; the two frames that follow let it settle before a test looks.
            _menu.SetActive(true);
            Game.Step(2);
        }

        public GameTestHost Game { get; }

        public RecordingAnalyticsSink Analytics { get; } = new();

        public SceneObject Prompt { get; }

        public RateUsHandler Handler { get; }

        public SceneObject Reminder { get; }

        public SceneObject Review { get; }

        public ReviewFlowOverlay Dialog { get; }

        /// <summary>
        /// Switches the menu off and on in the same world, so the manager decides again without a
        /// restart.
        /// </summary>
        public void ShowMenuAgain()
        {
            _menu.SetActive(false);
            _menu.SetActive(true);
        }

        public void LeaveMenu() => _menu.SetActive(false);

        public void Dispose()
        {
            // The game runs on the preference store, so it is shut down before the store is
            // closed.
            Game.Dispose();
            _preferences.Dispose();
        }

        private static SceneObject Child(SceneObject parent, string name)
        {
            var child = new SceneObject(parent.World, name);
            child.Transform.SetParent(parent.Transform, false);
            child.SetActive(false);
            return child;
        }
    }

    private sealed class ScriptedReviewFlow(ReviewErrorCode request, ReviewErrorCode launch) : IReviewFlow
    {
        /// <summary>
        /// Returns a review info only when the request succeeds, and null beside an error. Both
        /// methods hand back finished tasks, so a few frames are enough for the outcome to arrive.
        /// </summary>
        public Task<(ReviewInfo? Info, ReviewErrorCode Error)> RequestReviewFlowAsync(World world) =>
            Task.FromResult<(ReviewInfo?, ReviewErrorCode)>((request == ReviewErrorCode.NoError ? new ReviewInfo("x") : null, request));

        public Task<ReviewErrorCode> LaunchReviewFlowAsync(World world, ReviewInfo info) => Task.FromResult(launch);
    }

    private sealed class Opener(List<string> opened) : IUrlOpener
    {
        public void Open(string url) => opened.Add(url);
    }
}
