using Kesto.Base;
using Kesto.Base.UI;
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Platform;
using Scrawlkin.Engine.Tasks;

namespace Scrawlkin;

/// <summary>
/// The pause card and the settings, over every stage, for the whole run. Losing the window's focus or being
/// minimised pauses the game: its time stands still (the adverts' real-time timers and the dialogs on screen stay as
/// they are), the music pauses and the pause card shows. Getting the focus back leaves the card up — the game does
/// not start again under a player who is not ready — and only Resume (or Esc) sets time and music going again.
/// The settings, from the card or the in-game gear, stop the game's time too, but let the music play so that its
/// volume can be heard. Esc opens and closes the card (and closes the settings first); M mutes and unmutes.
/// </summary>
public sealed class GameMenu : Behaviour
{
    public static readonly Key PauseKey = Key.Escape;
    public static readonly Key MuteKey = Key.M;

    private static readonly RuntimeBound<GameMenu> _current = new();
    private static readonly RuntimeBound<bool> _keepsPlayingInBackground = new();

    [EditorField] internal UIPausePanel? _pausePanel;
    [EditorField] internal UISettingsPanel? _settingsPanel;
    [EditorField] internal AudioMixerGroup? _musicGroup;
    [EditorField] internal AudioMixerGroup? _effectsGroup;

    private Action<WindowState>? _onWindowChanged;
    private bool _inBackground;
    private bool _timeHeld;
    private float _heldTimeScale = 1f;
    private bool _musicHeld;
    private bool _musicWasPlaying;
    private int? _lastPointerId;

    /// <summary>The run's menu, once the first stage has made it.</summary>
    public static GameMenu? Current => _current.Value is { IsAlive: true } menu ? menu : null;

    private PlayerSettings? _settings;

    /// <summary>The player's settings, applied from the first frame the menu is there.</summary>
    public PlayerSettings Settings => _settings ?? SetUp();

    /// <summary>For the run's bot, which plays whether or not anyone is looking: the window's focus pauses nothing.</summary>
    public static bool KeepsPlayingInBackground
    {
        get => _keepsPlayingInBackground.Value;
        set => _keepsPlayingInBackground.Value = value;
    }

    public bool IsPauseCardShown { get; private set; }

    public bool IsSettingsShown { get; private set; }

    /// <summary>The game's time is held: the card or the settings are up.</summary>
    public bool IsHoldingGame => _timeHeld;

    public void Pause()
    {
        SetUp();
        if (IsPauseCardShown) return;
        IsPauseCardShown = true;
        _pausePanel?.Activate().Forget();
        Apply();
    }

    /// <summary>Closes the card (and the settings over it) and lets the game go on.</summary>
    public void Resume()
    {
        if (IsSettingsShown) HideSettings();
        if (!IsPauseCardShown) return;
        IsPauseCardShown = false;
        Hide(_pausePanel);
        Apply();
    }

    public void OpenSettings()
    {
        SetUp();
        if (IsSettingsShown) return;
        IsSettingsShown = true;
        // In the card's place rather than over it, so one card shows at a time.
        if (IsPauseCardShown) Hide(_pausePanel);
        _settingsPanel?.Activate().Forget();
        Apply();
    }

    /// <summary>Back to the card when it is up, else to the game.</summary>
    public void CloseSettings()
    {
        if (!IsSettingsShown) return;
        HideSettings();
        if (IsPauseCardShown) _pausePanel?.Activate().Forget();
        Apply();
    }

    /// <summary>Quits the ordinary way, the settings written first: a stage left half played keeps all that was saved.</summary>
    public void Quit()
    {
        GameSettings.Save();
        Engine.Platform.Application.Quit();
    }

    protected override void Awake() => _current.Value = this;

    protected override void Start() => SetUp();

    // At the first need, not on creation: the content sets the fields after adding the menu.
    private PlayerSettings SetUp()
    {
        if (_settings is not null) return _settings;
        _settings = new PlayerSettings(_musicGroup ?? new AudioMixerGroup("Music"), _effectsGroup ?? new AudioMixerGroup("Effects"));
        if (_pausePanel is { } pause)
        {
            pause.OnTouchResumeButtonAction += Resume;
            pause.OnTouchSettingsButtonAction += OpenSettings;
            pause.OnTouchQuitButtonAction += Quit;
            pause.Initialize().Forget();
        }
        if (_settingsPanel is { } settings)
        {
            settings.OnTouchDoneButtonAction += CloseSettings;
            settings.Initialize().Forget();
            settings.Bind(_settings);
        }
        return _settings;
    }

    protected override void OnEnable()
    {
        _onWindowChanged ??= OnWindowChanged;
        var window = EngineRuntime.Require().Window;
        window.Changed += _onWindowChanged;
        // The player may have left during the splash, before there was a menu to hear of it.
        if (window.IsInBackground) OnWindowChanged(window);
    }

    protected override void OnDisable()
    {
        if (_onWindowChanged is not null) EngineRuntime.Require().Window.Changed -= _onWindowChanged;
    }

    protected override void OnDestroy() => _current.Reset(EngineRuntime.Current, this);

    protected override void Update()
    {
        var runtime = EngineRuntime.Require();
        var keyboard = runtime.Keyboard;
        if (keyboard.WasPressedThisFrame(PauseKey)) OnPauseKey();
        if (keyboard.WasPressedThisFrame(MuteKey)) Settings.SetMuted(!Settings.Muted);
        if (keyboard.WasPressedThisFrame(PauseKey) || keyboard.WasPressedThisFrame(MuteKey)) Settings.NoteInput(touch: false);
        if (runtime.Touches.LastPressedPointerId is { } pointer && pointer != _lastPointerId)
        {
            _lastPointerId = pointer;
            Settings.NoteInput(touch: pointer != PointerInput.MousePointerId);
        }
    }

    private void OnPauseKey()
    {
        if (IsSettingsShown) CloseSettings();
        else if (IsPauseCardShown) Resume();
        else Pause();
    }

    private void OnWindowChanged(WindowState window)
    {
        _inBackground = window.IsInBackground && !KeepsPlayingInBackground;
        if (_inBackground) Pause();
        else Apply();
    }

    private void HideSettings()
    {
        IsSettingsShown = false;
        Hide(_settingsPanel);
    }

    private static void Hide(UIPanel? panel)
    {
        if (panel is null) return;
        panel.Deactivate().Forget();
        panel.SetActive(false);
    }

    // Time stands still while anything of the menu is up; the music pauses while the player is away, or on the card
    // without the settings over it.
    private void Apply()
    {
        HoldTime(IsPauseCardShown || IsSettingsShown);
        HoldMusic(_inBackground || (IsPauseCardShown && !IsSettingsShown));
    }

    private void HoldTime(bool hold)
    {
        if (hold == _timeHeld) return;
        _timeHeld = hold;
        var time = EngineRuntime.Require().Time;
        if (hold)
        {
            _heldTimeScale = time.TimeScale;
            time.TimeScale = 0f;
        }
        else time.TimeScale = _heldTimeScale;
    }

    private void HoldMusic(bool hold)
    {
        if (hold == _musicHeld) return;
        _musicHeld = hold;
        if (Audio.Instance.AudioSource is not { IsAlive: true } audio) return;
        var music = audio.BGMSource;
        if (hold)
        {
            _musicWasPlaying = music.IsPlaying;
            music.Pause();
        }
        else if (_musicWasPlaying) music.UnPause();
    }
}
