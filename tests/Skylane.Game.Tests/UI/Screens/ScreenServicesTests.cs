/*
 * Covers the helpers around the screens: button click sounds, loading neighbouring scenes,
 * resetting a scene and the Esc key. The constructor routes the world's audio to a silent backend,
 * so playback state can be checked without a sound device. Tests assemble small object trees,
 * often keeping a component's object inactive until its fields are filled, then step frames or
 * call the component directly.
 */
using Skylane.Engine;
using Skylane.Engine.Audio;
using Skylane.Engine.Input;
using Skylane.Engine.Scenes;
using Skylane.Engine.UI;
using Skylane.Game.Audio;
using Skylane.Game.Core;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Menus;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Tests.UI.Screens;

public sealed class ScreenServicesTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly SilentAudioBackend _audio = new();

    public ScreenServicesTests()
    {
        AudioSystem.For(_game.World).UseBackend(_audio);
    }

    /// <summary>
    /// The game goes first, as its audio system still uses the backend until then.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _audio.Dispose();
    }

    [Fact]
    public void Every_button_under_the_canvas_clicks_including_those_of_screens_hidden_at_start()
    {
        var sounds = new SceneObject(_game.World, "Sounds");
        sounds.SetActive(false);
        var effects = sounds.AddComponent<SoundsController>();
        effects.m_Sounds = GameSounds.EffectSounds();
        sounds.SetActive(true);
        var canvas = UiBuilder.CreateCanvas(_game.World);
        var shown = UiBuilder.CreateButton(canvas.Transform, "Shown", "A", Engine.Rendering.Rgba.White);
        var hidden = UiBuilder.CreateButton(canvas.Transform, "Hidden", "B", Engine.Rendering.Rgba.White);
        // Hidden before ForceAllButtons is added and stepped, so the click can only be wired if
        // the search includes inactive buttons.
        hidden.SceneObject.SetActive(false);
        canvas.SceneObject.AddComponent<ForceAllButtons>();
        _game.Step();

        foreach (var button in new[] { shown, hidden })
        {
            // Silences the previous click first; otherwise the second button could pass on the
            // sound left playing by the first.
            effects.StopAudio();
            button.SceneObject.SetActive(true);
            button.Click();
            Assert.Equal(GameSounds.ButtonBasicSound, effects.m_AudioSource!.Clip!.Name);
            Assert.True(effects.m_AudioSource.IsPlaying);
        }
    }

    /// <summary>
    /// The build holds indices 0 and 1. From 0 a step of 1 is valid, while 1 + 1 = 2 and 0 - 1 = -1
    /// fall outside, so the current scene stays.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, -1, false)]
    public void A_neighbour_scene_loads_only_when_the_build_has_it(int from, int step, bool loads)
    {
        _game.World.Scenes.Register("Zero", 0, SceneBuilders.Single(_ => { }));
        _game.World.Scenes.Register("One", 1, SceneBuilders.Single(_ => { }));
        _game.World.Scenes.Load(from);
        var scenes = new SceneObject(_game.World, "Scenes").AddComponent<ScenesManagementScript>();

        scenes.PlayCnnectedScene(step);
        _game.Step();

        Assert.Equal(loads ? from + step : from, _game.World.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Resetting_the_scene_shows_the_loading_covers_restores_time_and_loads_the_scene_again()
    {
        var builds = 0;
        EnableProbe? cover = null;
        _game.World.Scenes.Register("Level", 0, SceneBuilders.Single(w =>
        {
            builds++;
            var ui = new SceneObject(w, "Hud").AddComponent<GamePlayUIController>();
            ui.LoadingPanel = new SceneObject(w, "Cover");
            ui.LoadingPanel.SetActive(false);
            // Only the first build gets a probe: on the second, cover is already set and the
            // right-hand side is not evaluated. The panel is inactive when the probe is added, so
            // the count rises only when the reset shows it.
            cover ??= ui.LoadingPanel.AddComponent<EnableProbe>();
            new SceneObject(w, "Scenes").AddComponent<ScenesManagementScript>();
        }));
        _game.World.Scenes.Load("Level");
        // Stands for a paused game; the reset must bring time back to 1.
        _game.World.Clock.TimeScale = 0f;

        _game.World.FindObjectOfType<ScenesManagementScript>()!.ResetScene();

        // Checked without stepping a frame, so the reset has to finish within the call. The second
        // build raises the count to 2, and the destroyed probe shows that the old scene's objects
        // are gone.
        Assert.Equal(1, cover!.Enables);
        Assert.Equal(1f, _game.World.Clock.TimeScale);
        Assert.Equal(2, builds);
        Assert.True(cover.IsDestroyed);
    }

    [Fact]
    public void Esc_goes_back_in_the_menus_pauses_in_flight_and_closes_the_pause_panel()
    {
        UiBuilder.CreateEventSystem(_game.World);
        var scene = new ScreenFlowScene(_game.World, requiredScreen: "LevelSelection");
        var menuCanvas = UiBuilder.CreateCanvas(_game.World, "Menu", sortOrder: 10);
        menuCanvas.SceneObject.AddComponent<ScreenBackKey>().m_Controller = scene.Controller;
        var overlay = UiBuilder.CreateCanvas(_game.World, "Overlay", sortOrder: 20);
        var container = new SceneObject(_game.World, "PauseMenu");
        container.Transform.SetParent(overlay.Transform, worldPositionStays: false);
        container.SetActive(false);
        var pause = container.AddComponent<PauseMenuController>();
        var panel = new SceneObject(_game.World, "PauseScreen");
        panel.Transform.SetParent(container.Transform, worldPositionStays: false);
        pause.m_PauseScreen = panel;
        container.SetActive(true);
        _game.Step();

        PressEscape();
        Assert.Equal("MainMenu", scene.Controller.m_CurrentScreenName);
        // A second press on the home screen has nowhere to go back to and must change nothing.
        PressEscape();
        Assert.Equal("MainMenu", scene.Controller.m_CurrentScreenName);

        // Sets the index directly so that one step forward lands on "GamePlay" at 3, without
        // walking through the menus.
        scene.Controller.m_CurrentIndex = 2;
        scene.Controller.NextScreen();
        Assert.Equal("GamePlay", scene.Controller.m_CurrentScreenName);
        // This value is static, so it is set here to not depend on what ran earlier.
        StaticVariables.currentTimeScale = 1f;
        PressEscape();
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, _game.World.Clock.TimeScale);
        PressEscape();
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, _game.World.Clock.TimeScale);
        // The press that closed the pause panel must not also take the menu one screen back.
        Assert.Equal("GamePlay", scene.Controller.m_CurrentScreenName);
    }

    /// <summary>
    /// Press and release each get their own frame, so the next call is seen as a new press and not
    /// as a key still held.
    /// </summary>
    private void PressEscape()
    {
        _game.World.Input.SetKey(Key.Escape, true);
        _game.Step();
        _game.World.Input.SetKey(Key.Escape, false);
        _game.Step();
    }

    private sealed class EnableProbe : Behaviour
    {
        public int Enables { get; private set; }

        protected override void OnEnable() => Enables++;
    }
}
