using Scrawlkin.Sdk.Runtime;

namespace Scrawlkin.Sdk.DebugMenu;

/// <summary>
/// The in-app debug menu: titled pages of links, read-only fields and buttons, drawn above everything and taking
/// every touch while open; F1 opens and closes it. It exists from the first <see cref="GetOrCreateInitialPage"/>
/// of a run, so an app that never asks has no menu and no F1.
/// </summary>
public static class DebugMenuSdk
{
    private static readonly PerRuntime<Holder> Menus = new();

    public static bool IsOpen => Menus.Current.Screen?.IsOpen ?? false;

    /// <summary>The page on top, none before the menu exists.</summary>
    public static DebugPageBase? CurrentPage => Menus.Current.Screen?.CurrentPage;

    /// <summary>Hides the menu, as its close control does; for a button whose screen opens under the menu.</summary>
    public static void Close() => Menus.Current.Screen?.Close();

    /// <summary>The page the menu opens on; the first call of a run makes the menu, hidden.</summary>
    public static DebugPageBase GetOrCreateInitialPage() => (Menus.Current.Screen ??= new DebugMenuScreen()).InitialPage;

    private sealed class Holder
    {
        public DebugMenuScreen? Screen;
    }
}
