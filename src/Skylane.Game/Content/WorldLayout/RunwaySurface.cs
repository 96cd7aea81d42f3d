namespace Skylane.Game.Content.WorldLayout;

/// <summary>What a runway is paved with; only asphalt gets painted markings.</summary>
public enum RunwaySurface
{
    Asphalt,
    Grass,
    Dirt,
}
