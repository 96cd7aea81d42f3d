namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Octaves of <see cref="GradientNoise"/> summed with falling weight (fractal Brownian motion), each octave turned
/// and shifted so their lattices do not line up. Values lie in −1..1.
/// </summary>
internal sealed class FractalNoise
{
    private readonly GradientNoise[] _octaves;
    private readonly float _frequency;
    private readonly float _persistence;
    private readonly float _lacunarity;
    private readonly float _normaliser;

    public FractalNoise(int seed, int octaves, float featureSize, float persistence = 0.5f, float lacunarity = 2f)
    {
        _octaves = new GradientNoise[octaves];
        for (var i = 0; i < octaves; i++)
        {
            _octaves[i] = new GradientNoise(unchecked((seed * 31) + (i * 7919)));
        }

        _frequency = 1f / featureSize;
        _persistence = persistence;
        _lacunarity = lacunarity;
        var total = 0f;
        var weight = 1f;
        for (var i = 0; i < octaves; i++)
        {
            total += weight;
            weight *= persistence;
        }

        _normaliser = 1f / total;
    }

    public float Sample(float x, float z)
    {
        // About 37° between octaves: far from the lattice's right angles.
        const float cos = 0.8f;
        const float sin = 0.6f;
        var sum = 0f;
        var weight = 1f;
        var frequency = _frequency;
        for (var i = 0; i < _octaves.Length; i++)
        {
            sum += weight * _octaves[i].Sample((x * frequency) + (i * 17.3f), (z * frequency) - (i * 9.1f));
            (x, z) = ((x * cos) - (z * sin), (x * sin) + (z * cos));
            weight *= _persistence;
            frequency *= _lacunarity;
        }

        return sum * _normaliser;
    }
}
