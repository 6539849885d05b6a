using System.Runtime.CompilerServices;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.UI;

/// <summary>
/// The framework's button. It turns the pointer events of the <see cref="OriginalEventTrigger"/> on its object
/// into its own events, holds off taps that come sooner than <see cref="UIConstants.Button.TouchInterval"/> after
/// the last accepted tap of any button, and drives its optional press scale, grey-out and sound. It sets itself
/// up when it starts. A disabled button reports taps through <see cref="OnTouchDisabled"/>, or lets the pointer
/// pass through when it does not take raycasts while disabled.
/// </summary>
public class UIButton : UIPrefab
{
    public delegate void TouchHandler(UIButton button);

    public delegate void PointerUpHander(UIButton button);

    public delegate void PointerDownHander(UIButton button);

    // Real seconds since start of the last accepted tap of the run, shared by every button. Boxed once per run,
    // so a tap writes it without allocating.
    private static readonly RuntimeBound<StrongBox<double>> _lastTouchTime = new();

    [EditorField] private Label? _title;
    [EditorField] private Image? _buttonImage;
    private Graphic? _raycastDetector;
    private OriginalEventTrigger? _eventTrigger;
    [EditorField] private UIButtonScale? _scale;
    [EditorField] private UIButtonGrayout? _grayout;
    [EditorField] private UIButtonSound? _sound;
    [EditorField] private bool _isRepeatable;
    [EditorField] private bool _isDisabledTouch;
    [EditorField] private bool _isRaycastTargetWhenDisabledTouch;
    private bool _isPress;

    public event TouchHandler? OnTouch;

    public event TouchHandler? OnTouchDisabled;

    public event PointerUpHander? OnPointerUp;

    public event PointerDownHander? OnPointerDown;

    /// <summary>The sound component's sound; <see cref="Kesto.Base.UI.ButtonSoundType.None"/>, and writes ignored, without one.</summary>
    public ButtonSoundType ButtonSoundType
    {
        get => _sound is null ? ButtonSoundType.None : _sound.Sound;
        set
        {
            if (_sound is not null) _sound.Sound = value;
        }
    }

    public bool IsDisabledTouch
    {
        get => _isDisabledTouch;
        set
        {
            _isDisabledTouch = value;
            SetDisabledTouch(value, _isRaycastTargetWhenDisabledTouch);
        }
    }

    /// <summary>Whether the button still takes the pointer while disabled (its taps then go to <see cref="OnTouchDisabled"/>).</summary>
    public bool RaycastTargetWhenDisabledTouch
    {
        get => _isRaycastTargetWhenDisabledTouch;
        set
        {
            _isRaycastTargetWhenDisabledTouch = value;
            SetDisabledTouch(_isDisabledTouch, value);
        }
    }

    public bool IsPress => _isPress;

    /// <summary>The caption; empty, and writes ignored, without a title.</summary>
    public string Text
    {
        get => _title?.Text ?? "";
        set
        {
            if (_title is not null) _title.Text = value;
        }
    }

    /// <summary>The caption's colour; writes ignored without a title.</summary>
    public Color TextColor
    {
        get => _title?.Color ?? default;
        set
        {
            if (_title is not null) _title.Color = value;
        }
    }

    /// <summary>The button face, as the editor sets it.</summary>
    public Image? ButtonImage
    {
        get => _buttonImage;
        set => _buttonImage = value;
    }

    /// <summary>The face's sprite; writes ignored without a face.</summary>
    public Sprite? Sprite
    {
        get => _buttonImage?.Sprite;
        set
        {
            if (_buttonImage is not null) _buttonImage.Sprite = value;
        }
    }

    /// <summary>The caption element, as the editor sets it.</summary>
    public Label? Title
    {
        get => _title;
        set => _title = value;
    }

    /// <summary>The press scale, as the editor sets it.</summary>
    public UIButtonScale? Scale
    {
        get => _scale;
        set => _scale = value;
    }

    /// <summary>The grey-out, as the editor sets it.</summary>
    public UIButtonGrayout? Grayout
    {
        get => _grayout;
        set => _grayout = value;
    }

    /// <summary>The tap sound, as the editor sets it.</summary>
    public UIButtonSound? Sound
    {
        get => _sound;
        set => _sound = value;
    }

    /// <summary>Whether taps of this button skip the shared interval, as the editor sets it.</summary>
    public bool IsRepeatable
    {
        get => _isRepeatable;
        set => _isRepeatable = value;
    }

    protected override void Start()
    {
        if (!Setup()) return;
        SetDisabledTouch(_isDisabledTouch, _isRaycastTargetWhenDisabledTouch);
    }

    // A button hidden while held never hears its release: let go of it here, so nothing stays held.
    protected override void OnDisable()
    {
        if (!_isPress) return;
        ReleasePress();
    }

    private bool Setup()
    {
        FindComponents();
        if (_eventTrigger is null)
        {
            Log.Error($"UIButton on '{Name}' has no OriginalEventTrigger on its object; it takes no taps");
            return false;
        }
        _eventTrigger.Setup()
            .AddPointerDown(OnButtonPointerDown)
            .AddPointerUp(OnButtonPointerUp)
            .AddPointerClick(OnButtonClick);
        _scale?.Initialize();
        _isPress = false;
        SetPress(false);
        return true;
    }

    private void FindComponents()
    {
        _raycastDetector = GetComponent<Graphic>();
        _eventTrigger = GetComponent<OriginalEventTrigger>();
    }

    private bool IsIgnoringPointer => _raycastDetector is { RaycastTarget: false };

    private void OnButtonPointerDown(PointerEventData eventData)
    {
        if (IsIgnoringPointer) return;
        _isPress = true;
        SetPress(true);
        OnPointerDown?.Invoke(this);
    }

    private void OnButtonPointerUp(PointerEventData eventData)
    {
        if (IsIgnoringPointer) return;
        ReleasePress();
    }

    private void ReleasePress()
    {
        _isPress = false;
        SetPress(false);
        OnPointerUp?.Invoke(this);
    }

    private void OnButtonClick(PointerEventData eventData)
    {
        if (IsIgnoringPointer) return;
        // Before the interval test: a tap that comes too soon still reaches its sound.
        _sound?.PlaySE();

        var now = Time.RealtimeSinceStartup;
        var lastTouchTime = _lastTouchTime.Value ??= new StrongBox<double>();
        // The tolerance lets a tap exactly one interval later through, whatever the rounding of summed frame times.
        if (!_isRepeatable && now - lastTouchTime.Value < UIConstants.Button.TouchInterval - GameTime.Epsilon) return;

        if (_isDisabledTouch) OnTouchDisabled?.Invoke(this);
        else OnTouch?.Invoke(this);
        // Repeatable taps count too: they hold off the other buttons for the interval.
        lastTouchTime.Value = now;
    }

    private void SetPress(bool isPress)
    {
        if (_scale is not null) _scale.IsPress = isPress;
    }

    private void SetDisabledTouch(bool disabledTouch, bool raycastTargetWhenDisabledTouch)
    {
        if (_raycastDetector is not null) _raycastDetector.RaycastTarget = !(disabledTouch && !raycastTargetWhenDisabledTouch);
        if (_grayout is not null) _grayout.IsGrayout = disabledTouch;
        // From now on its release would be ignored: let go here, as when it is hidden while held.
        if (_isPress && IsIgnoringPointer) ReleasePress();
    }
}
