namespace Scrawlkin.Sdk.Review;

/// <summary>
/// The store's in-app review: request a flow, then launch it with what the request gave. The desktop has no
/// store, so the launched flow is the SDK's rating card, drawn above everything.
/// </summary>
public sealed class ReviewManager
{
    /// <summary>Done on the next frame, with a <see cref="ReviewInfo"/> or the error set by <see cref="StoreReviewSdk.FailRequests"/>.</summary>
    public ReviewOperation<ReviewInfo> RequestReviewFlow() => StoreReviewSdk.Sessions.Current.Request();

    /// <summary>Shows the rating card; done when the player has tapped a star or "Not now".</summary>
    public ReviewOperation LaunchReviewFlow(ReviewInfo reviewInfo)
    {
        ArgumentNullException.ThrowIfNull(reviewInfo);
        return StoreReviewSdk.Sessions.Current.Launch();
    }
}
