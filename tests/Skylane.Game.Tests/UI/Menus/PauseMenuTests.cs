/*
 * Exercises the pause panel, which serves both as the pause menu in flight and as the settings
 * panel in the menus. BuildPanel assembles a small scene around the controller, and the screen
 * name passed to it decides which of the two roles the panel takes. The tests then move sliders or
 * open and close the panel, and read the results from the preference store, the profile, the sound
 * sources and the world's clock. The store outlives the lazy creation of the host, so values can
 * be seeded before the game exists.
 */
using Skylane.Engine;
using Skylane.Engine.Storage;
using Skylane.Engine.UI;
using Skylane.Game.Audio;
using Skylane.Game.Core;
using Skylane.Game.Tests.UI.Screens;
using Skylane.Game.UI.Menus;

namespace Skylane.Game.Tests.UI.Menus;

public sealed class PauseMenuTests : IDisposable
{
    private readonly PreferenceStore _preferences = PreferenceStore.InMemory();
    private GameTestHost? _game;

    /// <summary>
    /// Created at first use, so a test must write its saved preferences before it touches Game or
    /// calls BuildPanel.
    /// </summary>
    private GameTestHost Game => _game ??= new GameTestHost(_preferences);

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void On_first_launch_the_sliders_start_at_half_music_and_three_quarter_sound_saved_at_once()
    {
        var menu = BuildPanel();
        Game.Step(2);

        Assert.Equal(0.5f, menu.Pause.m_MusicSlider!.Value);
        Assert.Equal(0.75f, menu.Pause.m_SoundSlider!.Value);
        Assert.Equal(0.5f, _preferences.GetFloat("MusicVolume"));
        Assert.Equal(0.75f, _preferences.GetFloat("SoundVolume"));
        // The flag records that the defaults were written, so a later launch loads the saved
        // volumes.
        Assert.Equal(1, _preferences.GetInt(PauseMenuController.InitialAudioSet));
    }

    [Fact]
    public void A_returning_player_gets_the_saved_volumes_and_starting_the_scene_does_not_overwrite_them()
    {
        // With this flag set the panel must take the returning player's path and leave the
        // first-launch defaults of 0.5 and 0.75 alone.
        _preferences.SetInt(PauseMenuController.InitialAudioSet, 1);
        _preferences.SetInt("initialControlType", 1);
        _preferences.SetFloat("MusicVolume", 0.2f);
        _preferences.SetFloat("SoundVolume", 0.9f);
        var menu = BuildPanel();
        Game.Step(3);

        Assert.Equal(0.2f, menu.Pause.m_MusicSlider!.Value);
        Assert.Equal(0.9f, menu.Pause.m_SoundSlider!.Value);
        // Loading sets the sliders, and their listeners save. If a save ran between the two, it
        // could store the second slider's old value over the player's own, so the store is checked
        // as well as the sliders.
        Assert.Equal(0.2f, _preferences.GetFloat("MusicVolume"));
        Assert.Equal(0.9f, _preferences.GetFloat("SoundVolume"));
    }

    [Fact]
    public void Moving_a_slider_saves_its_volume_in_the_profile()
    {
        var menu = BuildPanel();
        Game.Step(2);

        menu.Pause.m_SoundSlider!.Value = 0.3f;
        menu.Pause.m_MusicSlider!.Value = 0.6f;

        Assert.Equal(0.3f, _preferences.GetFloat("SoundVolume"));
        Assert.Equal(0.6f, _preferences.GetFloat("MusicVolume"));
        // The volume must reach the profile object in memory as well as the store.
        Assert.Equal(0.3f, menu.Flow.Profile.m_PlayerSettingsData.SoundVolume);
    }

    [Fact]
    public void The_volume_sliders_drive_their_sound_controllers_only_while_the_controllers_are_enabled()
    {
        var menu = BuildPanel();
        var music = Controller<MusicController>(menu.Pause.m_MusicSlider!, baseVolume: 0.8f);
        var effects = Controller<SoundsController>(menu.Pause.m_SoundSlider!, baseVolume: 1f);
        Game.Step(2);

        menu.Pause.m_MusicSlider!.Value = 0.25f;
        menu.Pause.m_SoundSlider!.Value = 0.4f;
        // The source plays at slider times base volume: 0.25 * 0.8 = 0.2 for music and 0.4 * 1 =
        // 0.4 for effects.
        Assert.Equal(0.2f, music.m_AudioSource!.Volume, 5);
        Assert.Equal(0.4f, effects.m_AudioSource!.Volume, 5);

        music.Enabled = false;
        menu.Pause.m_MusicSlider.Value = 1f;
        // A controller still listening would have set 1 * 0.8 = 0.8.
        Assert.Equal(0.2f, music.m_AudioSource.Volume, 5);
    }

