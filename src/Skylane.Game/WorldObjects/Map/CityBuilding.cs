using System.Numerics;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>One building of the town: the middle of its footprint on the ground and its size (y is its height).</summary>
public readonly record struct CityBuilding(Vector3 Foot, Vector3 Size)
{
    /// <summary>The middle of the roof.</summary>
    public Vector3 Roof => Foot + new Vector3(0f, Size.Y, 0f);
}
