using Skylane.Engine;

namespace Skylane.Game.Platform;

/// <summary>
/// The desktop's review flow: the request names this game; the launch shows the scene's review overlay and ends
/// when the player closes it. Without an overlay in the scene the launch reports the review as unavailable.
/// </summary>
public sealed class OverlayReviewFlow : IReviewFlow
{
    public Task<(ReviewInfo? Info, ReviewErrorCode Error)> RequestReviewFlowAsync(World world) =>
        Task.FromResult<(ReviewInfo?, ReviewErrorCode)>((new ReviewInfo(Links.ApplicationIdentifier), ReviewErrorCode.NoError));

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(World world, ReviewInfo info) =>
        world.FindObjectOfType<ReviewFlowOverlay>() is { } overlay
            ? overlay.Show(info)
            : Task.FromResult(ReviewErrorCode.ReviewUnavailable);
}
