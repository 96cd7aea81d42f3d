/*
 * Checks the game's generated sounds by name: the list each belongs to, which ones loop, their
 * loudness, the smoothness of the loops and that generation is repeatable. The theories fed by
 * AllNames and LoopNames take their cases from GameSounds.Names, so a sound added there is tested
 * without a change here. The loop test splits the interleaved samples with Channel and judges the
 * wrap against averages from Rms.
 */
using Skylane.Engine.Audio.Synthesis;
using Skylane.Game.Audio;

namespace Skylane.Game.Tests.Audio;

public sealed class GameSoundsTests
{
    public static TheoryData<string> AllNames => [.. GameSounds.Names];

    /// <summary>
    /// A loop that IsLoop fails to report would drop out of these cases unnoticed, which is why
    /// another test names the expected loops one by one.
    /// </summary>
    public static TheoryData<string> LoopNames => [.. GameSounds.Names.Where(GameSounds.IsLoop)];

    [Theory]
    [InlineData("music", "Bg Music")]
    [InlineData("music", "Win Sound")]
    [InlineData("music", "Lose Sound")]
    [InlineData("effects", "ButtonBasicSound")]
    [InlineData("effects", "NewObjective")]
    [InlineData("effects", "Checkpoint")]
    [InlineData("effects", "CoinPick")]
    [InlineData("effects", "RankBar")]
    [InlineData("effects", "CoinsCounter")]
    [InlineData("effects", "Star")]
    [InlineData("effects", "LoseDash")]
    [InlineData("effects", "DestroySound")]
    [InlineData("effects", "WaterCrashSound")]
    public void Every_name_the_game_plays_is_in_its_controllers_list(string controller, string name)
    {
        var list = controller == "music" ? GameSounds.MusicSounds() : GameSounds.EffectSounds();

        // Single fails on two matches as well as on none, so a duplicate name in a list is caught
        // too.
        var file = Assert.Single(list, f => f.Name == name);
        Assert.Equal(name, file.Clip?.Name);
    }

    [Theory]
    [InlineData("Bg Music")]
    [InlineData("CoinsCounter")]
    [InlineData("PropellerEngine")]
    [InlineData("JetEngine")]
    [InlineData("HelicopterRotor")]
    [InlineData("Wind")]
    public void Music_counting_engine_and_wind_sounds_are_loops(string name)
    {
        Assert.True(GameSounds.IsLoop(name));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_clearly_audible_and_never_clips(string name)
    {
        var samples = GameSounds.Get(name).Samples;

        // Finiteness is checked first because NaN compares false with everything and could slip
        // through a search for the peak.
        Assert.All(samples.ToArray(), s => Assert.True(float.IsFinite(s)));
        Assert.InRange(Signal.Peak(samples), 0.3f, 1f);
        // The peak alone would accept a clip with one loud spike and silence around it; the RMS
        // covers the whole clip.
        Assert.True(Signal.Rms(samples) > 0.05f, $"{name} is nearly silent.");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void A_loop_runs_from_its_end_into_its_start_like_anywhere_else(string name)
    {
        var clip = GameSounds.Get(name);
        for (var channel = 0; channel < clip.Channels; channel++)
        {
            var x = Channel(clip.Samples, clip.Channels, channel);
            var n = x.Length;
            // Differences between neighbours, for i from 1 to n - 1. The samples 0, 1, 3 give the
            // steps 1 and 2.
            var steps = Rms(Enumerable.Range(1, n - 1).Select(i => x[i] - x[i - 1]));
            // Differences between successive steps, for i from 2 to n - 1. The samples 0, 1, 3
            // give one bend: 3 - 2 + 0 = 1.
            var bends = Rms(Enumerable.Range(2, n - 2).Select(i => x[i] - (2 * x[i - 1]) + x[i - 2]));

            // The step and the bend (change of slope) across the wrap are no bigger than the signal's usual ones.
            var wrapStep = x[0] - x[n - 1];
            // The first slope after the wrap minus the last slope before it; the jump between the
            // two ends is measured by wrapStep.
            var wrapBend = x[1] - x[0] - (x[n - 1] - x[n - 2]);
            // The limit is a multiple of the clip's own RMS step, so quiet and loud or dull and
            // bright sounds are held to the same standard.
            Assert.True(Math.Abs(wrapStep) <= 4f * steps, $"{name}: step {wrapStep} across the wrap against {steps} usually.");
            Assert.True(Math.Abs(wrapBend) <= 4f * bends, $"{name}: bend {wrapBend} across the wrap against {bends} usually.");
        }
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Generating_a_clip_again_gives_the_same_samples(string name)
    {
        var again = GameSounds.Regenerate(name);

        // If Regenerate returned the stored clip, the comparison below would hold trivially.
        Assert.NotSame(GameSounds.Get(name), again);
        Assert.True(GameSounds.Get(name).Samples.SequenceEqual(again.Samples));
    }

    [Fact]
    public void The_background_music_is_a_stereo_tune_of_twenty_to_forty_seconds()
    {
        var music = GameSounds.Get("Bg Music");

        Assert.Equal(2, music.Channels);
        Assert.InRange(music.Length, 20f, 40f);
    }

    private static float[] Channel(ReadOnlySpan<float> samples, int channels, int channel)
    {
        var x = new float[samples.Length / channels];
        for (var i = 0; i < x.Length; i++)
        {
            // Samples are interleaved by channel: in stereo, channel 1 takes the indices 1, 3, 5
            // and so on.
            x[i] = samples[(i * channels) + channel];
        }

        return x;
    }

    /// <summary>
    /// Average throws on an empty sequence, so the loop test needs at least three samples per
    /// channel to have a bend to measure.
    /// </summary>
    private static float Rms(IEnumerable<float> values) => MathF.Sqrt(values.Average(v => v * v));
}
