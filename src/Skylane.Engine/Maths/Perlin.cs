namespace Skylane.Engine.Maths;

/// <summary>Two-dimensional gradient (Perlin) noise with values in 0..1, smooth and repeatable.</summary>
public static class Perlin
{
    private static readonly byte[] Permutation = BuildPermutation();

    /// <summary>Noise at (x, y), in 0..1 (0.5 on every integer lattice point).</summary>
    public static float Noise(float x, float y)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var xf = x - xi;
        var yf = y - yi;
        var u = Fade(xf);
        var v = Fade(yf);
        var a = Permutation[xi & 255] + (yi & 255);
        var b = Permutation[(xi + 1) & 255] + (yi & 255);
        var n00 = Gradient(Permutation[a & 255], xf, yf);
        var n01 = Gradient(Permutation[(a + 1) & 255], xf, yf - 1f);
        var n10 = Gradient(Permutation[b & 255], xf - 1f, yf);
        var n11 = Gradient(Permutation[(b + 1) & 255], xf - 1f, yf - 1f);
        var value = Lerp(Lerp(n00, n10, u), Lerp(n01, n11, u), v);

        // The raw range is about ±0.71 for unit-diagonal gradients; map it onto 0..1.
        return Math.Clamp((value * 0.7071f) + 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Gradient(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };

    private static byte[] BuildPermutation()
    {
        // A fixed shuffle, so the noise is the same in every run.
        var p = new byte[256];
        for (var i = 0; i < 256; i++)
        {
            p[i] = (byte)i;
        }

        var random = new Random(1_337);
        for (var i = 255; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }

        return p;
    }
}
