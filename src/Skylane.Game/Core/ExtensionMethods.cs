using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;

namespace Skylane.Game.Core;

/// <summary>Small helpers shared by the stay-low quest, the statistics bars and ground placement.</summary>
public static class ExtensionMethods
{
    /// <summary>Linear map of <paramref name="value"/> from [from1, to1] onto [from2, to2], without clamping.</summary>
    public static float Remap(this float value, float from1, float to1, float from2, float to2) =>
        ((value - from1) / (to1 - from1) * (to2 - from2)) + from2;

    /// <summary>
    /// Drops an object onto the ground below it: a 3D ray (100 units, <paramref name="layerMask"/>) from 2 units
    /// above sets its height; then a 2D ray against the default layers may set its x and height as well.
    /// </summary>
    public static void PlaceToGround(this Transform objectToPlace, float offset, LayerMask layerMask)
    {
        var physics = objectToPlace.SceneObject.World.Physics;
        var origin = objectToPlace.Position + (Vector3.UnitY * 2f);

        if (physics.Raycast(origin, -Vector3.UnitY, 100f, layerMask, out var hit))
        {
            var p = objectToPlace.Position;
            objectToPlace.Position = new Vector3(p.X, hit.Point.Y + offset, p.Z);
        }

        if (physics.Raycast2D(new Vector2(origin.X, origin.Y), -Vector2.UnitY, 100f, LayerMask.DefaultRaycastLayers, out var hit2D))
        {
            objectToPlace.Position = new Vector3(hit2D.Point.X, hit2D.Point.Y + offset, objectToPlace.Position.Z);
        }
    }
}
