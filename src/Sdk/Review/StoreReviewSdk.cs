using Scrawlkin.Sdk.Runtime;

namespace Scrawlkin.Sdk.Review;

/// <summary>The store review SDK's settings for the current run; the flow itself goes through <see cref="ReviewManager"/>.</summary>
public static class StoreReviewSdk
{
    internal static readonly PerRuntime<ReviewSession> Sessions = new();

    /// <summary>
    /// Every later request of this run reports <paramref name="error"/>, as on a device that cannot reach the
    /// store; <see cref="ReviewErrorCode.NoError"/> lets requests through again.
    /// </summary>
    public static void FailRequests(ReviewErrorCode error) => Sessions.Current.FailRequests(error);
}
