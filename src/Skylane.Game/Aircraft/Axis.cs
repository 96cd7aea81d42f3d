namespace Skylane.Game.Aircraft;

/// <summary>A local axis a rotor turns about.</summary>
public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
