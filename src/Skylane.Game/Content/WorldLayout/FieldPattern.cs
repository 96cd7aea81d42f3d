namespace Skylane.Game.Content.WorldLayout;

/// <summary>How the crops of a farmland rectangle are laid out.</summary>
public enum FieldPattern
{
    /// <summary>Strips running along x, alternating along z.</summary>
    StripesX,

    /// <summary>Strips running along z, alternating along x.</summary>
    StripesZ,

    Checker,
}
