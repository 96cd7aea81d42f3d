using System.Numerics;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// The rectangles drawn by their own surface meshes (runways, taxiways, aprons, the town). Ground triangles lying
/// wholly under one of them are left out of the terrain's drawing (not its collider), so the two never fight
/// for the same pixels.
/// </summary>
internal sealed class PavedGround
{
    private readonly List<GroundRect> _rects = [];

    public void Add(GroundRect rect) => _rects.Add(rect);

    public bool Covers(Vector3 a, Vector3 b, Vector3 c)
    {
        foreach (var rect in _rects)
        {
            if (rect.Contains(a.X, a.Z) && rect.Contains(b.X, b.Z) && rect.Contains(c.X, c.Z))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when any paved rectangle covers the point.</summary>
    public bool Covers(float x, float z)
    {
        foreach (var rect in _rects)
        {
            if (rect.Contains(x, z))
            {
                return true;
            }
        }

        return false;
    }
}
