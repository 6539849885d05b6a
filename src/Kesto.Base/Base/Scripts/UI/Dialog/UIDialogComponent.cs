/*
 * Gathers the references a dialog template fills in and relays the events of its controls, so a
 * dialog can subscribe without checking which parts exist. UIDialog awaits Initialize during its
 * own set-up, before it applies the hidden pose, and calls Release when it is released itself. In
 * between it reads the canvas group, the content and the containers to animate them, and switches
 * the blur and the dim as the dialog gains or loses the top place. The private handlers link the
 * two sides: Bind attaches them to the controls, Release detaches the same ones, and each raises
 * the matching public event.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.UI;

/// <summary>
/// The parts of a dialog as its template sets them, and the taps and edits on them as parameterless events (the
/// indexed buttons report their position in <see cref="Buttons"/>). Every part but the safe area is optional.
/// </summary>
public sealed class UIDialogComponent : Behaviour
{
    [EditorField] internal CanvasGroup? _canvasGroup;
    [EditorField] internal SafeAreaCanvas? _safeAreaCanvas;
    /// <summary>The full-screen hit area around the window.</summary>
    [EditorField] internal UIButton? _outside;
    /// <summary>The dim behind the window.</summary>
    [EditorField] internal Image? _outsideBlank;
    /// <summary>The frosted layer behind the window; only switched on and off.</summary>
    [EditorField] internal SceneObject? _outsideBlur;
    [EditorField] internal RectTransform? _unmaskDummyTarget;
    [EditorField] internal Image? _unmaskImage;
    /// <summary>The window itself, scaled by the animations.</summary>
    [EditorField] internal Transform? _dialogContent;
    [EditorField] internal ScrollRect? _scrollRect;
    [EditorField] internal Label? _title;
    [EditorField] internal Label? _message;
    [EditorField] internal Label? _caution;
    [EditorField] internal InputField? _inputField;
    [EditorField] internal Label? _placeholder;
    [EditorField] internal UIButton? _doneButton;
    [EditorField] internal UIButton? _negativeButton;
    [EditorField] internal UIButton? _positiveButton;
    /// <summary>
    /// The order here is what listeners receive as the index, so rearranging the array changes what
    /// a tap means to them. Entries must be set, since the loops use them without a null check.
    /// </summary>
    [EditorField] internal UIButton[] _buttons = [];
    /// <summary>
    /// UIDialog animates these together with its window, and waits for all of them before a show or
    /// hide counts as finished. Entries must be set here too.
    /// </summary>
    [EditorField] internal UIContainer[] _containers = [];

    public event Action<string>? OnInputFieldValueChanged;

    public event Action<string>? OnInputFieldEndEdit;

    /// <summary>
    /// UIDialog hooks OnBack here only when its template lets an outside tap close it; otherwise a
    /// tap still raises this event, but that hook is absent and the dialog stays open.
    /// </summary>
    public event Action? OnTouchOutside;

    public event Action? OnTouchDoneButton;

    public event Action? OnTouchNegativeButton;

    /// <summary>
    /// Comes from the button's OnTouchDisabled instead of its OnTouch, so a dialog can answer the
    /// two cases differently.
    /// </summary>
    public event Action? OnTouchNegativeButtonDisabled;

    public event Action? OnTouchPositiveButton;

    public event Action? OnTouchPositiveButtonDisabled;

    public event Action<int>? OnTouchButtonWithIndex;

    public CanvasGroup? CanvasGroup => _canvasGroup;

    public SafeAreaCanvas? SafeAreaCanvas => _safeAreaCanvas;

    public UIButton? Outside => _outside;

    public Image? OutsideBlank => _outsideBlank;

    public SceneObject? OutsideBlur => _outsideBlur;

    public RectTransform? UnmaskDummyTarget => _unmaskDummyTarget;

    public Image? UnmaskImage => _unmaskImage;

    public Transform? DialogContent => _dialogContent;

    public ScrollRect? ScrollRect => _scrollRect;

    public Label? Title => _title;

    public Label? Message => _message;

    public Label? Caution => _caution;

    public InputField? InputField => _inputField;

    public Label? Placeholder => _placeholder;

    public UIButton? DoneButton => _doneButton;

    public UIButton? NegativeButton => _negativeButton;

    public UIButton? PositiveButton => _positiveButton;

    public IReadOnlyList<UIButton> Buttons => _buttons;

    public IReadOnlyList<UIContainer> Containers => _containers;

    /// <summary>Sets up the safe area, then every container together, then listens to the parts.</summary>
    public async Task Initialize()
    {
        // A missing safe area is only logged; the containers and the controls are still set up.
        if (_safeAreaCanvas is null) Log.Error($"Dialog '{Name}' has no safe area canvas; its content is not kept inside the safe area");
        else await _safeAreaCanvas.Initialize();
        if (_containers.Length > 0)
        {
            var initializations = new Task[_containers.Length];
            // All are started before any is awaited, so a slow one does not hold up the start of
            // the next. Each container records its interactable flag here, which must happen
            // before UIDialog hides them, because hiding switches that flag off.
            for (var i = 0; i < initializations.Length; i++) initializations[i] = _containers[i].Initialize();
            await Task.WhenAll(initializations);
        }
        // Comes last, so no tap or edit is relayed until the containers are ready; if one of them
        // fails, the exception leaves before this line and nothing is bound. Each call adds
        // another subscription, so Initialize should run once per Release.
        Bind();
    }

    /// <summary>
    /// Mirrors Bind: a handler attached there needs its removal here. Removing one that was never
    /// attached does nothing, so the detaching also works when Initialize did not get as far as
    /// binding.
    /// </summary>
    public void Release()
    {
        _safeAreaCanvas?.Release();
        if (_inputField is not null)
        {
            _inputField.OnValueChanged -= OnInputFieldValueChangedHandler;
            _inputField.OnEndEdit -= OnInputFieldEndEditHandler;
        }
        if (_outside is not null) _outside.OnTouch -= OnTouchOutsideHandler;
        if (_doneButton is not null) _doneButton.OnTouch -= OnTouchDoneButtonHandler;
        if (_negativeButton is not null)
        {
            _negativeButton.OnTouch -= OnTouchNegativeButtonHandler;
            _negativeButton.OnTouchDisabled -= OnTouchNegativeButtonDisabledHandler;
        }
        if (_positiveButton is not null)
        {
            _positiveButton.OnTouch -= OnTouchPositiveButtonHandler;
            _positiveButton.OnTouchDisabled -= OnTouchPositiveButtonDisabledHandler;
        }
        foreach (var button in _buttons) button.OnTouch -= OnTouchButtonWithIndexHandler;
        foreach (var container in _containers) container.Release();
    }

    public void SetBlurActive(bool isActive) => _outsideBlur?.SetActive(isActive);

    /// <summary>
    /// Switches the image's whole scene object and leaves its colour alone, so the alpha UIDialog
    /// sets once during set-up still holds when the dim returns.
    /// </summary>
    public void SetBlankActive(bool isActive) => _outsideBlank?.SceneObject.SetActive(isActive);

    /// <summary>
    /// Named methods are attached instead of lambdas, because Release can only remove a handler by
    /// naming the same method again.
    /// </summary>
    private void Bind()
    {
        if (_inputField is not null)
        {
            _inputField.OnValueChanged += OnInputFieldValueChangedHandler;
            _inputField.OnEndEdit += OnInputFieldEndEditHandler;
        }
        if (_outside is not null) _outside.OnTouch += OnTouchOutsideHandler;
        if (_doneButton is not null) _doneButton.OnTouch += OnTouchDoneButtonHandler;
        if (_negativeButton is not null)
        {
            _negativeButton.OnTouch += OnTouchNegativeButtonHandler;
            _negativeButton.OnTouchDisabled += OnTouchNegativeButtonDisabledHandler;
        }
        if (_positiveButton is not null)
        {
            _positiveButton.OnTouch += OnTouchPositiveButtonHandler;
            _positiveButton.OnTouchDisabled += OnTouchPositiveButtonDisabledHandler;
        }
        foreach (var button in _buttons) button.OnTouch += OnTouchButtonWithIndexHandler;
    }

    private void OnInputFieldValueChangedHandler(string text) => OnInputFieldValueChanged?.Invoke(text);

    private void OnInputFieldEndEditHandler(string text) => OnInputFieldEndEdit?.Invoke(text);

    private void OnTouchOutsideHandler(UIButton button) => OnTouchOutside?.Invoke();

    private void OnTouchDoneButtonHandler(UIButton button) => OnTouchDoneButton?.Invoke();

    private void OnTouchNegativeButtonHandler(UIButton button) => OnTouchNegativeButton?.Invoke();

    private void OnTouchNegativeButtonDisabledHandler(UIButton button) => OnTouchNegativeButtonDisabled?.Invoke();

    private void OnTouchPositiveButtonHandler(UIButton button) => OnTouchPositiveButton?.Invoke();

    private void OnTouchPositiveButtonDisabledHandler(UIButton button) => OnTouchPositiveButtonDisabled?.Invoke();

    /// <summary>
    /// Looks the tapped button up in the array: with buttons A, B and C, a tap on B reports 1. One
    /// handler therefore serves them all, with no index stored per button.
    /// </summary>
    private void OnTouchButtonWithIndexHandler(UIButton button) => OnTouchButtonWithIndex?.Invoke(Array.IndexOf(_buttons, button));
}
