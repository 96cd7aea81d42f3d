/*
 * Builds the shipped map and missions in a test world, in an order where each result feeds the
 * next: layout, map, level catalogue, missions. Tests either share one as a class fixture or
 * create their own, and must dispose it to release the game host.
 */
using Skylane.Game.Content.Levels;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Missions;
using Skylane.Game.Scenes.GamePlay;
using Skylane.Game.Scenes.Map;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Tests.Content;

/// <summary>The shipped world map with the shipped levels built into it, as the main scene builds them.</summary>
public sealed class ShippedLevels : IDisposable
{
    private readonly GameTestHost _game = new();

    public ShippedLevels()
    {
        var layout = WorldMapLayout.Load(WorldMapLayout.DefaultPath);
        var builder = new WorldMapBuilder(World, layout);
        // Counting walks the stages to their end, which does the building before Map is read; the
        // number itself is not needed.
        _ = builder.Stages().Count();
        Map = builder.Map;
        Levels = LevelCatalogue.LoadDefault(MissionContentBuilder.ContextFor(World, layout));
        Catalogue = MissionContentBuilder.Build(World, Map, Levels);
        _game.Step();
    }

    internal GameTestHost Game => _game;

    public Engine.World World => _game.World;

    public WorldMap Map { get; }

    public LevelCatalogue Levels { get; }

    public MissionsManager Catalogue { get; }

    public void Dispose() => _game.Dispose();
}
