using System.Numerics;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>A hill or mountain of the built map, by the ground point at its centre (the top of its dome).</summary>
public sealed record Hill(string? Name, Vector3 Summit, float Radius);
