using System.Numerics;

namespace Skylane.Game.UI.Gameplay;

/// <summary>Where an objective's marker sits: over the target while it is in view, else on the edge towards it.</summary>
public static class EdgeMarker
{
    /// <summary>The marker's place, whether the target is in view, and the direction from the centre (radians, in the rectangle's own axes).</summary>
    public readonly record struct Placement(Vector2 Position, bool OnScreen, float Angle);

    /// <summary>
    /// Places the marker for a target projected at <paramref name="projected"/> inside the rectangle
    /// <paramref name="min"/>..<paramref name="max"/> (the screen less half the marker). A target in front and
    /// inside is on screen at its own place. Otherwise the marker goes where the line from the centre towards the
    /// target meets the rectangle's edge; a projection from behind the camera comes out mirrored, so its direction is
    /// turned round first (a target straight behind points down).
    /// </summary>
    public static Placement Place(Vector2 projected, bool behind, Vector2 min, Vector2 max, Vector2 down)
    {
        max = Vector2.Max(min, max);
        if (!behind && projected.X >= min.X && projected.X <= max.X && projected.Y >= min.Y && projected.Y <= max.Y)
        {
            return new Placement(projected, true, 0f);
        }

        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;
        var direction = projected - centre;
        if (behind)
        {
            direction = -direction;
        }

        if (direction.LengthSquared() < 1e-6f)
        {
            direction = down;
        }

        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.PositiveInfinity;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.PositiveInfinity;
        var t = MathF.Min(tx, ty);
        var position = float.IsPositiveInfinity(t) ? centre : centre + (direction * t);
        return new Placement(Vector2.Clamp(position, min, max), false, MathF.Atan2(direction.Y, direction.X));
    }
}
