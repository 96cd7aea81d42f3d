using System.Numerics;
using Skylane.Engine.Rendering;

namespace Skylane.Engine.Animation;

/// <summary>Unclamped interpolation (so back and elastic eases can overshoot) of the values tweens drive.</summary>
public static class Interpolate
{
    public static float Float(float a, float b, float t) => a + ((b - a) * t);

    public static Vector2 Vector2(Vector2 a, Vector2 b, float t) => a + ((b - a) * t);

    public static Vector3 Vector3(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

    public static Rgba Color(Rgba a, Rgba b, float t) =>
        new(Float(a.R, b.R, t), Float(a.G, b.G, t), Float(a.B, b.B, t), Float(a.A, b.A, t));
}
