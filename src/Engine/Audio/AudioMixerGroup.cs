using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Audio;

/// <summary>
/// A volume and a mute that a set of audio sources play through (the music, the effects), so a player's settings
/// turn a whole kind of sound down at once, whatever volume each source and clip has of its own. A change reaches
/// the voices already sounding.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volume = 1f;
    private bool _mute;

    public AudioMixerGroup(string name) => Name = name;

    public string Name { get; }

    /// <summary>0 to 1; what is outside is clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning($"Audio mixer group '{Name}': volume NaN is not a volume; using 0");
                value = 0f;
            }
            value = Math.Clamp(value, 0f, 1f);
            if (value == _volume) return;
            _volume = value;
            EngineRuntime.Current?.Audio.OnGroupChanged(this);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            EngineRuntime.Current?.Audio.OnGroupChanged(this);
        }
    }

    /// <summary>What the group multiplies its sources' volumes by.</summary>
    public float Gain => _mute ? 0f : _volume;
}
