namespace Skylane.Game.Content.WorldLayout;

/// <summary>The parking apron, placed against the outer edge of the taxiway (or of the runway when there is none).</summary>
public sealed record ApronLayout
{
    /// <summary>Position of the apron's middle along the runway, from the runway centre.</summary>
    public float Along { get; init; }

    /// <summary>Extent along the runway.</summary>
    public required float Length { get; init; }

    /// <summary>Extent away from the taxiway.</summary>
    public required float Depth { get; init; }
}
