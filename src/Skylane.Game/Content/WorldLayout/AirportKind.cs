namespace Skylane.Game.Content.WorldLayout;

/// <summary>What an airfield is for: the home airport, a second airstrip, or a small remote strip.</summary>
public enum AirportKind
{
    Main,
    Strip,
    Remote,
}
