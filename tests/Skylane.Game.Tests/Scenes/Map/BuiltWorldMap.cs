using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Scenes.Map;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Tests.Scenes.Map;

/// <summary>The shipped map built once into a headless world for a test class, with the progress its stages reported.</summary>
public sealed class BuiltWorldMap : IDisposable
{
    private readonly GameTestHost _game = new();

    public BuiltWorldMap()
    {
        var builder = new WorldMapBuilder(World, WorldMapLayout.Load(WorldMapLayout.DefaultPath));
        Progress = [.. builder.Stages()];
        Map = builder.Map;
        _game.Step();
    }

    public Engine.World World => _game.World;

    public WorldMap Map { get; }

    public IReadOnlyList<float> Progress { get; }

    public void Step(int frames = 1) => _game.Step(frames);

    public void Dispose() => _game.Dispose();
}
