using System.Globalization;
using Kesto.Base;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// The settings: the music's and the effects' volumes in steps, the mute, the key hints, and done. Every tap
/// changes the player's settings at once, which keep and apply them; the panel shows what they hold. A change of
/// the effects' volume plays a tap at the new level, so the player hears it.
/// </summary>
public sealed class UISettingsPanel : UIMenuPanel
{
    public const string OnText = "On";
    public const string OffText = "Off";
    public const string MutedText = "Muted";

    /// <summary>The effect played to let the player hear the effects' new volume.</summary>
    public const int PreviewSoundId = 0;

    [EditorField] internal UIButton? _musicDownButton;
    [EditorField] internal UIButton? _musicUpButton;
    [EditorField] internal UIButton? _effectsDownButton;
    [EditorField] internal UIButton? _effectsUpButton;
    [EditorField] internal UIButton? _muteButton;
    [EditorField] internal UIButton? _keyHintsButton;
    [EditorField] internal UIButton? _doneButton;
    [EditorField] internal Image? _musicLevel;
    [EditorField] internal Image? _effectsLevel;
    [EditorField] internal Label? _musicValue;
    [EditorField] internal Label? _effectsValue;

    private PlayerSettings? _settings;

    public event Action? OnTouchDoneButtonAction;

    /// <summary>The settings the panel changes and shows; set before it is shown.</summary>
    public void Bind(PlayerSettings settings)
    {
        if (_settings is not null) _settings.Changed -= Show;
        _settings = settings;
        settings.Changed += Show;
        Show();
    }

    protected override void SetUpButtons()
    {
        OnTouch(_musicDownButton, settings => settings.SetMusicVolume(settings.MusicVolume - PlayerSettings.VolumeStep));
        OnTouch(_musicUpButton, settings => settings.SetMusicVolume(settings.MusicVolume + PlayerSettings.VolumeStep));
        OnTouch(_effectsDownButton, settings => ChangeEffects(settings, -PlayerSettings.VolumeStep));
        OnTouch(_effectsUpButton, settings => ChangeEffects(settings, PlayerSettings.VolumeStep));
        OnTouch(_muteButton, settings => settings.SetMuted(!settings.Muted));
        OnTouch(_keyHintsButton, settings => settings.SetKeyHints(!settings.KeyHintsShown));
        if (_doneButton is not null) _doneButton.OnTouch += _ => OnTouchDoneButtonAction?.Invoke();
    }

    private void OnTouch(UIButton? button, Action<PlayerSettings> change)
    {
        if (button is not null) button.OnTouch += _ =>
        {
            if (_settings is { } settings) change(settings);
        };
    }

    private static void ChangeEffects(PlayerSettings settings, int step)
    {
        settings.SetEffectsVolume(settings.EffectsVolume + step);
        Audio.Instance.PlaySE(PreviewSoundId);
    }

    private void Show()
    {
        if (_settings is not { } settings) return;
        ShowVolume(_musicLevel, _musicValue, settings.MusicVolume, settings.Muted);
        ShowVolume(_effectsLevel, _effectsValue, settings.EffectsVolume, settings.Muted);
        if (_muteButton is not null) _muteButton.Text = settings.Muted ? MutedText : OnText;
        if (_keyHintsButton is not null) _keyHintsButton.Text = settings.KeyHintsShown ? OnText : OffText;
    }

    private static void ShowVolume(Image? level, Label? value, int percent, bool muted)
    {
        if (level is not null) level.FillAmount = percent / (float)PlayerSettings.MaxVolume;
        if (level is not null) level.Color = level.Color with { A = muted ? 0.35f : 1f };
        if (value is not null) value.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
