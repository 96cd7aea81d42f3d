/*
 * Checks how distance, direction, spatial blend and motion turn into a source's output volume, pan
 * and pitch. The rolloff test calls the gain function directly; the others set up the AudioScene,
 * take a playing source from Positioned, run Step and then read the Output values. Changes to the
 * source belong between Positioned and Step, because the assertions read what that step worked
 * out. xUnit builds a new instance for each test, so no listener or source carries over from one
 * to the next.
 */
using System.Numerics;
using Skylane.Engine.Audio;

namespace Skylane.Engine.Tests.Audio;

public sealed class SpatialAudioTests : IDisposable
{
    private readonly AudioScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Logarithmic gain is the minimum over the distance, 10 / 20 = 0.5, and stops falling at the
    /// maximum, so 1000 still gives 10 / 100 = 0.1. Linear gain reaches zero there instead: (100 −
    /// 55) / 90 = 0.5 half way.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 5f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 20f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 100f, 0.1f)]
    [InlineData(AudioRolloff.Logarithmic, 1000f, 0.1f)]
    [InlineData(AudioRolloff.Linear, 10f, 1f)]
    [InlineData(AudioRolloff.Linear, 55f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 100f, 0f)]
    [InlineData(AudioRolloff.Linear, 1000f, 0f)]
    public void Distance_fades_between_the_minimum_and_maximum_distance(AudioRolloff rolloff, float distance, float gain)
    {
        Assert.Equal(gain, SpatialAudio.DistanceGain(distance, 10f, 100f, rolloff), 4);
    }

    /// <summary>
    /// Pan is the sideways share of the direction, 10 / √200 = 0.7071 for the diagonal, so straight
    /// ahead and straight behind both give 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 1f)]
    [InlineData(-10f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(0f, 0f, -10f, 0f)]
    [InlineData(10f, 0f, 10f, 0.7071f)]
    public void A_positioned_source_pans_by_where_it_lies_from_the_listener(float x, float y, float z, float pan)
    {
        _scene.Camera();
        var source = Positioned(new Vector3(x, y, z));

        _scene.Step();

        Assert.Equal(pan, source.OutputPan, 3);
    }

    [Fact]
    public void Turning_the_listener_round_swaps_the_sides()
    {
        var camera = _scene.Camera();
        // Half a turn about up points the listener's right along −X, which puts the source at +X
        // on the left.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var source = Positioned(new Vector3(10f, 0f, 0f));

        _scene.Step();

        Assert.Equal(-1f, source.OutputPan, 3);
    }

    /// <summary>
    /// At 100 units with a minimum distance of 10 the positioned gain is 0.1, so a blend of 0.5
    /// gives 1 + (0.1 − 1) × 0.5 = 0.55.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 0.55f, 0.5f)]
    [InlineData(1f, 0.1f, 1f)]
    public void Spatial_blend_mixes_flat_and_positioned_sound(float blend, float volume, float pan)
    {
        _scene.Camera();
        var source = Positioned(new Vector3(100f, 0f, 0f));
        source.SpatialBlend = blend;

        _scene.Step();

        Assert.Equal(volume, source.OutputVolume, 3);
        Assert.Equal(pan, source.OutputPan, 3);
    }

    [Fact]
    public void An_audio_listener_is_heard_from_rather_than_the_camera()
    {
        // Heard from the camera, the source would lie 90 units to the left, with pan −1 and volume
        // 10 / 90, so the two candidates can't be confused.
        _scene.Camera(new Vector3(100f, 0f, 0f));
        var ears = new SceneObject(_scene.World, "ears");
        ears.AddComponent<AudioListener>();
        var source = Positioned(new Vector3(10f, 0f, 0f));

        _scene.Step();

        Assert.Equal(1f, source.OutputVolume, 3);
        Assert.Equal(1f, source.OutputPan, 3);
    }

    [Fact]
    public void Without_a_listener_or_camera_a_positioned_source_plays_flat()
    {
        // Distance fading would leave 10 / 1000 = 0.01 of the volume here, so a full 1 shows that
        // no position was applied.
        var source = Positioned(new Vector3(1000f, 0f, 0f));

        _scene.Step();

        Assert.Equal(1f, source.OutputVolume);
        Assert.Equal(0f, source.OutputPan);
    }

    /// <summary>
    /// With sound at about 343 m/s, approaching gives 343 / 303 ≈ 1.13 and receding 343 / 383 ≈
    /// 0.90. A null expectation marks Doppler level 0, where the pitch must be exactly 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, true)]
    [InlineData(1f, 1f, false)]
    [InlineData(-1f, 0f, null)]
    public void A_source_moving_towards_the_listener_sounds_higher_and_away_lower(float direction, float dopplerLevel, bool? higher)
    {
        _scene.Camera();
        var source = Positioned(new Vector3(0f, 0f, 200f));
        source.DopplerLevel = dopplerLevel;

        for (var i = 0; i < 30; i++)
        {
            source.Transform.Position += new Vector3(0f, 0f, direction * 40f * AudioScene.FrameTime);
            _scene.Step();
        }

        // 40 m/s against the speed of sound gives a shift of about 12 %.
        switch (higher)
        {
            case true:
                Assert.InRange(source.OutputPitch, 1.08f, 1.14f);
                break;
            case false:
                Assert.InRange(source.OutputPitch, 0.88f, 0.92f);
                break;
            default:
                Assert.Equal(1f, source.OutputPitch);
                break;
        }
    }

    [Fact]
    public void A_jump_in_position_is_not_heard_as_speed()
    {
        _scene.Camera();
        var source = Positioned(new Vector3(0f, 0f, 200f));
        // This step gives the source an earlier position; without it the move below would just set
        // a starting place and prove nothing about jumps.
        _scene.Step();

        source.Transform.Position = new Vector3(0f, 0f, 5000f);
        _scene.Step();

        Assert.Equal(1f, source.OutputPitch);
    }

    private AudioSource Positioned(Vector3 position)
    {
        // Looping keeps the source playing however many steps a test takes. The rolloff stays at
        // its default, and the expected volumes rely on that being logarithmic.
        var source = _scene.Source(TestClips.Constant(0.5f, 1f), loop: true, position: position);
        source.SpatialBlend = 1f;
        source.MinDistance = 10f;
        source.MaxDistance = 1000f;
        source.Play();
        return source;
    }
}
