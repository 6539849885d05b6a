using Kesto.Base.Sound;
using Scrawlkin.Engine.Core;

namespace Kesto.Base.UI;

/// <summary>Names the interface sound of a button's tap; code may override the editor's choice for a while.</summary>
public class UIButtonSound : Behaviour
{
    [EditorField] private ButtonSoundType _soundType;
    private ButtonSoundType _overwriteSoundType = ButtonSoundType.None;

    /// <summary>The override when there is one, else the editor's type. Writing <see cref="ButtonSoundType.None"/> drops the override.</summary>
    public ButtonSoundType Sound
    {
        get => _overwriteSoundType != ButtonSoundType.None ? _overwriteSoundType : _soundType;
        set => _overwriteSoundType = value;
    }

    /// <summary>The sound type, as the editor sets it.</summary>
    public ButtonSoundType SoundType
    {
        get => _soundType;
        set => _soundType = value;
    }

    /// <summary>Plays the interface sound of <see cref="Sound"/>; a game may give its buttons a sound of its own here.</summary>
    public virtual void PlaySE() => GetBaseSound(Sound).PlaySE();

    /// <summary>The interface sound of a type; none for <see cref="ButtonSoundType.None"/> and for any unknown value.</summary>
    public static BaseSound? GetBaseSound(ButtonSoundType soundType) => soundType switch
    {
        ButtonSoundType.Tap => BaseSound.Tap,
        ButtonSoundType.Negative => BaseSound.Negative,
        ButtonSoundType.Positive => BaseSound.Positive,
        ButtonSoundType.Back => BaseSound.Back,
        _ => null,
    };
}
