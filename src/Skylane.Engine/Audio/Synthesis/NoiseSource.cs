namespace Skylane.Engine.Audio.Synthesis;

/// <summary>Seeded noise in about -1..1: white (flat), pink (−3 dB per octave) and brown (−6 dB per octave).</summary>
public sealed class NoiseSource
{
    private readonly SynthRandom _random;
    private float _p0, _p1, _p2, _p3, _p4, _p5, _p6;
    private float _brown;

    public NoiseSource(ulong seed)
    {
        _random = new SynthRandom(seed);
    }

    public float White() => _random.NextSigned();

    /// <summary>Pink noise by a sum of leaky integrators (after Paul Kellet's refined method).</summary>
    public float Pink()
    {
        var white = _random.NextSigned();
        _p0 = (0.99886f * _p0) + (white * 0.0555179f);
        _p1 = (0.99332f * _p1) + (white * 0.0750759f);
        _p2 = (0.96900f * _p2) + (white * 0.1538520f);
        _p3 = (0.86650f * _p3) + (white * 0.3104856f);
        _p4 = (0.55000f * _p4) + (white * 0.5329522f);
        _p5 = (-0.7616f * _p5) - (white * 0.0168980f);
        var pink = _p0 + _p1 + _p2 + _p3 + _p4 + _p5 + _p6 + (white * 0.5362f);
        _p6 = white * 0.115926f;
        return pink * 0.11f;
    }

    /// <summary>Brown noise: leaky integrated white noise, rumbling.</summary>
    public float Brown()
    {
        _brown = (0.996f * _brown) + (_random.NextSigned() * 0.06f);
        return _brown * 1.2f;
    }
}
