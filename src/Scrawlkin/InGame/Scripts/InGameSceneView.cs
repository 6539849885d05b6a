/*
 * Shows and hides the parts of the in-game screen and passes button taps on to the presenter.
 * Setup hooks each button to a private handler, which plays its sound or effect, if it has one,
 * and then raises the matching event; the presenter answers by calling the setters. Most parts may
 * be left unset in the editor, and a setter then does nothing for them. Handlers and setters share
 * no state beyond these editor fields, so the presenter decides the order of the changes.
 */
using System.Globalization;
using System.Numerics;
using Kesto.Base;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// The in-game screen as the presenter sees it: each button turned into a parameterless event and one method
/// per visible change. It keeps no game state. The fight and refresh buttons click, the level-up buttons play
/// the power-up sound and burst on every tap, whatever the presenter then grants.
/// </summary>
public sealed class InGameSceneView : ViewBase
{
    /// <summary>
    /// A format string for string.Format, not a plain prefix: {0} is where the level goes.
    /// </summary>
    public const string LevelPrefex = "Lv{0}";
    public const string AdForFreeText = "Free";

    private const int TapSound = 0;
    private const int PowerUpSound = 1;
    private static readonly Color Shown = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// Alpha 0 makes the face fully transparent while its object stays active.
    /// </summary>
    private static readonly Color Unseen = new(0f, 0f, 0f, 0f);

    [EditorField] internal SceneObject? _drawingSystem;
    [EditorField] internal SceneObject? _drawingGroup;
    [EditorField] internal UIButton? _fightButton;
    /// <summary>
    /// Several buttons may ask for a new target; all of them raise the one refresh event.
    /// </summary>
    [EditorField] internal UIButton[] _refreshButtons = [];
    [EditorField] internal SceneObject? _battleUI;
    [EditorField] internal SceneObject? _afterBattleUI;
    [EditorField] internal SceneObject? _winUI;
    [EditorField] internal SceneObject? _loseUI;
    [EditorField] internal UIButton? _retryButton;
    [EditorField] internal UIButton? _noThanksButton;
    [EditorField] internal UIButton? _rouletteStopButton;
    [EditorField] internal UIButton? _nextButton;
    /// <summary>
    /// In the order of the indexes the presenter sends: ×2, ×4, ×8.
    /// </summary>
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

    /// <summary>The screen's canvas: set up with the view, it keeps the screen inside the safe area.</summary>
    [EditorField] internal UICanvas? _canvas;

    public event Action? OnTouchFightButtonAction;
    public event Action? OnTouchRefreshButtonAction;
    public event Action? OnTouchRetryButtonAction;
    public event Action? OnTouchNoThanksButtonAction;
    public event Action? OnTouchRouletteStopButtonAction;
    public event Action? OnTouchNextButtonAction;
    public event Action? OnTouchSpeedUpButtonAction;
    public event Action? OnTouchAttackUpButtonAction;

    /// <summary>
    /// Puts the screen in its first state and hooks up the buttons. The next button stays hidden
    /// until the prize is settled, and the drawing UI until the first stroke begins.
    /// </summary>
    protected override Task DoSetup(IObjectParameter? parameter)
    {
        SetNextButtonActive(false);
        _drawingUI?.SetActive(false);
        Subscribe(_fightButton, OnTouchFightButton);
        foreach (var refresh in _refreshButtons) Subscribe(refresh, OnTouchRefreshButton);
        Subscribe(_retryButton, OnTouchRetryButton);
        Subscribe(_noThanksButton, OnTouchNoThanksButton);
        Subscribe(_rouletteStopButton, OnTouchRouletteStopButton);
        Subscribe(_nextButton, OnTouchNextButton);
        Subscribe(_speedUpButton, OnTouchSpeedUpButton);
        Subscribe(_attackUpButton, OnTouchAttackUpButton);
        // Without a canvas there is nothing to wait for, and setup is complete at once.
        return _canvas?.Initialize() ?? Task.CompletedTask;
    }

    public void ShowDrawings() => SetDrawingsActive(true);

