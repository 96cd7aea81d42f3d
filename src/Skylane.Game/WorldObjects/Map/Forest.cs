using System.Numerics;
using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>A forest patch of the built map.</summary>
public sealed record Forest(Vector3 Centre, float Radius, int TreeCount, SceneObject Root);
