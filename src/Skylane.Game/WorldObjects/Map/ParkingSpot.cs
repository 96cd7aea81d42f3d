using System.Numerics;
using Skylane.Engine.Maths;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>A marked parking spot: where a parked aircraft stands (on the ground) and which way it faces.</summary>
public readonly record struct ParkingSpot(Vector3 Position, float Heading)
{
    public Quaternion Rotation => Angles.FromEuler(0f, Heading, 0f);
}
