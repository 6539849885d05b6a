namespace Scrawlkin.Sdk.DebugMenu;

/// <summary>The page the menu opens on; the app links its own pages from it.</summary>
public sealed class InitialDebugPage : DebugPageBase
{
    public override string Title => "Debug";
}
