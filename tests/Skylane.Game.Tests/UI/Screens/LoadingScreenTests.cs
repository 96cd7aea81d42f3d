/*
 * Runs the loading screen, the splash and the sweep animation against a headless game and checks
 * what the player would see while a scene is built. The constructor registers "Start" at index 0
 * and "Next" at index 1, then loads "Start", so a test begins with a scene on show and one waiting
 * to be built. "Next" is built in eight reported stages, which gives the progress displays
 * intermediate values to show. Tests then step frames and read the text, the fill amounts and the
 * active scene.
 */
using System.Text.RegularExpressions;
using Skylane.Engine;
using Skylane.Engine.Scenes;
using Skylane.Engine.UI;
using Skylane.Game.Core;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Tests.UI.Screens;

public sealed partial class LoadingScreenTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public LoadingScreenTests()
    {
        _game.World.Scenes.Register("Start", 0, SceneBuilders.Single(_ => { }));
        _game.World.Scenes.Register("Next", 1, StagedBuild);
        _game.World.Scenes.Load("Start");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The starting text "0%" has no space, while the running text has one, as in "37 %". That
    /// difference lets the test separate the initial label from the values written during the load.
    /// </summary>
    [Fact]
    public void The_loading_text_starts_at_0_and_climbs_in_whole_percent_to_100_before_the_scene_activates()
    {
        var loading = CreateLoading(autoActivation: true, out var text, out var filler);
        Assert.Equal("0%", text.Value);
        Assert.Equal(0f, filler.FillAmount);

        loading.loadNextScene();
        var shown = new List<string>();
        // The condition doubles as a recorder: it runs as the host steps and stores the text
        // before testing the scene, so the value on show at activation is captured too.
        var activated = _game.Host.StepUntil(() =>
        {
            shown.Add(text.Value);
            return _game.World.Scenes.ActiveScene.Name == "Next";
        }, maxFrames: 2000);

        Assert.True(activated);
        var percents = shown.Where(s => s != "0%").ToList();
        Assert.All(percents, p => Assert.Matches(PercentPattern(), p));
        // Cutting the last two characters drops the space and the percent sign, so "37 %" parses
        // as 37. Comparing the numbers with their sorted copy allows repeats but no step
        // backwards.
        var numbers = percents.Select(p => int.Parse(p[..^2], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(numbers.Order(), numbers);
        Assert.Equal(100, numbers[^1]);
        Assert.True(numbers.Distinct().Count() > 10, "the percentage moves smoothly");
    }

    [Fact]
    public void A_load_without_automatic_activation_holds_at_100_until_told()
    {
        var loading = CreateLoading(autoActivation: false, out var text, out var filler);
        var reverse = UiBuilder.CreateImage(loading.Transform, "Reverse", Engine.Rendering.Rgba.White);
        // A reverse filler drains as the normal one fills, so at the end of the load it should
        // stand at 0 while the other stands at 1.
        loading.ReverseloadingFillers = [reverse];

        loading.loadNextScene(0.5f);
        Assert.True(_game.Host.StepUntil(() => loading.onceFlag, maxFrames: 2000));
        // Thirty further frames give a wrongly automatic activation time to happen before the
        // scene name is checked.
        _game.Step(30);

        Assert.Equal("Start", _game.World.Scenes.ActiveScene.Name);
        Assert.Equal("100 %", text.Value);
        Assert.Equal(1f, filler.FillAmount);
        Assert.Equal(0f, reverse.FillAmount);
        loading.sceneActivateNow();
        _game.Step(2);
        Assert.Equal("Next", _game.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_loading_screen_unlocks_the_first_level_when_no_level_is_unlocked_yet()
    {
        // Switching the loading screen on is enough to write the preference; no load is started
        // here.
        CreateLoading(autoActivation: true, out _, out _);

        Assert.Equal(1, _game.Preferences.GetInt(StaticVariables.LevelsPrefs));
    }

    [Fact]
    public void The_splash_builds_the_next_scene_during_its_wait_and_shows_it_when_the_wait_ends()
    {
        var bar = UiBuilder.CreateImage(UiBuilder.CreateCanvas(_game.World).Transform, "Bar", Engine.Rendering.Rgba.White);
        bar.FillAmount = 0f;
        var splash = new SceneObject(_game.World, "Splash").AddComponent<SceneSwitch_GP>();
        splash.LoadingImage = bar;
        var fills = new List<float>();

        // Steps about 3.9 seconds of game time, just short of the end of the wait, and samples the
        // bar after each frame so that a fall in the fill would show up in the order check.
        for (var t = 0f; t < 3.9f; t += _game.Host.FrameTime)
        {
            _game.Step();
            fills.Add(bar.FillAmount);
        }

        // Built and held: the bar shows the build done, the scene waits for the end of the wait.
        Assert.NotEqual("Next", _game.World.Scenes.ActiveScene.Name);
        Assert.False(splash.WaitOver);
        Assert.Equal(fills.Order(), fills);
        // A finished build that is still held shows as 0.9, not 1, although the staged build
        // itself reports up to 1.
        Assert.Equal(0.9f, bar.FillAmount, 0.001f);

        // Brings the total to roughly 4.05 seconds, so the wait has to end inside this short
        // window.
        _game.Host.StepSeconds(0.15f);
        Assert.Equal("Next", _game.World.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_key_or_a_click_on_the_splash_ends_its_wait_early(bool key)
    {
        new SceneObject(_game.World, "Splash").AddComponent<SceneSwitch_GP>();
        // One second is far below the nearly four seconds the splash holds without input, so a
        // switch after the key or click can only come from that input.
        _game.Host.StepSeconds(1f);
        Assert.NotEqual("Next", _game.World.Scenes.ActiveScene.Name);

        if (key)
        {
            _game.World.Input.SetKey(Engine.Input.Key.Space, true);
        }
        else
        {
            _game.World.Input.SetPointer(new System.Numerics.Vector2(640f, 360f), true);
        }

        _game.Step(3);
        Assert.Equal("Next", _game.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_sweep_moves_while_no_progress_shows_and_gives_way_to_the_bar()
    {
        var canvas = UiBuilder.CreateCanvas(_game.World).Transform;
        var bar = UiBuilder.CreateImage(canvas, "Bar", Engine.Rendering.Rgba.White);
        bar.FillAmount = 0f;
        var segment = UiBuilder.CreateRect(canvas, "Sweep");
        var pulse = new SceneObject(_game.World, "Pulse").AddComponent<LoadingPulse>();
        pulse.m_Bar = bar;
        pulse.m_Segment = segment;
        // One frame places the segment first; the position read next is then a running value and
        // not the initial layout.
        _game.Step();
        var before = segment.AnchorMin.X;

        _game.Host.StepSeconds(0.3f);
        Assert.True(segment.SceneObject.ActiveSelf);
        Assert.NotEqual(before, segment.AnchorMin.X);

        bar.FillAmount = 0.2f;
        _game.Step();
        Assert.False(segment.SceneObject.ActiveSelf);
    }

    private GD_Loading CreateLoading(bool autoActivation, out Text text, out Image filler)
    {
        var canvas = UiBuilder.CreateCanvas(_game.World);
        var holder = new SceneObject(_game.World, "Loading");
        holder.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // The holder stays inactive until the text, fillers and flags are assigned, so the
        // component first becomes active with its references in place. Activating it earlier would
        // run its start-up code on empty fields.
        holder.SetActive(false);
        var loading = holder.AddComponent<GD_Loading>();
        text = UiBuilder.CreateText(holder.Transform, "Percent", "");
        filler = UiBuilder.CreateImage(holder.Transform, "Bar", Engine.Rendering.Rgba.White);
        loading.loadingText = text;
        loading.loadingFillers = [filler];
        loading.autoSceneActivation = autoActivation;
        loading.speedFactor = 2f;
        holder.SetActive(true);
        return loading;
    }

    private static IEnumerable<float> StagedBuild(World world)
    {
        // Reports 0.125, 0.25 and so on up to 1, one value per stage, so the load is spread out
        // instead of finishing in a single step.
        for (var i = 1; i <= 8; i++)
        {
            yield return i / 8f;
        }
    }

    [GeneratedRegex(@"^\d{1,3} %$")]
    private static partial Regex PercentPattern();
}
