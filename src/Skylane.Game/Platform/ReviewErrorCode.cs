namespace Skylane.Game.Platform;

/// <summary>How a review-flow step ended.</summary>
public enum ReviewErrorCode
{
    NoError,
    ReviewUnavailable,
    StoreNotFound,
    InternalError,
}
