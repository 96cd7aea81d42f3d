/*
 * Walks the built main scene through its screens at two window sizes and gathers every overlapping
 * or cut-off widget into one list, which must be empty at the end. Three separate scenes are
 * needed: one reaches a failed mission, one a completed mission, and one starts with two unlocked
 * levels to bring up the rate-us prompt. Navigation goes through real clicks by name, so a missing
 * or dead button stops the walk with an exception. The local check function settles each screen
 * and adds its findings under the screen's name.
 */
using Skylane.Game.Scenes.GamePlay;
using Skylane.Game.UI.Career;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Tests.Scenes.GamePlay;

public sealed class ScreenLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void On_every_screen_no_two_widgets_overlap_and_none_leaves_the_window(int width, int height)
    {
        var problems = new List<string>();
        using (var scene = new MainScene())
        {
            var check = Checker(scene, width, height, problems);
            check("main menu");
            scene.Click("SettingsButton");
            check("settings");
            scene.Click("CloseButton");
            scene.Click("StoreButton");
            scene.StepUntil(() => scene.Screen == "Store", "the store");
            check("store");
            scene.Click("CloseButton");
            scene.Click("MOREGAMESLink");
            scene.StepUntil(() => scene.IsShown(PromotionScreensBuilder.MoreGamesPageName), "the more-games page");
            check("more games");
            scene.Click("CloseButton");
            FlyTheFirstLevel(scene, check);
            scene.Click("PauseButton");
            check("paused flight");
            scene.Click("ResumeButton");
            // The failure is reported straight to the screen controller, which brings up the
            // result screen without having to crash the aircraft.
            GamePlayUIController.Instance.UpdateScreenForMissionFailure();
            scene.StepUntil(() => scene.IsShown("MissionFailedScreen"), "the failure screen");
            check("mission failed");
        }

        using (var scene = new MainScene())
        {
            var check = Checker(scene, width, height, problems);
            // No check is passed because the first scene has already examined every screen on the
            // way to the flight.
            FlyTheFirstLevel(scene, check: null);
            GamePlayUIController.Instance.UpdateScreenForMissionCompletion();
            scene.StepUntil(() => scene.IsShown("ContinueButton"), "the results");
            check("mission complete");
        }

        using (var scene = new MainScene(unlockedLevels: 2))
        {
            var check = Checker(scene, width, height, problems);
            scene.StepUntil(() => scene.IsShown(RateUsBuilder.PromptName), "the rate-us prompt");
            check("rate-us prompt");
            scene.Click("Star5");
            scene.StepUntil(() => scene.IsShown("Dialog"), "the review dialog");
            check("review dialog");
        }

        // Asserting only here lets one run list the problems of all the screens together.
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>From the main menu through the level and aircraft screens and the introduction into the flight.</summary>
    private static void FlyTheFirstLevel(MainScene scene, Action<string>? check)
    {
        scene.Click("PlayButton");
        scene.StepUntil(() => scene.Screen == "LevelSelection", "the level screen");
        check?.Invoke("level selection");
        scene.Click("Play");
        scene.StepUntil(() => scene.Screen == "PlaneSelection", "the aircraft screen");
        check?.Invoke("aircraft screen, owned aircraft");
        scene.Click("Next");
        check?.Invoke("aircraft screen, aircraft for sale");
        // Steps back from the aircraft for sale to the owned one, so that Start is pressed with an
        // aircraft the player can fly.
        scene.Click("Previous");
        scene.Click("Start");
        scene.StepUntil(() => scene.IsShown("SkipButton"), "the introduction");
        check?.Invoke("introduction");
        scene.Click("SkipButton");
        // Both conditions are awaited, since the pause button is the next thing the caller may
        // click.
        scene.StepUntil(() => scene.Screen == "GamePlay" && scene.IsShown("PauseButton"), "the flight");
        check?.Invoke("flight");
    }

    /// <summary>Checks the screen as it settles on a window of the given size, noting what is wrong under its name.</summary>
    private static Action<string> Checker(MainScene scene, int width, int height, List<string> problems) => screen =>
    {
        // The size is set before the frames run, so that the layout has those 30 frames to adapt
        // to it. The pointer is parked first to keep it from resting on a widget.
        DisplaySize.Width = width;
        DisplaySize.Height = height;
        scene.PointerAway();
        scene.Game.Step(30);
        // An empty screen would have no overlaps and pass unnoticed, so at least one widget is
        // demanded before the problems are collected.
        Assert.True(InteractiveWidgets.On(scene.World).Count > 0, $"{screen} shows no widget to press");
        problems.AddRange(InteractiveWidgets.Problems(scene.World, width, height).Select(p => $"{screen}: {p}"));
    };
}
