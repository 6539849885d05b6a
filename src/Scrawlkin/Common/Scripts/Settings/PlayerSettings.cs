using Kesto.Base.UI;
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin;

/// <summary>
/// The player's own settings: the music's and the effects' volumes, the mute and the key hints, kept in the
/// settings store and applied the moment they change, to the audio's mixer groups and to the buttons' key hints.
/// Volumes are whole percents. The key hints follow the last input until the player chooses: shown after the mouse
/// or the keyboard, hidden after a touch.
/// </summary>
public sealed class PlayerSettings
{
    public const string MusicVolumePrefsKey = "music_volume";
    public const string EffectsVolumePrefsKey = "effects_volume";
    public const string MutedPrefsKey = "muted";
    public const string KeyHintsPrefsKey = "key_hints";

    public const int DefaultVolume = 80;
    public const int MaxVolume = 100;
    public const int VolumeStep = 10;

    private readonly AudioMixerGroup _music;
    private readonly AudioMixerGroup _effects;
    private bool _lastInputWasTouch;

    public PlayerSettings(AudioMixerGroup music, AudioMixerGroup effects)
    {
        _music = music;
        _effects = effects;
        MusicVolume = Volume(MusicVolumePrefsKey);
        EffectsVolume = Volume(EffectsVolumePrefsKey);
        Muted = GameSettings.GetInt(MutedPrefsKey, 0) == 1;
        var hints = GameSettings.GetInt(KeyHintsPrefsKey, -1);
        KeyHintsChoice = hints switch { 0 => false, 1 => true, _ => null };
        ApplyAudio();
        ApplyKeyHints();
    }

    /// <summary>Raised after any setting changed.</summary>
    public event Action? Changed;

    public int MusicVolume { get; private set; }

    public int EffectsVolume { get; private set; }

    public bool Muted { get; private set; }

    /// <summary>The player's choice; none follows the last input.</summary>
    public bool? KeyHintsChoice { get; private set; }

    public bool KeyHintsShown => KeyHints.Shown;

    public void SetMusicVolume(int percent) => Store(MusicVolumePrefsKey, MusicVolume = Math.Clamp(percent, 0, MaxVolume));

    public void SetEffectsVolume(int percent) => Store(EffectsVolumePrefsKey, EffectsVolume = Math.Clamp(percent, 0, MaxVolume));

    public void SetMuted(bool muted) => Store(MutedPrefsKey, (Muted = muted) ? 1 : 0);

    public void SetKeyHints(bool shown) => Store(KeyHintsPrefsKey, (KeyHintsChoice = shown).Value ? 1 : 0);

    /// <summary>What the player last touched the game with; a change matters only while they have not chosen.</summary>
    public void NoteInput(bool touch)
    {
        if (touch == _lastInputWasTouch) return;
        _lastInputWasTouch = touch;
        if (KeyHintsChoice is not null) return;
        ApplyKeyHints();
        Changed?.Invoke();
    }

    private void Store(string key, int value)
    {
        GameSettings.SetInt(key, value);
        ApplyAudio();
        ApplyKeyHints();
        Changed?.Invoke();
    }

    private void ApplyAudio()
    {
        _music.Volume = MusicVolume / (float)MaxVolume;
        _effects.Volume = EffectsVolume / (float)MaxVolume;
        _music.Mute = Muted;
        _effects.Mute = Muted;
    }

    private void ApplyKeyHints() => KeyHints.Shown = KeyHintsChoice ?? !_lastInputWasTouch;

    // A percent the file holds outside 0 to 100 (edited by hand) is brought back into range, with a line saying so.
    private static int Volume(string key)
    {
        var stored = GameSettings.GetInt(key, DefaultVolume);
        if (stored is >= 0 and <= MaxVolume) return stored;
        var volume = Math.Clamp(stored, 0, MaxVolume);
        Log.Warning($"Setting \"{key}\" holds {stored}, not a volume from 0 to {MaxVolume}; using {volume}");
        return volume;
    }
}
