/*
 * Checks the building blocks of synthesised sound: seeded noise, loop making, note names,
 * envelopes and waveforms. The tests share no state and compare results with values worked out by
 * hand or with properties such as range, mean and energy. Random input comes from fixed seeds, so
 * a failure repeats on the next run. BandEnergy serves the saw test, which compares two signals
 * rather than checking an absolute level.
 */
using Skylane.Engine.Audio.Synthesis;

namespace Skylane.Engine.Tests.Audio;

public sealed class SynthesisTests
{
    [Fact]
    public void The_same_seed_gives_the_same_noise_and_another_seed_different_noise()
    {
        // Builds a new source per call, so each sequence starts from the seed's first value and
        // not from where an earlier call stopped.
        static float[] Take(ulong seed)
        {
            var noise = new NoiseSource(seed);
            return Enumerable.Range(0, 64).Select(_ => noise.Pink()).ToArray();
        }

        Assert.Equal(Take(7), Take(7));
        Assert.NotEqual(Take(7), Take(8));
    }

    [Fact]
    public void Random_values_stay_in_their_ranges_and_spread_over_them()
    {
        var random = new SynthRandom(3);
        var values = Enumerable.Range(0, 10_000).Select(_ => random.NextSigned()).ToArray();

        Assert.All(values, v => Assert.InRange(v, -1f, 1f));
        // The mean of 10,000 even values in −1 to 1 has a standard error near 0.006, so 0.05 is a
        // wide margin. About 50 values should fall beyond each 0.99 mark.
        Assert.InRange(values.Average(), -0.05, 0.05);
        Assert.True(values.Min() < -0.99f && values.Max() > 0.99f);
    }

    [Fact]
    public void A_crossfaded_noise_loop_runs_from_its_last_sample_into_its_first_like_the_rest()
    {
        var noise = new NoiseSource(5);
        var filter = BiquadFilter.LowPass(8000f, 500f);
        // ToArray fixes the samples once; a lazy sequence would draw new noise each time it was
        // read, and the comparisons below would fail.
        var source = Enumerable.Range(0, 1200).Select(_ => filter.Process(noise.White())).ToArray();

        var loop = Signal.CrossfadeLoop(source, 1000, 200);

        // The step across the wrap is one the original signal really took (from sample 999 to sample 1000).
        Assert.Equal(source[1000] - source[999], loop[0] - loop[^1], 5);
        // The 200 samples beyond 1000 are blended into the first 200 of the loop, so from index
        // 200 on the source must come through untouched.
        Assert.Equal(source[200..1000], loop[200..]);
    }

    [Fact]
    public void A_sound_mixed_past_the_end_of_a_loop_carries_on_at_its_start()
    {
        var loop = new float[10];

        // Offset 8 leaves room for two samples, 0.5 and 1, and the other two wrap to indices 0 and
        // 1 as 1.5 and 2.
        Signal.MixWrapped(loop, [1f, 2f, 3f, 4f], offset: 8, gain: 0.5f);

        Assert.Equal([1.5f, 2f, 0f, 0f, 0f, 0f, 0f, 0f, 0.5f, 1f], loop);
    }

    /// <summary>
    /// Numbers count semitones, with A4 as 69 at 440 Hz: F#3 is 15 lower, and 440 × 2^(−15/12) ≈
    /// 185.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440f)]
    [InlineData("C4", 60, 261.63f)]
    [InlineData("F#3", 54, 185f)]
    [InlineData("Bb5", 82, 932.33f)]
    public void Note_names_give_their_numbers_and_frequencies(string name, int number, float frequency)
    {
        Assert.Equal(number, Notes.Parse(name));
        Assert.Equal(frequency, Notes.Frequency(number), 0.01f);
    }

    /// <summary>
    /// The attack peaks at 0.1, the decay reaches the sustain at 0.6, and the release starts at
    /// 1.0, when the held time ends. Half way through the release the level is 0.125, where a
    /// straight line would give 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(1.0f, 0.5f)]
    [InlineData(1.1f, 0.125f)]
    [InlineData(1.2f, 0f)]
    public void An_envelope_rises_falls_to_its_sustain_holds_and_releases(float t, float level)
    {
        var envelope = new Envelope(Attack: 0.1f, Decay: 0.5f, Sustain: 0.5f, Release: 0.2f);

        Assert.Equal(level, envelope.Level(t, held: 1f), 4);
    }

    [Fact]
    public void A_band_limited_saw_has_far_less_energy_above_the_band_than_a_naive_one()
    {
        const int rate = 8000;
        // The pitch doesn't divide the rate, so aliases fall between the harmonics. The sixth
        // harmonic, 7407 Hz, folds to 8000 − 7407 = 593 Hz, inside the measured band, which lies
        // wholly below the fundamental.
        const double frequency = 1234.5;
        var step = frequency / rate;
        var blep = Enumerable.Range(0, 4096).Select(i => Waveforms.Saw(i * step, step)).ToArray();
        var naive = Enumerable.Range(0, 4096).Select(i => (float)((2 * Waveforms.Frac(i * step)) - 1)).ToArray();

        // Aliases land all over the band; energy in a gap between harmonics shows them.
        Assert.True(BandEnergy(blep, rate, 300, 900) < 0.1 * BandEnergy(naive, rate, 300, 900));
    }

    /// <summary>Energy between two frequencies, by a plain discrete Fourier sum.</summary>
    private static double BandEnergy(float[] x, int rate, double from, double to)
    {
        var energy = 0d;
        // Steps by one bin width, 8000 / 4096 ≈ 1.95 Hz here. The sum isn't normalised, so compare
        // results for arrays of the same length and rate.
        for (var f = from; f <= to; f += rate / (double)x.Length)
        {
            double re = 0, im = 0;
            for (var i = 0; i < x.Length; i++)
            {
                re += x[i] * Math.Cos(2 * Math.PI * f * i / rate);
                im += x[i] * Math.Sin(2 * Math.PI * f * i / rate);
            }

            energy += (re * re) + (im * im);
        }

        return energy;
    }
}
