using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Audio;

/// <summary>
/// Plays a main clip (Play, Stop, Pause, UnPause) and any number of overlapping one-shots. Stop, Pause and UnPause
/// act on the main clip only; one-shots run to their end, unless the source is disabled or destroyed, which
/// silences everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const int HighestPriority = 0;
    public const int LowestPriority = 256;

    [EditorField] private AudioClip? _clip;
    [EditorField] private bool _loop;
    [EditorField] private float _volume = 1f;
    [EditorField] private int _priority = 128;
    [EditorField] private AudioMixerGroup? _outputAudioMixerGroup;
    /// <summary>Plays the clip when the source is enabled for the first time.</summary>
    [EditorField] public bool PlayOnAwake = true;

    private AudioVoice? _main;
    private bool _wasEnabled;

    /// <summary>Changing the clip stops the main clip.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            Stop();
            _clip = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main is not null) World.SetLoop(_main, value);
        }
    }

    /// <summary>0 to 1; what is outside is clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning($"Audio source '{Owner?.Name}': volume NaN is not a volume; using 0");
                value = 0f;
            }
            _volume = Math.Clamp(value, 0f, 1f);
            if (IsActiveAndEnabled) World.OnVolumeChanged(this);
        }
    }

    /// <summary>The group whose volume and mute this source plays through; none plays at the source's own volume.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => _outputAudioMixerGroup;
        set
        {
            if (_outputAudioMixerGroup == value) return;
            _outputAudioMixerGroup = value;
            if (IsActiveAndEnabled) World.OnVolumeChanged(this);
        }
    }

    /// <summary>0 is the highest, 256 the lowest; what is outside is clamped.</summary>
    public int Priority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, HighestPriority, LowestPriority);
    }

    /// <summary>The main clip is sounding: false when paused, stopped, or a clip that does not loop has reached its end.</summary>
    public bool IsPlaying => _main is { Paused: false };

    /// <summary>Seconds into the main clip, held while paused; 0 once it has stopped or ended.</summary>
    public float Time => _main is null ? 0f : (float)_main.Time;

    private static AudioWorld World => EngineRuntime.Require().Audio;

    /// <summary>Plays the main clip from its start, also when it was already playing or paused.</summary>
    public void Play()
    {
        if (!CanPlay("play")) return;
        if (_clip is null)
        {
            Log.Warning($"Audio source '{SceneObject.Name}' has no clip to play");
            return;
        }
        Stop();
        _main = World.StartMain(this, _clip, _loop);
    }

    public void Stop()
    {
        if (_main is { } main) World.End(main);
    }

    public void Pause()
    {
        if (_main is { } main) World.Pause(main);
    }

    /// <summary>Continues a paused main clip where it was; after Stop there is nothing to continue.</summary>
    public void UnPause()
    {
        if (_main is { } main) World.Resume(main);
    }

    /// <summary>Plays the clip once over whatever the source already plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay("play a one-shot")) return;
        if (clip is null)
        {
            Log.Warning($"Audio source '{SceneObject.Name}' was asked to play a one-shot without a clip");
            return;
        }
        if (!(volumeScale >= 0f))
        {
            Log.Warning($"Audio source '{SceneObject.Name}': one-shot '{clip.Name}' with volume scale {volumeScale} is not played");
            return;
        }
        World.StartOneShot(this, clip, volumeScale);
    }

    internal void OnMainVoiceEnded(AudioVoice voice)
    {
        if (_main == voice) _main = null;
    }

    protected override void OnEnable()
    {
        if (_wasEnabled) return;
        _wasEnabled = true;
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected override void OnDisable() => World.EndAll(this);

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"Audio source '{Owner?.Name}' cannot {what} while it is disabled or inactive");
        return false;
    }
}
