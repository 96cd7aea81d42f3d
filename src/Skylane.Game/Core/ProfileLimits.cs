namespace Skylane.Game.Core;

/// <summary>How much of each list the game can hold: the roster's aircraft, the career's levels, the tutorial steps.</summary>
public sealed record ProfileLimits(int Aircraft, int Levels, int Tutorials);
