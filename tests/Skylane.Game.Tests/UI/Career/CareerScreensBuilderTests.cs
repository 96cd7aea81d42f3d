/*
 * Checks what CareerScreensBuilder.Build leaves in a game play context once the world map is in
 * place. The test builds the map, gives the context a menu canvas and a gameplay UI controller,
 * runs the builder, then reads the results back from the context, that controller and the world's
 * objects. It covers the wiring of the continue buttons, the inactive state of the menu screens,
 * the position of the hangar showcase and the aircraft list.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Scenes.GamePlay;
using Skylane.Game.Scenes.Map;
using Skylane.Game.UI.Career;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Tests.UI.Career;

public sealed class CareerScreensBuilderTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_career_screens_hand_their_continue_buttons_over_and_wait_in_front_of_the_main_hangar_for_the_screen_flow()
    {
        var world = _game.World;
        var map = WorldMapBuilder.Build(world, WorldMapLayout.Load(WorldMapLayout.DefaultPath));
        var context = new GamePlaySceneContext(world, map) { MenuCanvas = UiBuilder.CreateCanvas(world, "Menus") };
        // Set before Build runs, because the continue buttons are read back from this same
        // controller afterwards.
        context.GamePlayUi = new SceneObject(world, "GamePlayUI").AddComponent<GamePlayUIController>();

        CareerScreensBuilder.Build(context);

        Assert.NotNull(context.GamePlayUi.m_Continue_LevelSelection);
        Assert.Same(context.LevelSelectionContinue, context.GamePlayUi.m_Continue_LevelSelection);
        Assert.Same(context.PlaneSelectionContinue, context.GamePlayUi.m_Continue_PlaneSelection);
        Assert.NotNull(context.PlaneStats);
        foreach (var screen in new[] { ScreenNames.MainMenu, ScreenNames.LevelSelection, ScreenNames.PlaneSelection })
        {
            Assert.NotEmpty(context.Screens[screen]);
            // Each of the three screens must have objects registered, all switched off, so that
            // none shows until something activates it.
            Assert.All(context.Screens[screen], o => Assert.False(o.ActiveSelf));
        }

        var showcase = world.AllObjects().First(o => o.Name == "HangarShowcase").Transform.Position;
        var door = world.AllObjects().First(o => o.Name == "Hangar 0").Transform.Position;
        // Distance over the ground only: X and Z are compared here, and the height is checked
        // separately against the airport's elevation.
        var apart = Vector2.Distance(new Vector2(showcase.X, showcase.Z), new Vector2(door.X, door.Z));
        Assert.InRange(apart, 20f, 80f);
        Assert.Equal(map.MainAirport.Elevation, showcase.Y, 2);
        Assert.NotNull(PlaneSelection.Instance);
        Assert.Equal(CareerScene.Roster.Aircraft.Count, PlaneSelection.Instance!.m_PlanesPrefabs.Count);
    }
}
