namespace Skylane.Game.WorldObjects.Map;

/// <summary>Where a point lies relative to a <see cref="MapPath"/>.</summary>
/// <param name="Lateral">Distance from the path; beyond an end, from the path's straight continuation.</param>
/// <param name="Along">Arc length from the start to the nearest point of the path.</param>
/// <param name="Overrun">How far beyond the start or the end the point lies along the path's direction (0 alongside it).</param>
public readonly record struct PathProjection(float Lateral, float Along, float Overrun);
