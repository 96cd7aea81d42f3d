/*
 * Follows the ways out of a mission: restart, continue and home, plus the direct flow that passes
 * through the level and aircraft screens. A choice travels in StaticVariables, the preferences and
 * the scene helper's required screen, and these outlive the UI controller, which a reload replaces
 * about four seconds later. The tests therefore check the stored state right after the call, step
 * over the reload, and take the new controller from the fixture. Because StaticVariables is
 * shared, a test sets the flags it depends on itself.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Core;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Tests.UI.Gameplay;

public sealed class LeaveMissionFlowTests : IDisposable
{
    private readonly FlightHudScene _scene = new(levelId: 3);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Restart_tears_the_mission_down_once_then_reloads_and_navigates_back_into_the_level()
    {
        var ui = _scene.Ui;
        var controls = new SceneObject(_scene.World, "Controls");
        // Hidden controls and a stopped clock are the state to be undone: the restart must bring
        // back full scale and normal time, and its timed reload is then stepped through.
        controls.Transform.LocalScale = Vector3.Zero;
        ui.m_Controls = controls;
        _scene.World.Clock.TimeScale = 0f;
        var restarts = 0;
        // A named local function, so the very same handler can be removed again below.
        void OnRestart() => restarts++;
        GamePlayUIController.OnMissionRestartSelected += OnRestart;
        try
        {
            ui.RestartMission();
        }
        finally
        {
            // The event is static, so a handler left behind by a failed call would go on counting
            // in other tests.
            GamePlayUIController.OnMissionRestartSelected -= OnRestart;
        }

        Assert.Equal(1, restarts);
        Assert.True(StaticVariables.RestartedFromGamePlay);
        Assert.Equal(3, StaticVariables.RestartedLevel);
        Assert.Equal("MainMenu", _scene.Helper.m_RequiredScreen);
        Assert.True(ui.LoadingPanel!.ActiveSelf);
        Assert.Equal(Vector3.One, controls.Transform.LocalScale);
        Assert.Equal(1f, _scene.World.Clock.TimeScale);

        // 3.9 s and then 0.2 s straddle the four-second wait: the old controller is still alive
        // before it, and a new one is in place after it.
        _scene.StepSeconds(3.9f);
        Assert.False(ui.IsDestroyed);
        _scene.StepSeconds(0.2f);
        var reloaded = _scene.Ui;
        Assert.NotSame(ui, reloaded);
        _scene.Step();
        Assert.True(reloaded.LoadingPanelMenu!.ActiveSelf);

        // The reloaded scene first covers itself with the menu loading panel, then asks for the
        // level screen and drops both covers within 0.6 s.
        _scene.StepSeconds(0.6f);
        Assert.Equal("LevelSelection", _scene.Helper.m_RequiredScreen);
        Assert.False(reloaded.LoadingPanelMenu.ActiveSelf);
        Assert.False(reloaded.LoadingPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Continue_follows_the_next_auto_flag_into_the_next_level_or_onto_the_level_screen(int nextAuto, bool direct)
    {
        _scene.World.Preferences.SetInt(StaticVariables.NextAuto, nextAuto);
        _scene.World.Preferences.SetInt(StaticVariables.NoAdsTutorial, 1);
        _scene.Ui.GoToMissionSelection();

        // The fixture flies level 3, so the next id is 4 whichever way the flag is set.
        Assert.Equal(4, StaticVariables.nextLevelId);
        Assert.Equal(nextAuto, StaticVariables.NextDirectFlow);
        Assert.Equal(direct, StaticVariables.cameFromGamePlay);
        Assert.Equal("LevelSelection", _scene.Helper.m_RequiredScreen);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, _scene.World.Preferences.GetInt(StaticVariables.NoAdsTutorial, -1));

        _scene.StepSeconds(4.1f);
        // Read again here because the 4.1 s step went past the reload, and the controller used
        // above belongs to the old scene.
        var ui = _scene.Ui;
        var levelContinue = PressCounter(ui, out var levelPresses);
        ui.m_Continue_LevelSelection = levelContinue;
        var extra = new SceneObject(_scene.World, "StoreButton");
        ui.TopBarExtraButtons = [extra];

        // The calls run in the order of the screens. In the direct flow the first presses the
        // level screen's continue and the second hides the top-bar extra; cameFromGamePlay has to
        // be off by the end.
        ui.SkipToPlaneSelection();
        ui.RestrictToPlaneSelection();
        ui.AdvanceToGamePlay();

        Assert.Equal(direct ? 1 : 0, levelPresses());
        Assert.Equal(!direct, extra.ActiveSelf);
        Assert.False(StaticVariables.cameFromGamePlay);
    }

    [Fact]
    public void Continue_after_the_catalogue_s_last_level_goes_home_without_loading_a_next_one()
    {
        // Level 0 gives a next id of 1, which equals the number of levels in the catalogue, the
        // case that leads home.
        using var scene = new FlightHudScene(levelId: 0); // the scene's catalogue holds one level
        // Set to another screen first, so "MainMenu" below must have been written by the call.
        scene.Helper.m_RequiredScreen = "GamePlay";

        scene.Ui.GoToMissionSelection();

        Assert.Equal(1, StaticVariables.nextLevelId);
        Assert.Equal("MainMenu", scene.Helper.m_RequiredScreen);
        Assert.False(scene.Ui.IsScheduled(nameof(GamePlayUIController.TriggerSceneChange)));
        Assert.False(StaticVariables.cameFromGamePlay);
    }

    [Fact]
    public void Home_allows_adverts_again_and_asks_for_the_main_menu()
    {
        // Both preferences start at 1, so reading 0 afterwards proves they were reset.
        _scene.World.Preferences.SetInt(StaticVariables.NoAdsTutorial, 1);
        _scene.World.Preferences.SetInt(StaticVariables.LevelTrialAwardedPrefs, 1);
        _scene.Helper.m_RequiredScreen = "GamePlay";

        _scene.Ui.GoToHome();

        Assert.Equal(0, _scene.World.Preferences.GetInt(StaticVariables.NoAdsTutorial, -1));
        Assert.Equal(0, _scene.World.Preferences.GetInt(StaticVariables.LevelTrialAwardedPrefs, -1));
        Assert.Equal("MainMenu", _scene.Helper.m_RequiredScreen);
        Assert.True(_scene.Ui.LoadingPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_direct_flow_the_level_and_aircraft_screens_go_on_by_themselves_when_shown(bool cameFromGamePlay)
    {
        using var scene = new FlightHudScene(withCareerScreens: true);
        // Set after the fixture is built and before a frame is shown, because showing the frame is
        // what starts the automatic step.
        StaticVariables.cameFromGamePlay = cameFromGamePlay;
        StaticVariables.nextLevelId = 4;

        scene.LevelFrame!.SetActive(true);
        // Showing the frame alone presses nothing; the press comes in the frames that follow.
        Assert.Equal(0, scene.LevelContinuePresses);
        scene.Step(2);
        Assert.Equal(cameFromGamePlay ? 1 : 0, scene.LevelContinuePresses);

        scene.LevelFrame.SetActive(false);
        scene.PlaneFrame!.SetActive(true);
        scene.Step(2);
        Assert.Equal(!cameFromGamePlay, scene.TopBarExtra!.ActiveSelf);
        // The direct flow ends at the aircraft screen: the flag is cleared there, and that
        // screen's own continue button is not pressed in either row.
        Assert.False(StaticVariables.cameFromGamePlay);
        Assert.Equal(0, scene.PlaneContinuePresses);
    }

    /// <summary>
    /// The count lives in a local because a lambda cannot capture an out parameter. Both lambdas
    /// share that local, so the returned function reads the current number on each call.
    /// </summary>
    private Button PressCounter(GamePlayUIController ui, out Func<int> presses)
    {
        var count = 0;
        var button = UiBuilder.CreateButton(ui.m_InGameUI!.Transform.Parent!, "Continue", "CONTINUE", Engine.Rendering.Rgba.White);
        button.OnClick.AddListener(() => count++);
        presses = () => count;
        return button;
    }
}
