using System.Numerics;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>The canyon or the valley of the built map: its centre line on the floor, floor width and rim height.</summary>
public sealed record Trench(MapPath Path, float FloorHeight, float Width, float RimHeight)
{
    /// <summary>The point on the floor's centre line at arc length <paramref name="along"/>.</summary>
    public Vector3 PointAt(float along)
    {
        var p = Path.PointAt(along);
        return new Vector3(p.X, FloorHeight, p.Y);
    }
}
