using System.Numerics;
using Skylane.Engine.Audio;
using Skylane.Engine.Hosting;
using Skylane.Engine.Rendering;

namespace Skylane.Engine.Tests.Audio;

/// <summary>A headless world at 50 frames a second whose audio plays on a silent back end the test can inspect.</summary>
internal sealed class AudioScene : IDisposable
{
    public const float FrameTime = 0.02f;

    public AudioScene(IAudioBackend? backend = null)
    {
        Host = new HeadlessHost(frameTime: FrameTime);
        Backend = backend ?? new SilentAudioBackend();
        Audio = AudioSystem.For(World);
        Audio.UseBackend(Backend);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public AudioSystem Audio { get; }

    public IAudioBackend Backend { get; }

    public AudioSource Source(AudioClip clip, bool loop = false, Vector3 position = default)
    {
        var obj = new SceneObject(World, "source");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>A camera at <paramref name="position"/> looking along +z (so +x is its right).</summary>
    public Camera Camera(Vector3 position = default)
    {
        var obj = new SceneObject(World, "camera");
        obj.Transform.Position = position;
        return obj.AddComponent<Camera>();
    }

    /// <summary>Runs a whole number of frames lasting <paramref name="seconds"/>.</summary>
    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds / FrameTime));

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        Backend.Dispose();
    }
}
