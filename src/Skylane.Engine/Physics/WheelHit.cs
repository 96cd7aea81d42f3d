using System.Numerics;

namespace Skylane.Engine.Physics;

/// <summary>Where a wheel touches the ground: point, surface normal, the ground collider, and the suspension force (N).</summary>
public readonly record struct WheelHit(Vector3 Point, Vector3 Normal, Collider Collider, float Force, Vector3 ForwardDir, Vector3 SidewaysDir);
