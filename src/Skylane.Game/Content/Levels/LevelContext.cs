using Skylane.Game.Content.WorldLayout;

namespace Skylane.Game.Content.Levels;

/// <summary>What a level file is checked against: the world layout, the template names and the aircraft keys.</summary>
public sealed record LevelContext(WorldMapLayout Layout, IReadOnlySet<string> Templates, IReadOnlySet<string> AircraftKeys);
