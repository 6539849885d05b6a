using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Audio;

/// <summary>
/// Every voice that is sounding, and their clock. Voices advance by unscaled frame time, so audio goes on while
/// the game's time scale is 0, and with no sound device the model still knows when each clip ends.
/// </summary>
public sealed class AudioWorld : IFrameSystem
{
    /// <summary>
    /// One-shots sounding at once. A one-shot beyond the cap replaces the one of lowest priority (the highest
    /// Priority number), the oldest of those; if the new one's priority is lower still, it is the one dropped.
    /// </summary>
    public const int MaxOneShots = 32;

    private readonly GameTime _time;
    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _pool = new();
    private IAudioOutput _output = SilentAudioOutput.Instance;
    private int _nextVoiceId = 1;
    private int _oneShotCount;

    internal AudioWorld(GameTime time) => _time = time;

    /// <summary>The sound device; set it before anything plays, voices already sounding are not moved over.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set => _output = value ?? SilentAudioOutput.Instance;
    }

    public int VoiceCount => _voices.Count;

    public int OneShotCount => _oneShotCount;

    // Runs first in the frame: the delta is the time since the last frame, which every sounding voice has played,
    // and a voice started during this frame is not advanced by time that passed before it started.
    public void Run()
    {
        var delta = _time.UnscaledDeltaTime;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Paused) continue;
            voice.Time += delta;
            var length = voice.Clip.LengthAsDouble;
            if (voice.Time < length - GameTime.Epsilon) continue;
            if (voice.Loop)
            {
                voice.Time %= length;
                if (voice.Time > length - GameTime.Epsilon) voice.Time = 0;
                continue;
            }
            End(voice);
        }
    }

    internal AudioVoice StartMain(AudioSource source, AudioClip clip, bool loop) => Start(source, clip, 1f, loop, isOneShot: false);

    /// <summary>Null when the cap is reached and the new one-shot has the lowest priority.</summary>
    internal AudioVoice? StartOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (_oneShotCount >= MaxOneShots)
        {
            var victim = LowestPriorityOneShot();
            if (source.Priority > victim.Source.Priority) return null;
            End(victim);
        }
        return Start(source, clip, volumeScale, loop: false, isOneShot: true);
    }

    internal void End(AudioVoice voice)
    {
        var index = _voices.IndexOf(voice);
        if (index < 0) return;
        var last = _voices.Count - 1;
        _voices[index] = _voices[last];
        _voices.RemoveAt(last);
        if (voice.IsOneShot) _oneShotCount--;
        else voice.Source.OnMainVoiceEnded(voice);
        _output.Stop(voice.Id);
        voice.Source = null!;
        voice.Clip = null!;
        _pool.Push(voice);
    }

    /// <summary>Ends every voice of the source, its main clip and its one-shots.</summary>
    internal void EndAll(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Source == source) End(_voices[i]);
    }

    internal void Pause(AudioVoice voice)
    {
        if (voice.Paused) return;
        voice.Paused = true;
        _output.Pause(voice.Id);
    }

    internal void Resume(AudioVoice voice)
    {
        if (!voice.Paused) return;
        voice.Paused = false;
        _output.Resume(voice.Id);
    }

    /// <summary>The device gets the loop flag only when a voice starts, so the voice is restarted where it is under a new id.</summary>
    internal void SetLoop(AudioVoice voice, bool loop)
    {
        if (voice.Loop == loop) return;
        voice.Loop = loop;
        _output.Stop(voice.Id);
        voice.Id = _nextVoiceId++;
        _output.Start(voice.Id, voice.Clip, voice.Volume, loop, (float)voice.Time);
        if (voice.Paused) _output.Pause(voice.Id);
    }

    internal void OnVolumeChanged(AudioSource source)
    {
        for (var i = 0; i < _voices.Count; i++)
            if (_voices[i].Source == source) _output.SetVolume(_voices[i].Id, _voices[i].Volume);
    }

    internal void OnGroupChanged(AudioMixerGroup group)
    {
        for (var i = 0; i < _voices.Count; i++)
            if (_voices[i].Source.OutputAudioMixerGroup == group) _output.SetVolume(_voices[i].Id, _voices[i].Volume);
    }

    private AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool isOneShot)
    {
        var voice = _pool.Count > 0 ? _pool.Pop() : new AudioVoice();
        voice.Id = _nextVoiceId++;
        voice.Source = source;
        voice.Clip = clip;
        voice.VolumeScale = volumeScale;
        voice.Loop = loop;
        voice.IsOneShot = isOneShot;
        voice.Paused = false;
        voice.Time = 0;
        _voices.Add(voice);
        if (isOneShot) _oneShotCount++;
        _output.Start(voice.Id, clip, voice.Volume, loop, 0f);
        return voice;
    }

    private AudioVoice LowestPriorityOneShot()
    {
        AudioVoice? lowest = null;
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (!voice.IsOneShot) continue;
            // Ids grow with every start, so the smaller id is the older voice.
            if (lowest is null || voice.Source.Priority > lowest.Source.Priority
                || (voice.Source.Priority == lowest.Source.Priority && voice.Id < lowest.Id))
                lowest = voice;
        }
        return lowest!;
    }
}
