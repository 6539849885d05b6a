using Kesto.Base.UI;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>The in-game screen's gear: opens the run's settings over the stage.</summary>
public sealed class UIOpenSettingsButton : Behaviour
{
    [EditorField] internal UIButton? _button;

    protected override void Awake()
    {
        if (_button is not null) _button.OnTouch += _ => GameMenu.Current?.OpenSettings();
    }
}