    [Fact]
    public void Pausing_in_flight_stops_time_and_resuming_restores_the_speed_multiplier()
    {
        var menu = BuildPanel("GamePlay");
        Game.Step(2);
        // A multiplier other than 1 shows that resuming brings back this value and not just normal
        // speed.
        StaticVariables.currentTimeScale = 2f;

        menu.Pause.OpenPauseMenu();

        Assert.Equal(0f, Game.World.Clock.TimeScale);
        Assert.True(menu.Pause.m_PauseTitle!.ActiveSelf);
        Assert.False(menu.Pause.m_SettingsTitle!.ActiveSelf);
        Assert.True(menu.InFlightButtons.ActiveSelf);
        Assert.False(menu.MenuButtons.ActiveSelf);
        Assert.False(menu.Hud.ActiveSelf);

        // OnBack returns true when it had an open panel to close, and false below, where nothing
        // is left to close.
        Assert.True(menu.Pause.OnBack());

        Assert.False(menu.Pause.IsOpen);
        Assert.Equal(2f, Game.World.Clock.TimeScale);
        Assert.True(menu.Hud.ActiveSelf);
        Assert.False(menu.Pause.OnBack());
    }

    [Fact]
    public void In_the_menus_the_panel_shows_the_settings_and_leaves_time_alone()
    {
        var menu = BuildPanel("MainMenu");
        Game.Step(2);

        menu.Pause.OpenPauseMenu();

        Assert.True(menu.Pause.IsOpen);
        // In the menus the clock keeps running and the HUD object stays active, unlike in flight.
        Assert.Equal(1f, Game.World.Clock.TimeScale);
        Assert.False(menu.Pause.m_PauseTitle!.ActiveSelf);
        Assert.True(menu.Pause.m_SettingsTitle!.ActiveSelf);
        Assert.False(menu.InFlightButtons.ActiveSelf);
        Assert.True(menu.MenuButtons.ActiveSelf);
        Assert.True(menu.Hud.ActiveSelf);
    }

    private PanelScene BuildPanel(string screen = "MainMenu")
    {
        var world = Game.World;
        var flow = new ScreenFlowScene(world, requiredScreen: screen);
        var hud = new SceneObject(world, "Hud");
        var container = new SceneObject(world, "PauseMenu");
        // The container stays inactive until its fields and listeners are set, so the controller
        // wakes with everything in place. Activating it earlier would start it with null sliders
        // and panels.
        container.SetActive(false);
        var pause = container.AddComponent<PauseMenuController>();
        var panel = Child(container, "PauseScreen");
        pause.m_PauseScreen = panel;
        pause.m_GamePlayUI = hud;
        pause.m_PauseTitle = Child(panel, "PauseTitle");
        pause.m_SettingsTitle = Child(panel, "SettingsTitle");
        var inFlight = Child(panel, "InFlight");
        var inMenus = Child(panel, "InMenus");
        pause.m_GamePlayObjects = [inFlight];
        pause.m_MainMenuObjects = [inMenus];
        pause.m_MusicSlider = Child(panel, "Music").AddComponent<Slider>();
        pause.m_SoundSlider = Child(panel, "Sound").AddComponent<Slider>();
        // Both sliders call the same save without passing their value, as the controller reads the
        // sliders itself.
        pause.m_MusicSlider.OnValueChanged.AddSceneListener(_ => pause.SaveCall());
        pause.m_SoundSlider.OnValueChanged.AddSceneListener(_ => pause.SaveCall());
        container.SetActive(true);
        return new PanelScene(flow, pause, hud, inFlight, inMenus);
    }

    private T Controller<T>(Slider slider, float baseVolume) where T : SoundBase, new()
    {
        var obj = new SceneObject(Game.World, typeof(T).Name);
        // The same order as in BuildPanel: slider and base volume must be set before the
        // controller is enabled and begins to follow the slider.
        obj.SetActive(false);
        var controller = obj.AddComponent<T>();
        controller.m_VolumeSlider = slider;
        controller.m_BaseVolume = baseVolume;
        obj.SetActive(true);
        return controller;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(parent.World, name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    private sealed record PanelScene(ScreenFlowScene Flow, PauseMenuController Pause, SceneObject Hud, SceneObject InFlightButtons, SceneObject MenuButtons);
}
