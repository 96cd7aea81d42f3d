/*
 * Converts the anchor text and offsets of a level location into a world pose. Resolve splits the
 * anchor, takes a ground point and a default heading from the map feature it names, adds the
 * location's offset, and asks GroundLevel for the height. Ground points are Vector2 values whose Y
 * is the world Z.
 */
using System.Numerics;
using Skylane.Engine.Maths;
using Skylane.Game.Content.Levels;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Levels;

/// <summary>Turns a level location into a world position and rotation on the built map.</summary>
public static class LevelPlaces
{
    /// <summary>"runway:Main" → ("runway", "Main"); "city" → ("city", null).</summary>
    public static (string Kind, string? Name) Split(string anchor)
    {
        // Only the first colon splits, so "landmark:a:b" gives the name "a:b", and "runway:" gives
        // an empty name instead of null.
        var colon = anchor.IndexOf(':', StringComparison.Ordinal);
        return colon < 0 ? (anchor, null) : (anchor[..colon], anchor[(colon + 1)..]);
    }

    public static (Vector3 Position, Quaternion Rotation) Resolve(WorldMap map, LevelLocation location)
    {
        var (kind, name) = Split(location.Anchor);
        Vector2 ground;
        float heading;
        switch (kind)
        {
            case "runway":
                var airport = map.Airport(name!);
                var onRunway = airport.OnRunway(location.Along, location.Right);
                ground = new Vector2(onRunway.X, onRunway.Z);
                heading = airport.Heading;
                break;
            case "airport":
                var centre = map.Airport(name!).Centre;
                (ground, heading) = (new Vector2(centre.X, centre.Z), map.Airport(name!).Heading);
                break;
            case "valley":
            case "canyon":
                var trench = kind == "valley" ? map.Valley : map.Canyon;
                var point = trench.Path.PointAt(location.Along);
                var direction = trench.Path.DirectionAt(location.Along);
                // This is the direction turned a quarter clockwise seen from above: travel along
                // +z, (0, 1), gives (1, 0), which is +x.
                var right = new Vector2(direction.Y, -direction.X);
                ground = point + (right * location.Right);
                // Headings count from +z towards +x, so the direction (1, 0) becomes 90 degrees.
                heading = MathF.Atan2(direction.X, direction.Y) * Angles.Rad2Deg;
                break;
            case "city":
                ground = new Vector2(map.City.Centre.X, map.City.Centre.Z);
                heading = 0f;
                break;
            case "lake":
                ground = new Vector2(map.Lake.Centre.X, map.Lake.Centre.Z);
                heading = 0f;
                break;
            case "landmark":
                var landmark = map.Landmark(name!);
                ground = new Vector2(landmark.X, landmark.Z);
                heading = 0f;
                break;
            default:
                // Any other anchor counts from the world origin, which makes the offset an
                // absolute position.
                ground = Vector2.Zero;
                heading = 0f;
                break;
        }

        // The offset follows the world axes and isn't turned by the heading; its Y part is
        // ignored, as Height sets the level above ground.
        ground += new Vector2(location.Offset.X, location.Offset.Z);
        var y = GroundLevel(map, ground) + location.Height;
        // A heading in the location replaces the feature's heading and is not added to it.
        var rotation = Angles.FromEuler(location.Pitch, Angles.Wrap360(location.Heading ?? heading), 0f);
        return (new Vector3(ground.X, y, ground.Y), rotation);
    }

    /// <summary>The terrain height, or the water surface where the lake or the sea lies above it.</summary>
    private static float GroundLevel(WorldMap map, Vector2 at)
    {
        var height = map.HeightAt(at.X, at.Y);
        if (map.Lake.IsOver(at.X, at.Y))
        {
            height = MathF.Max(height, map.Lake.WaterLevel);
        }

        // Sea level is 0, so terrain at -8 outside the lake gives 0.
        return MathF.Max(height, 0f);
    }
}
