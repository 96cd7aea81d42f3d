using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Content.WorldLayout;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>The lake of the built map (water pick-ups): its surface object, level and shore ellipse.</summary>
public sealed record Lake(SceneObject Water, Vector3 Centre, MapPoint Radii)
{
    public float WaterLevel => Centre.Y;

    /// <summary>True over open water (inside the shore ellipse).</summary>
    public bool IsOver(float x, float z)
    {
        var u = (x - Centre.X) / Radii.X;
        var v = (z - Centre.Z) / Radii.Z;
        return (u * u) + (v * v) < 1f;
    }
}
