namespace Skylane.Game.Scenes.Map;

/// <summary>Blending curves used to shape the ground.</summary>
internal static class Shaping
{
    /// <summary>0 below <paramref name="edge0"/>, 1 above <paramref name="edge1"/>, a smooth S between.</summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        if (edge1 == edge0)
        {
            return x < edge0 ? 0f : 1f;
        }

        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>1 up to <paramref name="inner"/>, falling smoothly to 0 at <paramref name="outer"/>.</summary>
    public static float Falloff(float inner, float outer, float x) => 1f - SmoothStep(inner, outer, x);

    /// <summary>Moves <paramref name="from"/> towards <paramref name="to"/> by <paramref name="weight"/>; a full weight lands exactly on it.</summary>
    public static float Blend(float from, float to, float weight) =>
        weight >= 1f ? to : weight <= 0f ? from : from + ((to - from) * weight);
}
