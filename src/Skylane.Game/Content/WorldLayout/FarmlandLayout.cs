namespace Skylane.Game.Content.WorldLayout;

/// <summary>A rectangle of farmland (axis-aligned) painted onto the ground in a field pattern.</summary>
public sealed record FarmlandLayout
{
    public required MapPoint Min { get; init; }

    public required MapPoint Max { get; init; }

    public required FieldPattern Pattern { get; init; }

    /// <summary>Width of one strip or square of crop; rounded to whole terrain cells when painted.</summary>
    public required float StripeWidth { get; init; }
}
