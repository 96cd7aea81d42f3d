/*
 * Runs one frame in a fixed order: physics steps until the clock has no more due, then first
 * frames, per-frame hooks, scheduled calls, routines, after-frame hooks, GUI, drawing and
 * clean-up. While InFrame is set, Destroy only queues its targets, and RunDestruction takes them
 * near the end. TraceStart and TraceEnd bracket the phases that don't trace themselves.
 */
using Skylane.Engine.Hosting;

namespace Skylane.Engine;

/// <summary>The frame loop: physics steps from the accumulator, then the frame's phases, drawing and clean-up.</summary>
public sealed partial class World
{
    /// <summary>Runs one frame of the loop; see the class notes for the order of its phases.</summary>
    public void RunFrame(float realDeltaTime, IFrameDrawer? drawer = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Set on each frame, so static look-ups reach the world being run when several exist.
        Current = this;
        InFrame = true;
        try
        {
            Clock.BeginFrame(realDeltaTime);
            Interpolation.RestoreStepPoses();
            while (Clock.TryBeginPhysicsStep())
            {
                try
                {
                    // Run before each step's hooks, so a component queued during one step starts
                    // before the next.
                    RunFirstFrames();
                    _physicsStep.ForEach(_callPhysicsStep);
                    var since = TraceStart();
                    Physics.Step(Clock.FixedDeltaTime);
                    TraceEnd("Physics.Step", since);
                    since = TraceStart();
                    Routines.RunAfterPhysicsStep();
                    TraceEnd("Routines after step", since);
                    Interpolation.RecordStep();
                }
                finally
                {
                    // In a finally, so a step that throws is still closed on the clock.
                    Clock.EndPhysicsStep();
                }
            }

            Interpolation.ShowBetween(Clock.StepFraction);
            var first = TraceStart();
            // Needed again here: a frame may have no physics step, and the last step may have
            // queued more.
            RunFirstFrames();
            TraceEnd("First frames", first);
            // Not bracketed, as CallEveryFrame traces each component itself.
            _everyFrame.ForEach(_callEveryFrame);
            var at = TraceStart();
            Scheduler.RunDue();
            TraceEnd("Scheduler", at);
            at = TraceStart();
            Routines.RunFramePhase();
            TraceEnd("Routines", at);
            _afterFrame.ForEach(_callAfterFrame);
            at = TraceStart();
            Gui.RunPass();
            TraceEnd("Gui", at);
            at = TraceStart();
            drawer?.Draw(this);
            TraceEnd("Draw", at);
            at = TraceStart();
            Routines.RunEndOfFrame();
            TraceEnd("Routines at the end of the frame", at);
            at = TraceStart();
            // After drawing, so an object destroyed during this frame's hooks is still there to be
            // drawn.
            RunDestruction();
            TraceEnd("Destruction", at);
            at = TraceStart();
            Scenes.EndOfFrame();
            // UnregisterObject leaves holes while InFrame is set; they are closed here once they
            // reach a quarter of the list, e.g. 25 of 100 entries but not 24.
            CompactObjects();
            Input.EndFrame();
            TraceEnd("Scene loads", at);
        }
        finally
        {
            // Cleared even when the frame throws, or later Destroy calls would queue instead of
            // acting at once.
            InFrame = false;
        }

        var flushing = TraceStart();
        Preferences.Flush();
        TraceEnd("Preferences.Flush", flushing);
    }

    /// <summary>The allocation counter when a trace is on (see <see cref="AllocationTrace"/>), else nothing is read.</summary>
    private long TraceStart() => AllocationTrace is null ? 0 : Diagnostics.AllocationTrace.Now();

    private void TraceEnd(string phase, long since) => AllocationTrace?.Add("World", phase, since);
}
