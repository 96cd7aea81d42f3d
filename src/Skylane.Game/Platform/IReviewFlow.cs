using Skylane.Engine;

namespace Skylane.Game.Platform;

/// <summary>The in-app review flow: a request step, then a launch step with what the request returned. Both finish later.</summary>
public interface IReviewFlow
{
    Task<(ReviewInfo? Info, ReviewErrorCode Error)> RequestReviewFlowAsync(World world);

    Task<ReviewErrorCode> LaunchReviewFlowAsync(World world, ReviewInfo info);
}
