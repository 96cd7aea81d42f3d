using Skylane.Engine;
using Skylane.Engine.Rendering;

namespace Skylane.Game.WorldObjects.Missions;

/// <summary>A mini-map blip under a mission object; removed when the aircraft reaches the object.</summary>
public sealed class MapMarker : Behaviour
{
    public Rgba Colour = new(1f, 0.85f, 0.1f);
}
