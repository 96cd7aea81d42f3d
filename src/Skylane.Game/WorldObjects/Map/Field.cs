using System.Numerics;
using Skylane.Game.Content.WorldLayout;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>A farmland rectangle of the built map (crop spraying targets).</summary>
public sealed record Field(MapPoint Min, MapPoint Max, FieldPattern Pattern, Vector3 Centre)
{
    public bool Contains(float x, float z) => x >= Min.X && x <= Max.X && z >= Min.Z && z <= Max.Z;
}
