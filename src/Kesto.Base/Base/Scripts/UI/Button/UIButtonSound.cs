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
}
