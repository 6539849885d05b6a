/*
 * Turns review requests and launches into operations that finish later. A request ends on the next
 * frame with a result or the configured error; a launch waits in a list until the rating card
 * reports a choice. That one choice is logged as an analytics event and finishes all waiting
 * launches together.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Sdk.EventAnalytics;

namespace Scrawlkin.Sdk.Review;

/// <summary>The review flow of one run: the requests' error, the rating card and the launches waiting for it.</summary>
internal sealed class ReviewSession
{
    private readonly List<ReviewOperation> _waitingLaunches = new();
    private ReviewErrorCode _requestError;
    private RatingCard? _card;
    private AnalyticsEventLog? _eventLog;

    public void FailRequests(ReviewErrorCode error)
    {
        _requestError = error;
        Log.Info(error == ReviewErrorCode.NoError
            ? "Store review: requests go through again"
            : $"Store review: requests of this run fail with {error}");
    }

    public ReviewOperation<ReviewInfo> Request()
    {
        var operation = new ReviewOperation<ReviewInfo>();
        // The error is passed by value here, so a later FailRequests does not change a request
        // already under way.
        FinishRequest(operation, _requestError).Forget();
        return operation;
    }

    public ReviewOperation Launch()
    {
        var operation = new ReviewOperation();
        // Queued before the card is checked, so a launch that finds it already up is still
        // finished by OnChoice.
        _waitingLaunches.Add(operation);
        var card = _card ??= new RatingCard(OnChoice);
        if (card.IsShown)
        {
            // One card at a time, as the store shows at most one prompt: this launch ends with the one up.
            Log.Info("Store review: the rating card is already up; this launch ends with it");
            return operation;
        }
        Log.Info("Store review: showing the rating card");
        card.Show();
        return operation;
    }

    private static async Task FinishRequest(ReviewOperation<ReviewInfo> operation, ReviewErrorCode error)
    {
        await Wait.NextFrame();
        if (error == ReviewErrorCode.NoError) operation.Finish(new ReviewInfo());
        else operation.Finish(error);
    }

    /// <param name="stars">1 to 5, or <see cref="RatingCard.NotNow"/>.</param>
    private void OnChoice(int stars)
    {
        _card!.Hide();
        var choice = stars == RatingCard.NotNow ? "not_now" : stars.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Info(stars == RatingCard.NotNow ? "Store review: the player chose \"Not now\"" : $"Store review: the player gave {stars} of 5 stars");
        (_eventLog ??= AnalyticsEventLog.For(EngineRuntime.Require())).Append(DateTime.UtcNow, "review", ("choice", choice));
        // A star and "Not now" both end as NoError, so the operation does not tell the caller
        // which was chosen.
        foreach (var launch in _waitingLaunches) launch.Finish(ReviewErrorCode.NoError);
        // Emptied so the next choice finishes only launches made after this one.
        _waitingLaunches.Clear();
    }
}
