using Kesto.Base;

namespace Scrawlkin;

/// <summary>Asks the store to show its rating prompt.</summary>
public interface IInAppReviewService : IService
{
    /// <summary>Done when the store's flow is over, whether or not a prompt was shown; reports nothing back.</summary>
    Task ShowReview();
}
