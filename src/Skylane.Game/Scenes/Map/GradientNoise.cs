namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Seeded 2D gradient noise: a pseudo-random unit gradient at every lattice point (from an integer hash of the
/// point and the seed), blended with a quintic fade. Values lie in −1..1; the same seed gives the same noise.
/// </summary>
internal sealed class GradientNoise(int seed)
{
    private const int GradientCount = 256;
    private static readonly (float X, float Z)[] Gradients = CreateGradients();

    public float Sample(float x, float z)
    {
        var x0 = (int)MathF.Floor(x);
        var z0 = (int)MathF.Floor(z);
        var fx = x - x0;
        var fz = z - z0;
        var n00 = Corner(x0, z0, fx, fz);
        var n10 = Corner(x0 + 1, z0, fx - 1f, fz);
        var n01 = Corner(x0, z0 + 1, fx, fz - 1f);
        var n11 = Corner(x0 + 1, z0 + 1, fx - 1f, fz - 1f);
        var u = Fade(fx);
        var v = Fade(fz);
        var a = n00 + ((n10 - n00) * u);
        var b = n01 + ((n11 - n01) * u);

        // Unit gradients reach at most √½ in 2D: scale to fill −1..1.
        return Math.Clamp((a + ((b - a) * v)) * MathF.Sqrt(2f), -1f, 1f);
    }

    private float Corner(int ix, int iz, float dx, float dz)
    {
        var g = Gradients[Hash(ix, iz) & (GradientCount - 1)];
        return (g.X * dx) + (g.Z * dz);
    }

    private uint Hash(int ix, int iz)
    {
        unchecked
        {
            var h = ((uint)ix * 0x8DA6B343u) ^ ((uint)iz * 0xD8163841u) ^ ((uint)seed * 0xCB1AB31Fu);
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return h;
        }
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static (float X, float Z)[] CreateGradients()
    {
        var gradients = new (float X, float Z)[GradientCount];
        for (var i = 0; i < GradientCount; i++)
        {
            var angle = MathF.Tau * i / GradientCount;
            gradients[i] = (MathF.Cos(angle), MathF.Sin(angle));
        }

        return gradients;
    }
}
