/*
 * Covers two pieces of the career menus that move by themselves: the level grid, which scrolls to
 * the player's progress when opened, and the hangar showcase, which picks the aircraft behind the
 * main menu. Tests that need a scene build their own, mostly passing a callback that writes
 * preferences before any screen exists, because the first scroll target and the first aircraft are
 * chosen while the scene is set up.
 */
using Skylane.Game.Core;
using Skylane.Game.UI.Career;

namespace Skylane.Game.Tests.UI.Career;

public sealed class ScrollAndShowcaseTests : IDisposable
{
    /// <summary>
    /// Stays null in the theory, which only calls a static method and needs no scene.
    /// </summary>
    private CareerScene? _scene;

    public void Dispose() => _scene?.Dispose();

    /// <summary>
    /// Up to 3 levels the target is 1, from 22 to 27 it is 0, and otherwise it is 1 minus the count
    /// over the divider: 4 of 25 gives 0.84 and 21 gives 0.16. At 28 the formula applies again and
    /// gives -0.12.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(3, 1f)]
    [InlineData(4, 1f - (4f / 25f))]
    [InlineData(21, 1f - (21f / 25f))]
    [InlineData(22, 0f)]
    [InlineData(27, 0f)]
    [InlineData(28, 1f - (28f / 25f))]
    public void The_scroll_target_follows_the_number_of_unlocked_levels(int unlocked, float target) =>
        Assert.Equal(target, ScrollToCurrentLevel.TargetFor(unlocked, 25f), 5);

    [Fact]
    public void Opening_the_screen_scrolls_the_grid_to_the_target_within_its_duration()
    {
        _scene = new CareerScene(levels: 25, before: p => p.SetInt(StaticVariables.LevelsPrefs, 12));
        var scroll = _scene.Levels.GetComponentInChildren<ScrollToCurrentLevel>()!;
        Assert.True(scroll.SelectionScrollRect!.ScrollRange.Y > 0f);
        Assert.Equal(1f - (12f / scroll.divider), scroll.targetValue, 5);

        // Steps run at 60 to the second, so this covers the whole duration with two steps to
        // spare.
        _scene.Game.Step((int)(scroll.duration * 60f) + 2);
        Assert.Equal(scroll.targetValue, scroll.Position, 3);
    }

    private MainMenuLiveController Showcase => _scene!.Hangar.MenuAnchorHolder.GetComponent<MainMenuLiveController>()!;

    private string ShownModel => _scene!.Hangar.MenuAnchor.Transform.GetChild(0).SceneObject.Name;

    [Fact]
    public void A_player_who_has_seen_no_tutorial_gets_the_starting_aircraft_even_when_random()
    {
        _scene = new CareerScene();
        Assert.True(Showcase.Randomize);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("StaticPlanes/AC80", ShownModel);
            // Twelve seconds, the interval at which a random showcase would change, so each pass
            // gives it a chance to do so.
            _scene.Game.Step(60 * 12);
        }

        Assert.Equal(1, _scene.Hangar.MenuAnchor.Transform.ChildCount);
    }

    [Fact]
    public void Once_flown_the_random_showcase_changes_every_12_seconds_and_never_repeats_the_last_aircraft()
    {
        _scene = new CareerScene(before: p => p.SetInt("UserTutorialDataLength", 2));
        // A fixed seed makes the sequence repeatable. The first model was already chosen when the
        // scene was built.
        Showcase.Random = new Random(7);
        var shown = new List<string> { ShownModel };
        for (var i = 0; i < 40; i++)
        {
            _scene.Game.Step(60 * 12);
            shown.Add(ShownModel);
        }

        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // Rules out a showcase that avoids repeats merely by swapping between two or three
        // aircraft.
        Assert.True(shown.Distinct().Count() > 3);
        Assert.Equal(1, _scene.Hangar.MenuAnchor.Transform.ChildCount);
    }

    [Fact]
    public void Without_randomising_the_showcase_is_the_aircraft_last_flown_at_its_menu_distance()
    {
        _scene = new CareerScene(before: p =>
        {
            p.SetInt("UserTutorialDataLength", 1);
            p.SetString(StaticVariables.CurrentSelectedPlane, "JF90 Fighter");
        });
        Showcase.Randomize = false;
        // The model was chosen while Randomize was still on, so the showcase is switched off and
        // on to choose again.
        Showcase.SceneObject.SetActive(false);
        Showcase.SceneObject.SetActive(true);

        Assert.Equal("StaticPlanes/JF90 Fighter", ShownModel);
        // The menu view uses the aircraft's hangar distance less the showcase's own offset.
        var distance = _scene.Planes.CameraConfigOf("JF90 Fighter")!.HangerCamDistance - Showcase.mainZOffset;
        Assert.Equal(distance, _scene.Hangar.Camera.Transform.GetChild(0).LocalPosition.Z, 4);

        Showcase.SceneObject.SetActive(false);
        Assert.Equal(0, _scene.Hangar.MenuAnchor.Transform.ChildCount);
    }
}