    public void HideDrawings() => SetDrawingsActive(false);

    public void SetBattleUIActive(bool active) => _battleUI?.SetActive(active);

    /// <summary>
    /// Switches on the shared parent and exactly one of its two halves, setting both so that
    /// whatever state the scene was saved in does not show through.
    /// </summary>
    public void SetAfterBattleUIActive(bool win)
    {
        _afterBattleUI?.SetActive(true);
        _loseUI?.SetActive(!win);
        _winUI?.SetActive(win);
    }

    public void SetWinUIActive(bool active) => _winUI?.SetActive(active);

    public void SetLoseUIActive(bool active) => _loseUI?.SetActive(active);

    /// <summary>
    /// Swaps the waiting hint for the drawing controls; nothing in this class swaps them back.
    /// </summary>
    public void ChangeUIFromWaitingToDrawing()
    {
        _waitingUI?.SetActive(false);
        _drawingUI?.SetActive(true);
    }

    /// <summary>Lights the label of the multiplier the pointer is over; an index past the labels lights none.</summary>
    public void SetRouletteButtonNumberActive(int activeIndex)
    {
        // Sets each label, not just the chosen one, so the one lit before goes dark. With three
        // labels, index 1 gives off, on, off.
        for (var i = 0; i < _rouletteButtonNumbers.Length; i++) _rouletteButtonNumbers[i].SetActive(i == activeIndex);
    }

    public void SetDefaultGoldTextActive(bool active) => _defaultGoldText?.SetActive(active);

    /// <summary>The stop button's face and advert badge go clear; the button keeps its place, and the multiplier it shows.</summary>
    public void SetRouletteButtonVisible(bool visible)
    {
        // Clears only the colour of the button's image; a button or image that is not set is
        // skipped.
        if (_rouletteStopButton?.ButtonImage is { } face) face.Color = visible ? Shown : Unseen;
        _adIcon?.SetActive(visible);
    }

    /// <summary>
    /// Takes the whole button off the screen with everything under it, unlike
    /// SetRouletteButtonVisible.
    /// </summary>
    public void SetRouletteStopButtonActive(bool active) => _rouletteStopButton?.SceneObject.SetActive(active);

    public void SetNextButtonActive(bool active) => _nextButton?.SceneObject.SetActive(active);

    public void SetNoThanksButtonActive(bool active) => _noThanksButton?.SceneObject.SetActive(active);

    /// <summary>
    /// The two buttons appear and disappear together.
    /// </summary>
    public void SetLevelUpButtonsActive(bool active)
    {
        _speedUpButton?.SceneObject.SetActive(active);
        _attackUpButton?.SceneObject.SetActive(active);
    }

    /// <summary>
    /// Stops the touches but leaves the button on the screen.
    /// </summary>
    public void SetSpeedUpButtonDisabled(bool disabled) => SetDisabled(_speedUpButton, disabled);

    public void SetAttackUpButtonDisabled(bool disabled) => SetDisabled(_attackUpButton, disabled);

    public void SetSpeedLevel(int level) => SetText(_speedLevel, LevelText(level));

    public void SetAttackLevel(int level) => SetText(_attackLevel, LevelText(level));

    /// <summary>
    /// With the advert flag set, the gold amount is ignored and the free text is shown.
    /// </summary>
    public void SetSpeedLevelUpGold(int gold, bool ad) => SetText(_speedLevelUpGold, PriceText(gold, ad));

    public void SetAttackLevelUpGold(int gold, bool ad) => SetText(_attackLevelUpGold, PriceText(gold, ad));

    /// <summary>
    /// One flag drives both icons in opposite ways, so the gold and the advert icon never show
    /// together.
    /// </summary>
    public void SetSpeedLevelUpIconActive(bool adActive)
    {
        _speedLevelUpGoldIcon?.SetActive(!adActive);
        _speedLevelUpAdIcon?.SetActive(adActive);
    }

