/*
 * Requests review information on the object's first frame and, if that succeeds, launches the
 * review with it. Both steps are tasks polled by one routine, so the frame loop keeps running
 * while they are pending. Failures end in an analytics event, with no retry.
 */
using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Timing;
using Skylane.Game.Platform;

namespace Skylane.Game.Services.RateUs;

/// <summary>On the object whose activation starts the in-app review: requests the review flow once and launches it.</summary>
public sealed class ReviewManger : Behaviour
{
    public IReviewFlow? _reviewManager;
    public ReviewInfo? _playReviewInfo;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        StartRoutine(RequestReviews());
    }

    private IEnumerator RequestReviews()
    {
        _reviewManager = ReviewFlow.Provider;
        var request = _reviewManager.RequestReviewFlowAsync(World);
        yield return Wait.Until(() => request.IsCompleted);
        var (info, error) = Outcome(request, r => r.Result);
        if (error != ReviewErrorCode.NoError || info is null)
        {
            // Missing info without an error code is reported as InternalError, so the event never
            // ends in NoError.
            firebasecall.Instance.Event("RateUs_Error_" + (info is null && error == ReviewErrorCode.NoError ? ReviewErrorCode.InternalError : error));
            yield break;
        }

        _playReviewInfo = info;
        var launch = _reviewManager.LaunchReviewFlowAsync(World, info);
        yield return Wait.Until(() => launch.IsCompleted);
        // Cleared whether or not the launch succeeded; the field holds info only while a launch is
        // pending.
        _playReviewInfo = null;
        var launchError = launch.IsCompletedSuccessfully ? launch.Result : ReviewErrorCode.InternalError;
        if (launchError != ReviewErrorCode.NoError)
        {
            firebasecall.Instance.Event("RateUs_Error_Lunch_" + launchError);
        }
    }

    /// <summary>
    /// Reading the result of a faulted or cancelled task would throw, so those become InternalError
    /// instead.
    /// </summary>
    private static (ReviewInfo? Info, ReviewErrorCode Error) Outcome<T>(Task<T> task, Func<Task<T>, (ReviewInfo?, ReviewErrorCode)> read) =>
        task.IsCompletedSuccessfully ? read(task) : (null, ReviewErrorCode.InternalError);
}
