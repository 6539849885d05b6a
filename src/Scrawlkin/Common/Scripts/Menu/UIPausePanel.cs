using Kesto.Base.UI;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>
/// The pause card over the game: resume, the settings, quit. A passive panel: its buttons become events for the
/// game menu. It has no animation, since it shows while the game's time stands still.
/// </summary>
public sealed class UIPausePanel : UIMenuPanel
{
    [EditorField] internal UIButton? _resumeButton;
    [EditorField] internal UIButton? _settingsButton;
    [EditorField] internal UIButton? _quitButton;

    public event Action? OnTouchResumeButtonAction;

    public event Action? OnTouchSettingsButtonAction;

    public event Action? OnTouchQuitButtonAction;

    protected override void SetUpButtons()
    {
        if (_resumeButton is not null) _resumeButton.OnTouch += _ => OnTouchResumeButtonAction?.Invoke();
        if (_settingsButton is not null) _settingsButton.OnTouch += _ => OnTouchSettingsButtonAction?.Invoke();
        if (_quitButton is not null) _quitButton.OnTouch += _ => OnTouchQuitButtonAction?.Invoke();
    }
}
