namespace Skylane.Game.Platform.Adverts;

/// <summary>The local network's answer for one ad unit, every value resolved.</summary>
public readonly record struct UnitAnswer(double LatencySeconds, double NoFillRate, double PriceFloorRate, double NetworkErrorRate, long ValueMicros);
