namespace Scrawlkin.Sdk.Review;

/// <summary>Why a review request failed.</summary>
public enum ReviewErrorCode
{
    NoError,
    /// <summary>The store's review service could not be reached.</summary>
    StoreUnavailable,
    /// <summary>The device is offline.</summary>
    NetworkUnavailable,
}
