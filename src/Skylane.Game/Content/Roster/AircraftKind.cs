namespace Skylane.Game.Content.Roster;

/// <summary>What drives the aircraft and how its model is built.</summary>
public enum AircraftKind
{
    Propeller,
    Jet,
    Helicopter,
}
