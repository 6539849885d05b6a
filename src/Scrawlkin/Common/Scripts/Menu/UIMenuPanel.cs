using Kesto.Base.UI;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>A card of the game menu over the whole screen, its card kept in the safe area.</summary>
public abstract class UIMenuPanel : UIPanel
{
    [EditorField] internal SafeAreaCanvas? _safeAreaCanvas;

    protected override async Task DoSetup(IUIPrefabParameter? parameter)
    {
        if (_safeAreaCanvas is not null) await _safeAreaCanvas.Initialize();
        SetUpButtons();
    }

    protected abstract void SetUpButtons();

    protected override void DoRelease()
    {
        _safeAreaCanvas?.Release();
        base.DoRelease();
    }
}
