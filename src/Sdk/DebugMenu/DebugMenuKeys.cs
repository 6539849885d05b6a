using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;

namespace Scrawlkin.Sdk.DebugMenu;

/// <summary>Opens and closes the debug menu with F1; it stays active while the menu is hidden.</summary>
internal sealed class DebugMenuKeys : Behaviour
{
    public const Key ToggleKey = Key.F1;

    internal DebugMenuScreen Menu = null!;

    protected override void Update()
    {
        if (EngineRuntime.Require().Keyboard.WasPressedThisFrame(ToggleKey)) Menu.Toggle();
    }
}
