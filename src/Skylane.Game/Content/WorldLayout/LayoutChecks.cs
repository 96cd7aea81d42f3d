/*
 * Gives validators a shared set of checks that name the offending field. Each check ends in That,
 * which calls Fail when its condition is false, and Fail throws. Validation therefore stops at the
 * first problem, and code after a check can rely on it.
 */
namespace Skylane.Game.Content.WorldLayout;

/// <summary>Field checks that fail with "source: field problem" messages.</summary>
internal sealed class LayoutChecks(string source, float mapSize)
{
    /// <summary>
    /// The map is centred on the origin: a size of 2000 allows coordinates from -1000 to 1000,
    /// edges included.
    /// </summary>
    public float Half => mapSize / 2f;

    public void Fail(string field, string problem) => throw new WorldLayoutException($"{source}: {field} {problem}");

    public void That(bool condition, string field, string problem)
    {
        if (!condition)
        {
            Fail(field, problem);
        }
    }

    public void AtLeast(float value, float min, string field) => That(value >= min, field, $"must be at least {min}");

    public void Positive(float value, string field) => That(value > 0f, field, "must be greater than 0");

    public void Between(float value, float min, float max, string field) =>
        That(value >= min && value <= max, field, $"must be between {min} and {max}");

    /// <summary>
    /// 360 is refused because it is the same direction as 0.
    /// </summary>
    public void Heading(float degrees, string field) => That(degrees is >= 0f and < 360f, field, "must be at least 0 and below 360");

    public void InsideMap(MapPoint p, string field) =>
        That(MathF.Abs(p.X) <= Half && MathF.Abs(p.Z) <= Half, field, $"must lie inside the map (|x| and |z| at most {Half})");

    public void InsideMap(float x, float z, string field) => InsideMap(new MapPoint(x, z), field);

    public void Path(IReadOnlyList<MapPoint> path, string field)
    {
        That(path.Count >= 2, field, "needs at least 2 points");
        for (var i = 0; i < path.Count; i++)
        {
            InsideMap(path[i], $"{field}[{i}]");
        }
    }

    public void Name(string name, ISet<string> taken, string field)
    {
        // The length test is needed because All is true for an empty string.
        That(name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'), field, "must be letters, digits or underscores");
        // Add both tests and records the name, so the caller must pass the same set for all names
        // that have to differ.
        That(taken.Add(name), field, $"'{name}' is used twice");
    }
}
