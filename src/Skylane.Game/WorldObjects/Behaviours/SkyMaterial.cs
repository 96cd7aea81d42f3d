using Skylane.Engine.Rendering;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>A sky look: the gradient from zenith to horizon and the distance fog that blends into it.</summary>
public sealed record SkyMaterial(Rgba Zenith, Rgba Horizon, Rgba FogColor, float FogStart, float FogEnd);
