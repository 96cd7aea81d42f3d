using Skylane.Game.Content.WorldLayout;

namespace Skylane.Game.Content.Levels;

/// <summary>
/// A place in the world named relative to the map: "world" (absolute), "airport:Name" (its centre),
/// "runway:Name" (from the runway's start, <see cref="Along"/> down it and <see cref="Right"/> beside it),
/// "valley" or "canyon" (<see cref="Along"/> the floor path), "city", "lake" or "landmark:Name" (their centre),
/// each shifted by <see cref="Offset"/> and lifted <see cref="Height"/> above the ground.
/// </summary>
public sealed record LevelLocation
{
    public string Anchor { get; init; } = "world";

    public float Along { get; init; }

    public float Right { get; init; }

    public MapPoint Offset { get; init; }

    public float Height { get; init; }

    /// <summary>Compass heading in degrees (0 = +z, 90 = +x); by default the runway's or the path's direction, else 0.</summary>
    public float? Heading { get; init; }

    /// <summary>Nose-down angle in degrees (cameras looking down at a scene).</summary>
    public float Pitch { get; init; }
}
