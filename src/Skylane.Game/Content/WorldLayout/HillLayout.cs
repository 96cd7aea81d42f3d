namespace Skylane.Game.Content.WorldLayout;

/// <summary>A hill or a mountain added onto the ground: a smooth dome, roughened into ridges by <see cref="Roughness"/>.</summary>
public sealed record HillLayout
{
    /// <summary>Optional name by which missions find the summit.</summary>
    public string? Name { get; init; }

    public required MapPoint Centre { get; init; }

    public required float Radius { get; init; }

    /// <summary>Height added at the centre.</summary>
    public required float Height { get; init; }

    /// <summary>0 for a smooth dome, up to 1 for a craggy peak.</summary>
    public float Roughness { get; init; }
}
