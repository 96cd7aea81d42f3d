/*
 * Finds the nearest 2D box along a ray by testing a plain list, so the cost of a query grows with
 * the number of boxes. Raycast normalizes the direction and filters by layer, and TryHit turns the
 * ray into a box's frame to get a distance and normal. Placement is asked of each box during the
 * query; only membership, changed by Add and Remove, is kept between calls.
 */
using System.Numerics;

namespace Skylane.Engine.Physics;

/// <summary>The enabled 2D colliders and a plain geometric ray test against them (no simulation involved).</summary>
internal sealed class FlatColliderSet
{
    private readonly List<BoxCollider2D> _boxes = [];

    public void Add(BoxCollider2D box)
    {
        if (!_boxes.Contains(box))
        {
            _boxes.Add(box);
        }
    }

    public void Remove(BoxCollider2D box) => _boxes.Remove(box);

    /// <summary>The nearest box along the ray; a ray starting inside a box hits it at distance 0, facing back along the ray.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, LayerMask mask, out RaycastHit2D hit)
    {
        hit = default;
        var length = direction.Length();
        // The negated comparison also rejects a NaN distance, which a plain "less than zero" test
        // would let through.
        if (length < 1e-12f || !(maxDistance >= 0f))
        {
            return false;
        }

        var unit = direction / length;
        var best = float.PositiveInfinity;
        foreach (var box in _boxes)
        {
            // On equal distances the box added earlier wins.
            if (!mask.Contains(box.SceneObject.Layer) || !TryHit(box, origin, unit, out var distance, out var normal)
                || distance > maxDistance || distance >= best)
            {
                continue;
            }

            best = distance;
            hit = new RaycastHit2D(origin + (unit * distance), normal, distance, box.SceneObject);
        }

        return best < float.PositiveInfinity;
    }

    /// <summary>Slab test in the box's own frame.</summary>
    private static bool TryHit(BoxCollider2D box, Vector2 origin, Vector2 unit, out float distance, out Vector2 normal)
    {
        var (center, half, angle) = box.WorldBox();
        var (sin, cos) = MathF.SinCos(-angle);
        var p = Rotate(origin - center, sin, cos);
        var d = Rotate(unit, sin, cos);
        // These values stand when the ray starts inside; the normal is already in world space.
        distance = 0f;
        normal = -unit;

        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterNormal = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            var pa = axis == 0 ? p.X : p.Y;
            var da = axis == 0 ? d.X : d.Y;
            var ha = axis == 0 ? half.X : half.Y;
            if (MathF.Abs(da) < 1e-12f)
            {
                // A ray parallel to this slab divides by zero below, so only its position decides.
                if (MathF.Abs(pa) > ha)
                {
                    return false;
                }

                continue;
            }

            // With half 1, p.X -3 and d.X 1, the ray enters at 2 and leaves at 4, with normal (-1,
            // 0).
            var t1 = (-ha - pa) / da;
            var t2 = (ha - pa) / da;
            var side = -MathF.Sign(da);
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > enter)
            {
                enter = t1;
                enterNormal = axis == 0 ? new Vector2(side, 0f) : new Vector2(0f, side);
            }

            exit = MathF.Min(exit, t2);
        }

        // Fails when the slab intervals don't overlap or the box lies behind the origin.
        if (exit < MathF.Max(enter, 0f))
        {
            return false;
        }

        if (enter <= 0f)
        {
            // Starts inside.
            return true;
        }

        distance = enter;
        // Negating sin undoes the turn into the box's frame.
        normal = Rotate(enterNormal, -sin, cos);
        return true;
    }

    private static Vector2 Rotate(Vector2 v, float sin, float cos) => new((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
}
