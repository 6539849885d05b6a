namespace Scrawlkin.Sdk.Review;

/// <summary>What a successful request hands over for launching the rating flow; only the SDK makes one.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo()
    {
    }
}
