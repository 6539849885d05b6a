using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Sdk.Review;

namespace Scrawlkin;

/// <summary>
/// Requests the store's review flow and launches it. A request the store refuses ends the call quietly: the
/// prompt is a nicety, and the player is never told it could not be shown.
/// </summary>
public sealed class InAppReviewService : IInAppReviewService
{
    public Type GetServiceType() => typeof(IInAppReviewService);

    public async Task ShowReview()
    {
        var manager = new ReviewManager();
        var request = manager.RequestReviewFlow();
        await Wait.Until(() => request.IsDone);
        if (request.Error != ReviewErrorCode.NoError || request.GetResult() is not { } reviewInfo)
        {
            Log.Info($"In-app review: the store refused the request ({request.Error}); no prompt this time");
            return;
        }
        var launch = manager.LaunchReviewFlow(reviewInfo);
        await Wait.Until(() => launch.IsDone);
    }
}
