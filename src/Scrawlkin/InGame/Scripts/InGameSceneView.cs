using Kesto.Base;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// The in-game screen as the presenter sees it: each button turned into a parameterless event and one method
/// per visible change. It keeps no game state.
/// </summary>
public sealed class InGameSceneView : ViewBase
{
    public const string LevelPrefex = "Lv{0}";
    public const string AdForFreeText = "Free";

    [EditorField] internal SceneObject? _drawingSystem;
    [EditorField] internal SceneObject? _drawingGroup;
    [EditorField] internal UIButton? _fightButton;
    [EditorField] internal UIButton[] _refreshButtons = [];
    [EditorField] internal SceneObject? _battleUI;
    [EditorField] internal SceneObject? _afterBattleUI;
    [EditorField] internal SceneObject? _winUI;
    [EditorField] internal SceneObject? _loseUI;
    [EditorField] internal UIButton? _retryButton;
    [EditorField] internal UIButton? _noThanksButton;
    [EditorField] internal UIButton? _rouletteStopButton;
    [EditorField] internal UIButton? _nextButton;
    [EditorField] internal SceneObject[] _rouletteButtonNumbers = [];
    [EditorField] internal UIButton? _speedUpButton;
    [EditorField] internal UIButton? _attackUpButton;
    [EditorField] internal SceneObject? _waitingUI;
    [EditorField] internal SceneObject? _drawingUI;
    [EditorField] internal Label? _speedLevel;
    [EditorField] internal Label? _attackLevel;
    [EditorField] internal Label? _speedLevelUpGold;
    [EditorField] internal Label? _attackLevelUpGold;
    [EditorField] internal SceneObject? _speedLevelUpGoldIcon;
    [EditorField] internal SceneObject? _attackLevelUpGoldIcon;
    [EditorField] internal SceneObject? _speedLevelUpAdIcon;
    [EditorField] internal SceneObject? _attackLevelUpAdIcon;
    [EditorField] internal SceneObject? _speedLevelUpNotification;
    [EditorField] internal SceneObject? _attackLevelUpNotification;
    [EditorField] internal SceneObject? _defaultGoldText;
    [EditorField] internal SceneObject? _adIcon;
    [EditorField] internal SceneObject? _powerUpEffect;

#pragma warning disable CS0067 // skeleton: raised once the touch handlers are in
    public event Action? OnTouchFightButtonAction;
    public event Action? OnTouchRefreshButtonAction;
    public event Action? OnTouchRetryButtonAction;
    public event Action? OnTouchNoThanksButtonAction;
    public event Action? OnTouchRouletteStopButtonAction;
    public event Action? OnTouchNextButtonAction;
    public event Action? OnTouchSpeedUpButtonAction;
    public event Action? OnTouchAttackUpButtonAction;

    public void ShowDrawings() => throw new NotImplementedException();
    public void HideDrawings() => throw new NotImplementedException();
    public void SetBattleUIActive(bool active) => throw new NotImplementedException();
    public void SetAfterBattleUIActive(bool win) => throw new NotImplementedException();
    public void SetWinUIActive(bool active) => throw new NotImplementedException();
    public void SetLoseUIActive(bool active) => throw new NotImplementedException();
    public void ChangeUIFromWaitingToDrawing() => throw new NotImplementedException();
    public void SetRouletteButtonNumberActive(int activeIndex) => throw new NotImplementedException();
    public void SetDefaultGoldTextActive(bool active) => throw new NotImplementedException();
    public void SetRouletteButtonVisible(bool visible) => throw new NotImplementedException();
    public void SetRouletteStopButtonActive(bool active) => throw new NotImplementedException();
    public void SetNextButtonActive(bool active) => throw new NotImplementedException();
    public void SetNoThanksButtonActive(bool active) => throw new NotImplementedException();
    public void SetLevelUpButtonsActive(bool active) => throw new NotImplementedException();
    public void SetSpeedUpButtonDisabled(bool disabled) => throw new NotImplementedException();
    public void SetAttackUpButtonDisabled(bool disabled) => throw new NotImplementedException();
    public void SetSpeedLevel(int level) => throw new NotImplementedException();
    public void SetAttackLevel(int level) => throw new NotImplementedException();
    public void SetSpeedLevelUpGold(int gold, bool ad) => throw new NotImplementedException();
    public void SetAttackLevelUpGold(int gold, bool ad) => throw new NotImplementedException();
    public void SetSpeedLevelUpIconActive(bool adActive) => throw new NotImplementedException();
    public void SetAttackLevelUpIconActive(bool adActive) => throw new NotImplementedException();
    public void SetSpeedLevelUpNotificationActive(bool active) => throw new NotImplementedException();
    public void SetAttackLevelUpNotificationActive(bool active) => throw new NotImplementedException();
}
