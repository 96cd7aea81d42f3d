/*
 * Renders short clips through the mixer into memory and compares the samples with values worked
 * out by hand. Start creates a voice, sets its looping and plays it; Render then pulls the mix in
 * blocks and parts the two channels. Nothing advances until Render is called, so time is counted
 * in output frames at the low test rate. Since levels glide over RampFrames, several tests read
 * only the last frame or skip the ramp.
 */
using Skylane.Engine.Audio;

namespace Skylane.Engine.Tests.Audio;

public sealed class SoftwareMixerTests : IDisposable
{
    private const int Rate = 8000;
    private readonly SoftwareMixer _mixer = new(Rate);

    public void Dispose() => _mixer.Dispose();

    [Fact]
    public void A_pitched_loop_mixed_in_uneven_blocks_runs_on_through_its_end_without_a_seam()
    {
        const int length = 400;
        const float pitch = 0.75f;
        var clip = TestClips.Sine(cycles: 5, frames: length);
        var voice = Start(clip, loop: true);
        _mixer.SetPitch(voice, pitch);
        // 1200 output frames at 0.75 read 900 clip frames, crossing the loop end twice. Blocks of
        // 37 put their edges at uneven places in the clip.
        var left = Render(3 * length, block: 37, out _);

        // After the fade-in, each output frame is the clip read at pitch × frame, wrapped, between neighbours.
        var samples = clip.Samples.ToArray();
        for (var i = SoftwareMixer.RampFrames; i < left.Length; i++)
        {
            // Frame 533 reads at 399.75, between the last sample and the first, with weight 0.75
            // on the first; frame 534 wraps to 0.5.
            var position = i * (double)pitch % length;
            var index = (int)position;
            var frac = (float)(position - index);
            var expected = samples[index] + ((samples[(index + 1) % length] - samples[index]) * frac);
            Assert.Equal(expected, left[i], 4);
        }

        Assert.True(_mixer.IsPlaying(voice));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Pitch_steps_the_read_position_by_that_factor(float pitch)
    {
        const int length = 4000;
        var voice = Start(TestClips.Ramp(length), loop: false);
        _mixer.SetPitch(voice, pitch);
        var left = Render(1000, block: 256, out _);

        // The ramp clip's value is its read position ÷ its length.
        Assert.Equal(999 * pitch / length, left[^1], 4);
        // The last sample was read at step 999, but the position has already moved on to step
        // 1000: at pitch 2 that is 2000 ÷ 8000 = 0.25 s of clip.
        Assert.Equal(1000 * pitch / Rate, _mixer.GetTime(voice), 4);
    }

    [Theory]
    [InlineData(-1f, 0.5f, 0f)]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.25f, 0.5f)]
    [InlineData(1f, 0f, 0.5f)]
    public void Pan_turns_down_the_far_side_and_keeps_the_centre_at_full_level(float pan, float left, float right)
    {
        // The source level is 0.5, so pan 0.5 leaves the right side whole and halves the left to
        // 0.25.
        var voice = Start(TestClips.Constant(0.5f, 1f), loop: true);
        _mixer.SetPan(voice, pan);
        var l = Render(1000, block: 500, out var r);

        Assert.Equal(left, l[^1], 4);
        Assert.Equal(right, r[^1], 4);
    }

    [Fact]
    public void A_one_shot_ends_in_silence_and_reports_it_stopped()
    {
        var voice = Start(TestClips.Constant(0.5f, 0.05f), loop: false);
        var left = Render(1000, block: 128, out _);

        Assert.False(_mixer.IsPlaying(voice));
        Assert.Equal(0f, _mixer.GetTime(voice));
        // 0.05 s at 8000 frames a second is 400 frames: index 399 is still at full level and 400
        // is already silent, with no fade at a natural end.
        Assert.Equal(0.5f, left[399], 4);
        Assert.All(left[400..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_voice_destroyed_while_heard_fades_out_then_is_gone()
    {
        var voice = Start(TestClips.Constant(0.5f, 1f), loop: true);
        Render(500, block: 500, out _);

        _mixer.DestroyVoice(voice);
        var left = Render(500, block: 500, out _);

        // The fade begins at the level being heard, so the first frame after the call is still
        // close to 0.5.
        Assert.InRange(left[0], 0.4f, 0.5f);
        Assert.Equal(0f, left[SoftwareMixer.RampFrames]);
        Assert.Equal(0, _mixer.VoiceCount);
    }

    [Fact]
    public void Volume_changes_glide_instead_of_jumping()
    {
        var voice = Start(TestClips.Constant(0.5f, 1f), loop: true);
        Render(500, block: 500, out _);

        _mixer.SetVolume(voice, 0f);
        var left = Render(500, block: 500, out _);

        var steps = left.Zip(left.Skip(1), (a, b) => Math.Abs(b - a));
        // A jump would be one step of 0.5; steps under 0.01 spread the change over more than 50
        // frames.
        Assert.True(steps.Max() < 0.01f);
        Assert.Equal(0f, left[^1]);
    }

    [Fact]
    public void The_mix_is_held_within_full_scale()
    {
        Start(TestClips.Constant(0.8f, 1f), loop: true);
        Start(TestClips.Constant(0.8f, 1f), loop: true);
        var left = Render(500, block: 500, out _);

        // The voices add up to 1.6, which is held at 1.
        Assert.Equal(1f, left[^1]);
    }

    /// <summary>
    /// Settings such as pitch and pan are made on the returned voice before the first Render, so
    /// they apply from the first frame.
    /// </summary>
    private int Start(AudioClip clip, bool loop)
    {
        var voice = _mixer.CreateVoice(clip);
        _mixer.SetLooping(voice, loop);
        _mixer.Play(voice);
        return voice;
    }

    /// <summary>Mixes <paramref name="frames"/> frames in blocks and splits them into left and right.</summary>
    private float[] Render(int frames, int block, out float[] right)
    {
        var left = new float[frames];
        right = new float[frames];
        var buffer = new float[block * 2];
        for (var done = 0; done < frames; done += block)
        {
            // The last block may be short: 1200 frames in blocks of 37 end with one of 16.
            var count = Math.Min(block, frames - done);
            var span = buffer.AsSpan(0, count * 2);
            _mixer.Mix(span);
            for (var i = 0; i < count; i++)
            {
                // The mixer writes left and right in turn, two floats to a frame.
                left[done + i] = span[2 * i];
                right[done + i] = span[(2 * i) + 1];
            }
        }

        return left;
    }
}
