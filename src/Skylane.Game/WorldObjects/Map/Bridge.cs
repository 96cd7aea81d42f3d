using System.Numerics;
using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>The bridge over the river: its object (<c>Bridge_A</c>, hidden by the level whose bridge is out) and its deck.</summary>
public sealed record Bridge(SceneObject Object, Vector3 DeckCentre, float Heading, float Length, float Width)
{
    public const string ObjectName = "Bridge_A";
}
