namespace Skylane.Game.Scenes.Map;

/// <summary>
/// A small seeded generator (SplitMix64) for scattering trees and sizing buildings: the same seed always gives the
/// same map, on every machine and runtime version.
/// </summary>
internal sealed class MapRandom(ulong seed)
{
    private ulong _state = seed;

    public MapRandom(int seed, int stream)
        : this(((ulong)(uint)seed << 32) ^ (uint)stream ^ 0x9E3779B97F4A7C15ul)
    {
    }

    /// <summary>A value in [0, 1).</summary>
    public float Next()
    {
        unchecked
        {
            _state += 0x9E3779B97F4A7C15ul;
            var z = _state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
            z ^= z >> 31;
            return (z >> 40) / (float)(1 << 24);
        }
    }

    public float Range(float min, float max) => min + ((max - min) * Next());

    public int Below(int count) => Math.Min(count - 1, (int)(Next() * count));

    public bool Chance(float probability) => Next() < probability;
}
