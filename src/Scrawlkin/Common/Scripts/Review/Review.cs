using Kesto.Base;

namespace Scrawlkin;

/// <summary>The in-app review service, registered in the global service locator on first use.</summary>
public static class Review
{
    public static IInAppReviewService Instance
    {
        get
        {
            if (!ServiceLocator.Instance.HasService<IInAppReviewService>()) Register();
            return ServiceLocator.Instance.GetService<IInAppReviewService>()!;
        }
    }

    private static void Register() => ServiceLocator.Instance.RegisterService<IInAppReviewService>(new InAppReviewService());
}
