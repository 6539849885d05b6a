namespace Scrawlkin.Sdk.Overlay;

/// <summary>
/// The sorting orders of the SDKs' own screens on the overlay sorting layer, kept in one place so they cannot
/// collide. The app framework's overlay layers use 90 (dialogs) to 97 (banner); the SDKs' screens sit above them.
/// </summary>
public static class SdkOverlayOrder
{
    /// <summary>The store's rating card: above the scene, the framework's overlay layers and its dialogs.</summary>
    public const int ReviewCard = 200;

    /// <summary>The developer's menu: above the game and every other screen, so it can inspect them all.</summary>
    public const int DebugMenu = 400;
}