    public void SetAttackLevelUpIconActive(bool adActive)
    {
        _attackLevelUpGoldIcon?.SetActive(!adActive);
        _attackLevelUpAdIcon?.SetActive(adActive);
    }

    public void SetSpeedLevelUpNotificationActive(bool active) => _speedLevelUpNotification?.SetActive(active);

    public void SetAttackLevelUpNotificationActive(bool active) => _attackLevelUpNotification?.SetActive(active);

    /// <summary>
    /// The click sounds on the tap itself, before the presenter checks whether a battle can start;
    /// with nothing drawn the player still hears it.
    /// </summary>
    private void OnTouchFightButton(UIButton button)
    {
        Audio.Instance.PlaySE(TapSound);
        OnTouchFightButtonAction?.Invoke();
    }

    private void OnTouchRefreshButton(UIButton button)
    {
        Audio.Instance.PlaySE(TapSound);
        OnTouchRefreshButtonAction?.Invoke();
    }

    /// <summary>
    /// This and the next three handlers play no sound of their own and only pass the tap on.
    /// </summary>
    private void OnTouchRetryButton(UIButton button) => OnTouchRetryButtonAction?.Invoke();

    private void OnTouchNoThanksButton(UIButton button) => OnTouchNoThanksButtonAction?.Invoke();

    private void OnTouchRouletteStopButton(UIButton button) => OnTouchRouletteStopButtonAction?.Invoke();

    private void OnTouchNextButton(UIButton button) => OnTouchNextButtonAction?.Invoke();

    private void OnTouchSpeedUpButton(UIButton button)
    {
        // The effect runs before the event, so it does not depend on what the presenter does in
        // answer.
        PowerUp(button);
        OnTouchSpeedUpButtonAction?.Invoke();
    }

    private void OnTouchAttackUpButton(UIButton button)
    {
        PowerUp(button);
        OnTouchAttackUpButtonAction?.Invoke();
    }

    // On every tap, before the presenter decides whether a level is granted; the effect removes itself.
    private void PowerUp(UIButton button)
    {
        // Played before the check below, so the sound comes even when no effect is set.
        Audio.Instance.PlaySE(PowerUpSound);
        if (_powerUpEffect is null) return;
        // Placed by its local pose, not at a world point: one kept at its template's world scale would come out
        // twice its size on a canvas drawn at half the reference size.
        var effect = SceneObject.Instantiate(_powerUpEffect, button.Transform);
        // The copy hangs under the tapped button, and a zero local pose puts it right on it. Only
        // a RectTransform has an anchored position, so another kind of transform keeps its own
        // place.
        effect.Transform.LocalRotation = Quaternion.Identity;
        if (effect.Transform is RectTransform rect) rect.AnchoredPosition3D = Vector3.Zero;
    }

    /// <summary>
    /// The drawing system and its group always change together, so neither is left on the screen
    /// without the other.
    /// </summary>
    private void SetDrawingsActive(bool active)
    {
        _drawingSystem?.SetActive(active);
        _drawingGroup?.SetActive(active);
    }

    // Unsubscribed first, so a second set-up does not report every tap twice.
    private static void Subscribe(UIButton? button, UIButton.TouchHandler handler)
    {
        if (button is null) return;
        // Removing a handler that was never added does nothing in C#, so the first set-up passes
        // here too. It works because callers pass methods, which compare equal on each call; a new
        // capturing lambda each time would not be found.
        button.OnTouch -= handler;
        button.OnTouch += handler;
    }

    private static void SetDisabled(UIButton? button, bool disabled)
    {
        // A button not set in the editor is passed over, as it is when subscribing.
        if (button is not null) button.IsDisabledTouch = disabled;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>
    /// Level 3 gives "Lv3".
    /// </summary>
    private static string LevelText(int level) => string.Format(CultureInfo.InvariantCulture, LevelPrefex, level);

    /// <summary>
    /// 200 gives "200" without the advert flag and "Free" with it.
    /// </summary>
    private static string PriceText(int gold, bool ad) => ad ? AdForFreeText : gold.ToString(CultureInfo.InvariantCulture);
}
