using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>Sits on the map's root object so that code elsewhere finds the built map: <c>world.FindObjectOfType&lt;WorldMapHandle&gt;()</c>.</summary>
public sealed class WorldMapHandle : Behaviour
{
    public WorldMap Map { get; internal set; } = null!;
}
