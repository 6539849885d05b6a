using Raylib_cs;
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib.Audio;

/// <summary>
/// The sound device. Each clip is uploaded once; each voice plays an alias of the clip's sound, so
/// one-shots of the same clip overlap. Raylib sounds neither loop nor seek: a looping voice is restarted
/// when it runs out (checked every frame), and a voice that starts part-way plays a sound cut from that
/// point first.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IFrameSystem, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Stack<Voice> _pool = new();

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the default sound device; none when there is no device, and the game plays silently.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        AlsaErrors.RouteToLog();
        var ready = RaylibLog.WhileProbingAudio(static () =>
        {
            InitAudioDevice();
            return IsAudioDeviceReady();
        });
        if (ready) return new RaylibAudioOutput();
        Log.Info("No sound device could be opened: the game runs silently");
        return null;
    }

    public void Start(int voiceId, AudioClip clip, float volume, bool loop, float time)
    {
        if (_voices.ContainsKey(voiceId)) Stop(voiceId);
        var voice = _pool.Count > 0 ? _pool.Pop() : new Voice();
        var whole = SoundOf(clip);
        var startFrame = (int)(time * clip.Frequency);
        voice.Whole = whole;
        voice.Loop = loop;
        voice.Paused = false;
        voice.Volume = volume;
        voice.PlaysTail = startFrame > 0 && startFrame < clip.Frames;
        voice.Playing = voice.PlaysTail ? Upload(clip, startFrame) : LoadSoundAlias(whole);
        SetSoundVolume(voice.Playing, volume);
        PlaySound(voice.Playing);
        _voices[voiceId] = voice;
    }

    public void Stop(int voiceId)
    {
        if (!_voices.Remove(voiceId, out var voice)) return;
        StopSound(voice.Playing);
        Release(voice);
        _pool.Push(voice);
    }

    public void Pause(int voiceId)
    {
        if (!_voices.TryGetValue(voiceId, out var voice)) return;
        voice.Paused = true;
        PauseSound(voice.Playing);
    }

    public void Resume(int voiceId)
    {
        if (!_voices.TryGetValue(voiceId, out var voice)) return;
        voice.Paused = false;
        ResumeSound(voice.Playing);
    }

    public void SetVolume(int voiceId, float volume)
    {
        if (!_voices.TryGetValue(voiceId, out var voice)) return;
        voice.Volume = volume;
        SetSoundVolume(voice.Playing, volume);
    }

    /// <summary>Restarts looping voices that have run out.</summary>
    public void Run()
    {
        foreach (var voice in _voices.Values)
        {
            if (!voice.Loop || voice.Paused || IsSoundPlaying(voice.Playing)) continue;
            if (voice.PlaysTail)
            {
                UnloadSound(voice.Playing);
                voice.Playing = LoadSoundAlias(voice.Whole);
                voice.PlaysTail = false;
                SetSoundVolume(voice.Playing, voice.Volume);
            }
            PlaySound(voice.Playing);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            StopSound(voice.Playing);
            Release(voice);
        }
        _voices.Clear();
        foreach (var sound in _clips.Values) UnloadSound(sound);
        _clips.Clear();
        CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        sound = Upload(clip, 0);
        _clips[clip] = sound;
        return sound;
    }

    // Raylib copies the samples into the device's format, so the clip's own array is only read here.
    private static Sound Upload(AudioClip clip, int startFrame)
    {
        var samples = clip.Samples[(startFrame * clip.Channels)..];
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                // Raylib counts frames here (one sample per channel), whatever the field is called.
                SampleCount = (uint)(clip.Frames - startFrame),
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return LoadSoundFromWave(wave);
        }
    }

    private static void Release(Voice voice)
    {
        if (voice.PlaysTail) UnloadSound(voice.Playing);
        else UnloadSoundAlias(voice.Playing);
    }

    private sealed class Voice
    {
        public Sound Whole;
        public Sound Playing;
        public bool PlaysTail;
        public bool Loop;
        public bool Paused;
        public float Volume;
    }
}
