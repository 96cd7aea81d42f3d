namespace Skylane.Game.WorldObjects.Map;

/// <summary>A rectangle lying in a <see cref="GroundFrame"/>: an oriented rectangle on the ground plane.</summary>
public readonly record struct GroundRect(GroundFrame Frame, LocalRect Local)
{
    public bool Contains(float x, float z)
    {
        var p = Frame.ToLocal(x, z);
        return Local.Contains(p.X, p.Y);
    }

    /// <summary>Distance from a world point to the rectangle (0 inside).</summary>
    public float DistanceOutside(float x, float z)
    {
        var p = Frame.ToLocal(x, z);
        return Local.DistanceOutside(p.X, p.Y);
    }

    /// <summary>Half the diagonal: every point of the rectangle lies within this of its centre.</summary>
    public float Reach => MathF.Sqrt((Local.SizeX * Local.SizeX) + (Local.SizeZ * Local.SizeZ)) * 0.5f;

    public (float X, float Z) Centre
    {
        get
        {
            var c = Frame.ToWorld(Local.CentreX, Local.CentreZ);
            return (c.X, c.Y);
        }
    }
}
