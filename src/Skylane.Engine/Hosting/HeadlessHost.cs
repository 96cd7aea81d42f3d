using Skylane.Engine.Physics;
using Skylane.Engine.Storage;

namespace Skylane.Engine.Hosting;

/// <summary>
/// Runs the frame loop with a fixed frame time and no window: the host of every gameplay test and of headless runs.
/// By default an exception thrown by component code fails the step that caused it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(float frameTime = 1f / 60f, PreferenceStore? preferences = null, IPhysicsWorld? physics = null, int? seed = null)
    {
        if (!(frameTime > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(frameTime), "Frame time must be positive.");
        }

        FrameTime = frameTime;
        World = new World(preferences, physics, seed);
    }

    public World World { get; }

    public float FrameTime { get; set; }

    /// <summary>When true (the default), the first exception from component code is rethrown after its frame.</summary>
    public bool ThrowOnComponentException { get; set; } = true;

    /// <summary>Optional drawer called in each frame's drawing slot.</summary>
    public IFrameDrawer? Drawer { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.RunFrame(FrameTime, Drawer);
            if (ThrowOnComponentException && World.Exceptions.Count > 0)
            {
                var first = World.TakeExceptions()[0];
                throw new InvalidOperationException($"Component code threw during frame {World.Clock.FrameCount}: {first.Message}", first);
            }
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FrameTime) - 1e-6);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; returns false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void Dispose() => World.Dispose();
}
