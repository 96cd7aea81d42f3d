/*
 * Checks the full-screen fade: its timing, how it is drawn and how it lives on between scenes. A
 * fade starts at alpha 1 and moves towards 0 or 1 at its speed, with FadeDir giving the direction.
 * The tests step the game for a measured time and then read Alpha, so their numbers depend on the
 * fade's speed and the frame length.
 */
using Skylane.Engine;
using Skylane.Engine.Scenes;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Tests.UI.Screens;

public sealed class FadeTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.625f, 0.5f)]
    [InlineData(1.25f, 0f)]
    [InlineData(3f, 0f)]
    public void A_new_fade_starts_covered_and_clears_at_its_speed_even_with_the_game_paused(float seconds, float alpha)
    {
        // At 80 frames a second 1.25 s is exactly 100 frames, so alpha falls by 0.01 a frame and
        // is 0.5 after 50.
        _game.Host.FrameTime = 1f / 80f;
        var fade = new SceneObject(_game.World, "Fade").AddComponent<Fade>();
        _game.World.Clock.TimeScale = 0f;

        _game.Host.StepSeconds(seconds);

        Assert.Equal(alpha, fade.Alpha, 3);
    }

    [Fact]
    public void The_fade_is_drawn_over_the_whole_screen_at_its_depth_with_its_alpha()
    {
        var fade = new SceneObject(_game.World, "Fade").AddComponent<Fade>();
        fade.FadeSpeed = 0.5f;
        _game.Step(30);

        var command = Assert.Single(_game.World.Gui.Commands);
        Assert.True(command.FullScreen);
        Assert.Equal(-1000, command.Depth);
        Assert.Equal(fade.Alpha, command.Color.A);
        // 30 frames are half a second, so at speed 0.5 alpha is about 0.75.
        Assert.InRange(command.Color.A, 0.7f, 0.8f);

        _game.Host.StepSeconds(2f);
        Assert.Empty(_game.World.Gui.Commands);
    }

    [Fact]
    public void Fading_in_and_out_covers_the_screen_holds_for_the_fade_time_and_clears_again()
    {
        var fade = new SceneObject(_game.World, "Fade").AddComponent<Fade>();
        fade.FadeTime = 2f;
        _game.Host.StepSeconds(2f);
        Assert.Equal(0f, fade.Alpha);

        fade.TriggerFadeInOut();
        _game.Host.StepSeconds(1.9f);
        Assert.Equal(1f, fade.Alpha);
        Assert.Equal(1, fade.FadeDir);

        // The fade time runs from the trigger, not from full cover: clearing begins at 2 s and
        // takes 1.25 s, so it is done by 3.25 s of the 3.35 s passed.
        _game.Host.StepSeconds(0.2f + 1.25f);
        Assert.Equal(-1, fade.FadeDir);
        Assert.Equal(0f, fade.Alpha);
    }

    [Fact]
    public void One_fade_lives_across_scene_loads_and_later_ones_remove_themselves()
    {
        _game.World.Scenes.Register("Level", 0, SceneBuilders.Single(w => new SceneObject(w, "Fade").AddComponent<Fade>()));
        _game.World.Scenes.Load("Level");
        var first = Fade.Instance;
        _game.Host.StepSeconds(2f);

        // This load builds a second Fade, which must give way to the first and not cover the
        // screen again.
        _game.World.Scenes.Load("Level");
        _game.Step();

        Assert.Same(first, Fade.Instance);
        Assert.Single(_game.World.FindObjectsOfType<Fade>());
        Assert.Equal(0f, first!.Alpha);
    }
}
