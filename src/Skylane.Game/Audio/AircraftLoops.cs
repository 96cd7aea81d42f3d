using Skylane.Engine.Audio.Synthesis;

namespace Skylane.Game.Audio;

/// <summary>
/// The seamless loops an aircraft plays under pitch control: piston-and-propeller engine, jet, helicopter rotor
/// and wind. Tonal parts repeat a whole number of times in the loop; noise parts are made a little longer and
/// crossfaded into their own start, so neither has a seam.
/// </summary>
internal static class AircraftLoops
{
    public const int SampleRate = 44100;
    public const float PropellerSeconds = 2f;
    public const float JetSeconds = 3f;
    public const float RotorSeconds = 2f;
    public const float WindSeconds = 4f;

    private const float CrossfadeSeconds = 0.25f;

    /// <summary>
    /// A piston engine firing 40 times a second at pitch 1 (a gruff hum at idle pitch, a snarl at full power):
    /// each firing a decaying pulse of slightly varying strength, with propeller buzz and exhaust noise.
    /// </summary>
    public static float[] Propeller(int frames)
    {
        const int firings = 80; // 40 Hz over the 2 s loop
        var tone = new float[frames];
        var random = new SynthRandom(61);
        var strengths = new float[firings];
        for (var k = 0; k < firings; k++)
        {
            strengths[k] = random.Range(0.75f, 1f);
        }

        var period = frames / (float)firings;
        var resonance = BiquadFilter.BandPass(SampleRate, 180f, 1.5f);
        var pulse = new float[(int)(period * 3)];
        for (var i = 0; i < pulse.Length; i++)
        {
            var t = i / (float)SampleRate;
            pulse[i] = MathF.Exp(-t * 90f) * (MathF.Sin(2f * MathF.PI * 95f * t) + (0.5f * MathF.Sin(2f * MathF.PI * 260f * t)));
        }

        for (var k = 0; k < firings; k++)
        {
            Signal.MixWrapped(tone, pulse, (int)(k * period), strengths[k]);
        }

        // Propeller buzz: the blade pass at twice the firing rate, a bright band-limited saw, kept in the loop's
        // period; started half a cycle in so that its sharp edges fall inside the loop rather than on its seam.
        for (var i = 0; i < frames; i++)
        {
            var phase = (i * 80.0 / SampleRate) + 0.5;
            tone[i] += (0.18f * Waveforms.Saw(phase, 80.0 / SampleRate)) + (0.25f * Waveforms.Sine((phase - 0.5) / 2d));
        }

        // Run the resonance twice round the loop so its state at the start is the one it has at the end.
        var shaped = new float[frames];
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i < frames; i++)
            {
                shaped[i] = tone[i] + (0.6f * resonance.Process(tone[i]));
            }
        }

        var noise = LoopedNoise(frames, seed: 62, lowCut: 80f, highCut: 1800f, brown: true);
        for (var i = 0; i < frames; i++)
        {
            // Exhaust noise breathes with the firing.
            var firing = 0.6f + (0.4f * Waveforms.Sine(i * 40.0 / SampleRate));
            shaped[i] += 0.35f * noise[i] * firing;
        }

        return FinishLoop(shaped, 0.7f);
    }

    /// <summary>A jet: broadband roar with a low rumble, and two turbine whines that wobble slightly.</summary>
    public static float[] Jet(int frames)
    {
        var roar = LoopedNoise(frames, seed: 71, lowCut: 60f, highCut: 2500f, brown: false);
        var rumble = LoopedNoise(frames, seed: 72, lowCut: 30f, highCut: 250f, brown: true);
        var mix = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var t = i / (double)SampleRate;
            var wobble = 1f + (0.25f * Waveforms.Sine(t * 1d)) + (0.1f * Waveforms.Sine(t * 3d));
            var whine = (0.10f * Waveforms.Sine(t * 1900d)) + (0.05f * Waveforms.Sine(t * 3800d)) + (0.04f * Waveforms.Sine(t * 5100d));
            mix[i] = (0.7f * roar[i]) + (0.6f * rumble[i]) + (whine * wobble);
        }

        return FinishLoop(mix, 0.7f);
    }

    /// <summary>
    /// A helicopter: six blade slaps a second at pitch 1 (a thump and a band of noise each), a faint turbine
    /// whine and a bed of airflow noise.
    /// </summary>
    public static float[] Rotor(int frames)
    {
        const int slaps = 12; // 6 per second over the 2 s loop
        var mix = new float[frames];
        var random = new SynthRandom(81);
        for (var k = 0; k < slaps; k++)
        {
            Signal.MixWrapped(mix, Slap(seed: 82 + (ulong)k), (int)(k * frames / (float)slaps), random.Range(0.8f, 1f));
        }

        var bed = LoopedNoise(frames, seed: 90, lowCut: 100f, highCut: 1500f, brown: false);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (double)SampleRate;
            mix[i] += (0.18f * bed[i]) + (0.035f * Waveforms.Sine(t * 1150d)) + (0.02f * Waveforms.Sine(t * 2300d));
        }

        return FinishLoop(mix, 0.75f);
    }

    /// <summary>
    /// Wind: noise through a band-pass whose centre drifts, with gusts; both drifts repeat within the loop. Rich
    /// in high frequencies, so it still sounds like air when played at a fifth of its speed.
    /// </summary>
    public static float[] Wind(int frames)
    {
        var crossfade = ClipShaping.Frames(CrossfadeSeconds, SampleRate);
        var total = frames + crossfade;
        var noise = new NoiseSource(101);
        var band = BiquadFilter.BandPass(SampleRate, 800f, 0.8f);
        var air = BiquadFilter.HighPass(SampleRate, 2500f);
        var source = new float[total];
        for (var i = 0; i < total; i++)
        {
            var cycle = i / (double)frames; // 0..1 over one loop
            var drift = (0.5f * Waveforms.Sine(cycle)) + (0.3f * Waveforms.Sine((cycle * 3d) + 0.2d));
            var gust = 0.7f + (0.2f * Waveforms.Sine((cycle * 2d) + 0.6d)) + (0.1f * Waveforms.Sine(cycle * 5d));
            if (i % 64 == 0)
            {
                band.SetBandPass(900f * MathF.Pow(2f, drift), 0.8f);
            }

            var white = noise.White();
            source[i] = ((band.Process(white) * 1.2f) + (0.25f * air.Process(white))) * gust;
        }

        return FinishLoop(Signal.CrossfadeLoop(source, frames, crossfade), 0.6f);
    }

    /// <summary>One blade slap: a low thump with a short band of noise, about 80 ms.</summary>
    private static float[] Slap(ulong seed)
    {
        var length = ClipShaping.Frames(0.09f, SampleRate);
        var slap = new float[length];
        var noise = new NoiseSource(seed);
        var band = BiquadFilter.BandPass(SampleRate, 420f, 1.2f);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            var body = MathF.Sin(2f * MathF.PI * 72f * t) * MathF.Exp(-t * 45f);
            var chop = band.Process(noise.White()) * 2.2f * MathF.Exp(-t * 60f);
            slap[i] = (body + chop) * MathF.Min(1f, t / 0.003f) * (1f - (i / (float)length));
        }

        return slap;
    }

    /// <summary>Band-limited noise made seamless as a loop of <paramref name="frames"/>.</summary>
    private static float[] LoopedNoise(int frames, ulong seed, float lowCut, float highCut, bool brown)
    {
        var crossfade = ClipShaping.Frames(CrossfadeSeconds, SampleRate);
        var noise = new NoiseSource(seed);
        var low = BiquadFilter.HighPass(SampleRate, lowCut);
        var high = BiquadFilter.LowPass(SampleRate, highCut);
        var source = new float[frames + crossfade];
        for (var i = 0; i < source.Length; i++)
        {
            source[i] = high.Process(low.Process(brown ? noise.Brown() : noise.Pink()));
        }

        var loop = Signal.CrossfadeLoop(source, frames, crossfade);
        Signal.Normalize(loop, 1f);
        return loop;
    }

    private static float[] FinishLoop(float[] loop, float peak)
    {
        Signal.RemoveDc(loop);
        Signal.Normalize(loop, peak);
        return loop;
    }
}
