/*
 * Checks the display and control settings from key press to stored preference, with a recording
 * window in place of a real one. Start opens the profile file in a temporary folder and runs a
 * game over it; calling it again disposes the first game and store and reads the same file, which
 * stands for a restart. The window object outlives those restarts, so what it has recorded adds up
 * over a whole test. Settings objects belong to one run's world and have to be fetched again after
 * each Start.
 */
using Skylane.Engine.Input;
using Skylane.Engine.Rendering;
using Skylane.Engine.Storage;
using Skylane.Game.Platform;
using Skylane.Game.Platform.Settings;

namespace Skylane.Game.Tests.Platform.Settings;

public sealed class DisplaySettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skylane-display").FullName;
    /// <summary>
    /// The monitor size given here is the size expected in borderless mode.
    /// </summary>
    private readonly RecordingWindow _window = new((1920, 1080));
    private PreferenceStore? _preferences;
    private GameTestHost? _game;

    public void Dispose()
    {
        // The game goes before the store it was built on, and the folder last, once the profile
        // file in it is no longer in use.
        _game?.Dispose();
        _preferences?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A run of the game over the profile file in the folder: the second call is a restart.</summary>
    private GameTestHost Start()
    {
        _game?.Dispose();
        _preferences?.Dispose();
        _preferences = PreferenceStore.Open(Path.Combine(_folder, DataFolder.PreferencesFileName));
        _game = new GameTestHost(_preferences);
        // The window is registered before the first step, so the key handling finds it from the
        // first frame on.
        _game.World.Services.Set<IGameWindow>(_window);
        // HOME points at the temporary folder and other variables read as unset, which keeps the
        // tester's own folders out of the result.
        WindowKeys.Install(_game.World).m_Environment = name => name == "HOME" ? _folder : null;
        _game.Step();
        return _game;
    }

    /// <summary>
    /// Presses the keys together as one chord for one frame, then releases them for another. The
    /// second step matters: without it a following press of the same key would look like a key
    /// still held.
    /// </summary>
    private void Press(GameTestHost game, params Key[] keys)
    {
        foreach (var key in keys)
        {
            game.World.Input.SetKey(key, true);
        }

        game.Step();
        foreach (var key in keys)
        {
            game.World.Input.SetKey(key, false);
        }

        game.Step();
    }

    [Fact]
    public void F11_and_Alt_Enter_switch_to_full_screen_and_back_and_the_choice_is_kept_in_the_preferences_across_a_restart()
    {
        var game = Start();
        var settings = DesktopSettings.Of(game.World);
        Assert.Equal(DisplayMode.Windowed, settings.DisplayMode);

        Press(game, Key.F11);
        Assert.Equal(DisplayMode.Borderless, settings.DisplayMode);
        Assert.Equal((1920, 1080), _window.Size);

        Press(game, Key.LeftAlt, Key.Enter);
        Assert.Equal(DisplayMode.Windowed, settings.DisplayMode);
        // Leaving full screen restores the window size from the settings, here the 1280 by 720
        // default.
        Assert.Equal((1280, 720), _window.Size);

        // Exclusive full screen once chosen is where the keys go from then on.
        DisplayControl.SetMode(game.World, DisplayMode.Fullscreen);
        Press(game, Key.F11);
        Press(game, Key.F11);
        // One entry per change: F11, Alt+Enter, SetMode, then F11 twice. The last two go to
        // Windowed and back to Fullscreen, not Borderless, because the chosen full screen mode is
        // remembered. Starting the game adds no entry.
        Assert.Equal([DisplayMode.Borderless, DisplayMode.Windowed, DisplayMode.Fullscreen, DisplayMode.Windowed, DisplayMode.Fullscreen], _window.Modes);

        game = Start();
        settings = DesktopSettings.Of(game.World);
        Assert.Equal((DisplayMode.Fullscreen, DisplayMode.Fullscreen), (settings.DisplayMode, settings.FullscreenMode));
        // The mode is stored by its name, so renaming the enum member would make saved profiles
        // fall back to the default.
        Assert.Equal("Fullscreen", _preferences!.GetString(DesktopSettings.DisplayModeKey));
    }

    [Fact]
    public void Every_display_and_control_setting_survives_a_restart()
    {
        var settings = DesktopSettings.Of(Start().World);
        settings.WindowSize = (1600, 900);
        settings.WindowPosition = (40, 60);
        settings.FullscreenResolution = (1280, 1024);
        settings.VSync = true;
        settings.FrameCap = 144;
        settings.UiScalePercent = 125;
        settings.Quality = GraphicsQuality.Low;
        settings.MouseSensitivity = 2.5f;
        settings.GamepadDeadZone = 0.3f;
        settings.InvertPitch = true;
        settings.MuteInBackground = false;

        // Read from a new world over a reopened store, so the values must have reached the file.
        settings = DesktopSettings.Of(Start().World);

        Assert.Equal(((1600, 900), (40, 60), (1280, 1024)), (settings.WindowSize, settings.WindowPosition, settings.FullscreenResolution));
        Assert.Equal((true, 144, 125, GraphicsQuality.Low), (settings.VSync, settings.FrameCap, settings.UiScalePercent, settings.Quality));
        Assert.Equal((2.5f, 0.3f, true, false), (settings.MouseSensitivity, settings.GamepadDeadZone, settings.InvertPitch, settings.MuteInBackground));
    }

    /// <summary>
    /// Each row spoils one stored value, by a wrong name or a number outside what is offered, and
    /// the checks below cover the other settings too.
    /// </summary>
    [Theory]
    [InlineData(DesktopSettings.DisplayModeKey, "Sideways")]
    [InlineData(DesktopSettings.FrameCapKey, 75)]
    [InlineData(DesktopSettings.UiScaleKey, 300)]
    [InlineData(DesktopSettings.WindowWidthKey, -5)]
    [InlineData(DesktopSettings.MouseSensitivityKey, 99f)]
    [InlineData(DesktopSettings.GraphicsQualityKey, "Ultra")]
    public void A_stored_value_the_game_does_not_offer_reads_as_its_default(string key, object value)
    {
        var game = Start();
        // The runtime type of the boxed value picks the setter, so a row must use the type its
        // preference is stored as.
        switch (value)
        {
            case string text:
                _preferences!.SetString(key, text);
                break;
            case int number:
                _preferences!.SetInt(key, number);
                // A valid height beside the width of -5 shows that one bad half discards the pair:
                // the result is the default window, not a mix. In the other number rows the height
                // stands alone and must be ignored as well.
                _preferences.SetInt(DesktopSettings.WindowHeightKey, 700);
                break;
            case float real:
                _preferences!.SetFloat(key, real);
                break;
        }

        var settings = DesktopSettings.Of(game.World);
        Assert.Equal(DisplayMode.Windowed, settings.DisplayMode);
        Assert.Equal(DesktopSettings.DefaultFrameCap, settings.FrameCap);
        // With no usable stored value these two read as null, not as a fallback number or preset.
        Assert.Null(settings.UiScale);
        Assert.Equal(DesktopSettings.DefaultWindow, settings.WindowSize);
        Assert.Equal(DesktopSettings.DefaultMouseSensitivity, settings.MouseSensitivity);
        Assert.Null(settings.Quality);
    }

    [Theory]
    [InlineData(GraphicsQuality.Low, 0.55f, 0.25f)]
    [InlineData(GraphicsQuality.Medium, 0.8f, 0.5f)]
    [InlineData(GraphicsQuality.High, 1f, 1f)]
    public void The_quality_chosen_sets_how_far_and_how_much_the_renderer_draws(GraphicsQuality quality, float distance, float particles)
    {
        var game = Start();
        DesktopSettings.Of(game.World).Quality = quality;

        // Setting the quality stores the choice; Apply carries it over to the renderer's values
        // read below.
        DisplayControl.Apply(game.World);

        var drawn = RenderQuality.Of(game.World);
        Assert.Equal((distance, particles), (drawn.DrawDistance, drawn.ParticleShare));
        // The detail distance is not fixed per preset here, only kept from exceeding 1.
        Assert.True(drawn.DetailDistance <= 1f);
    }

    /// <summary>
    /// Sample times well apart, 8, 15 and 40 ms being about 125, 67 and 25 frames a second. They
    /// fix the order of the presets, not the exact limits between them.
    /// </summary>
    [Theory]
    [InlineData(8.0, GraphicsQuality.High)]
    [InlineData(15.0, GraphicsQuality.Medium)]
    [InlineData(40.0, GraphicsQuality.Low)]
    public void A_first_start_s_measured_frame_time_picks_the_quality(double milliseconds, GraphicsQuality quality) =>
        Assert.Equal(quality, QualityPresets.FromFrameTime(milliseconds));

    [Fact]
    public void F3_shows_the_frame_graph_on_any_screen_and_hides_it_again()
    {
        var game = Start();
        var graph = FrameGraph.Of(game.World);
        Assert.False(graph.Visible);

        Press(game, Key.F3);
        Assert.True(graph.Visible);

        // Held down it does not flicker: one switch per press.
        game.World.Input.SetKey(Key.F3, true);
        game.Step(5);
        game.World.Input.SetKey(Key.F3, false);
        game.Step();
        Assert.False(graph.Visible);
    }

    [Fact]
    public void F12_saves_a_screenshot_in_the_data_folder_when_there_is_no_pictures_folder_and_says_where()
    {
        var game = Start();
        var notes = new List<string>();
        Toast.Shown += notes.Add;
        Press(game, Key.F12);

        // The window writes its file at once and fails if the folder is missing, so the folder
        // must have been created before the capture was asked for.
        var shot = Assert.Single(_window.Screenshots);
        // The separator at the end makes sure the file lies inside the folder and not in one whose
        // name merely starts the same way.
        Assert.StartsWith(Path.Combine(_folder, ScreenshotFolder.DataSubFolder) + Path.DirectorySeparatorChar, shot, StringComparison.Ordinal);
        Assert.EndsWith(".png", shot, StringComparison.Ordinal);
        Assert.Contains(notes, n => n.StartsWith("Screenshot saved: ", StringComparison.Ordinal));
    }
}
