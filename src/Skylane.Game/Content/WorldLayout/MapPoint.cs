using System.Numerics;
using System.Text.Json.Serialization;

namespace Skylane.Game.Content.WorldLayout;

/// <summary>A point or offset on the ground plane in metres (x east, z north), written <c>[x, z]</c>.</summary>
[JsonConverter(typeof(NumberPairConverter<MapPoint>))]
public readonly record struct MapPoint(float X, float Z) : INumberPair<MapPoint>
{
    public static string Shape => "[x, z]";

    float INumberPair<MapPoint>.First => X;

    float INumberPair<MapPoint>.Second => Z;

    public static MapPoint Create(float first, float second) => new(first, second);

    /// <summary>The point at height <paramref name="y"/>.</summary>
    public Vector3 At(float y) => new(X, y, Z);

    public override string ToString() => $"[{X}, {Z}]";
}
