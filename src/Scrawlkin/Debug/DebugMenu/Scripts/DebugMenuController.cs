using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Sdk.DebugMenu;

namespace Scrawlkin;

/// <summary>Puts the game's developer pages in the debug menu: each is a link on the menu's initial page.</summary>
public sealed class DebugMenuController : Behaviour
{
    protected override void Start()
    {
        var initialPage = DebugMenuSdk.GetOrCreateInitialPage();
        Log.Info(initialPage.ToString());
        initialPage.AddPageLinkButton<CustomDebugPage>(nameof(CustomDebugPage));
        initialPage.AddPageLinkButton<ConsentAndReviewDebugPage>(nameof(ConsentAndReviewDebugPage));
        initialPage.AddPageLinkButton<AdsDebugPage>(nameof(AdsDebugPage));
    }
}
