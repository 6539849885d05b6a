namespace Scrawlkin.Sdk.Overlay;

/// <summary>
/// The sorting orders of the SDKs' own screens on the overlay sorting layer, kept in one place so they cannot
/// collide. The app framework's overlay layers use 90 (dialogs) to 97 (banner); the SDKs' screens sit above them.
/// </summary>
public static class SdkOverlayOrder
{
    /// <summary>A house advert's banner: above the scene, the framework's overlay layers and its dialogs; it takes only the touches on its own strip.</summary>
    public const int Banner = 150;

    /// <summary>The store's rating card: above the scene, the framework's overlay layers and its dialogs.</summary>
    public const int ReviewCard = 200;

    /// <summary>An interstitial, rewarded or app-open advert: above every screen of the game, the rating card included.</summary>
    public const int FullScreenAd = 300;

    /// <summary>The ad SDK's privacy notice for players who installed before consent was asked.</summary>
    public const int ConsentNotice = 320;

    /// <summary>The ad SDK's mediation debugger: above the adverts it inspects.</summary>
    public const int MediationDebugger = 350;

    /// <summary>The developer's menu: above the game and every other screen, so it can inspect them all.</summary>
    public const int DebugMenu = 400;
}
