namespace Skylane.Game.Content.WorldLayout;

/// <summary>Fractal noise of the natural ground: octaves of gradient noise added with falling weight.</summary>
public sealed record NoiseLayout
{
    public required int Octaves { get; init; }

    /// <summary>Wavelength of the first octave in metres (the size of the broadest rolls of ground).</summary>
    public required float FeatureSize { get; init; }

    /// <summary>Height in metres between the lowest and the highest natural ground.</summary>
    public required float Amplitude { get; init; }

    /// <summary>Weight of each octave relative to the one before.</summary>
    public float Persistence { get; init; } = 0.5f;

    /// <summary>Frequency of each octave relative to the one before.</summary>
    public float Lacunarity { get; init; } = 2f;
}
