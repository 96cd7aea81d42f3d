/*
 * Sorts components into lists by the hook interfaces they implement, so the frame loop visits only
 * those with something to run. RegisterHooks fills the lists and UnregisterHooks takes a component
 * out again; RunFrame walks them through CallPhysicsStep, CallEveryFrame and CallAfterFrame, and
 * drains the first-frame queue with RunFirstFrames. What those three calls throw is caught and
 * handed to ReportException, so a failing hook doesn't end the frame.
 */
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Gui;

namespace Skylane.Engine;

/// <summary>Calling component code: the per-frame hook lists, first-frame queue and exception handling.</summary>
public sealed partial class World
{
    /// <summary>Runs a component's code, logging (and recording) an exception instead of stopping the loop.</summary>
    internal void Invoke(Behaviour owner, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportException(owner, what, e);
        }
    }

    /// <summary>
    /// Adds to the list behind Exceptions, which keeps growing until TakeExceptions clears it.
    /// </summary>
    internal void ReportException(Behaviour owner, string what, Exception e)
    {
        _exceptions.Add(e);
        Log.Error($"{owner.GetType().Name}.{what} on '{owner.SceneObject.Name}': {e}");
    }

    internal void RegisterHooks(Behaviour b)
    {
        // Separate tests rather than else-if: a component with several hook interfaces joins each
        // matching list.
        if (b is IEveryFrame)
        {
            _everyFrame.Add(b);
        }

        if (b is IAfterEveryFrame)
        {
            _afterFrame.Add(b);
        }

        if (b is IPhysicsStep)
        {
            _physicsStep.Add(b);
        }

        if (b is IOnGui)
        {
            Gui.Add(b);
        }
    }

    internal void UnregisterHooks(Behaviour b)
    {
        _everyFrame.Remove(b);
        _afterFrame.Remove(b);
        _physicsStep.Remove(b);
        if (b is IOnGui)
        {
            Gui.Remove(b);
        }
    }

    internal void QueueFirstFrame(Behaviour b) => _firstFrameQueue.Add(b);

    private void CallEveryFrame(Behaviour b)
    {
        var since = AllocationTrace is null ? 0 : AllocationTrace.Now();
        // Caught here because going through Invoke would need a closure over b, allocated on each
        // call.
        try
        {
            ((IEveryFrame)b).EveryFrame();
        }
        catch (Exception e)
        {
            ReportException(b, nameof(IEveryFrame.EveryFrame), e);
        }

        // Outside the try, so a hook that threw is counted too, along with what reporting it
        // allocated.
        AllocationTrace?.Add(b.GetType().FullName ?? b.GetType().Name, nameof(IEveryFrame.EveryFrame), since);
    }

    private void CallAfterFrame(Behaviour b)
    {
        var since = AllocationTrace is null ? 0 : AllocationTrace.Now();
        try
        {
            ((IAfterEveryFrame)b).AfterEveryFrame();
        }
        catch (Exception e)
        {
            ReportException(b, nameof(IAfterEveryFrame.AfterEveryFrame), e);
        }

        AllocationTrace?.Add(b.GetType().FullName ?? b.GetType().Name, nameof(IAfterEveryFrame.AfterEveryFrame), since);
    }

    private void CallPhysicsStep(Behaviour b)
    {
        var since = AllocationTrace is null ? 0 : AllocationTrace.Now();
        try
        {
            ((IPhysicsStep)b).PhysicsStep();
        }
        catch (Exception e)
        {
            ReportException(b, nameof(IPhysicsStep.PhysicsStep), e);
        }

        AllocationTrace?.Add(b.GetType().FullName ?? b.GetType().Name, nameof(IPhysicsStep.PhysicsStep), since);
    }

    /// <summary>
    /// Count is read again on each turn: with two queued, a third added at i = 0 makes Count 3 and
    /// runs at i = 2. A foreach would throw on that change.
    /// </summary>
    private void RunFirstFrames()
    {
        // First-frame moments may enable more components; those start in the same pass.
        for (var i = 0; i < _firstFrameQueue.Count; i++)
        {
            _firstFrameQueue[i].RunFirstFrame();
        }

        _firstFrameQueue.Clear();
    }
}
