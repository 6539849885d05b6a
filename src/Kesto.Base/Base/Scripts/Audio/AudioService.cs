using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Kesto.Base;

/// <summary>
/// Plays one looping music track and overlapping one-shot effects, by id, from the tables of the persistent audio
/// object. Until <see cref="Initialize"/> has made that object every request is dropped without a word.
/// </summary>
public sealed class AudioService : IAudioService
{
    private DefaultAudioSource? _audioSource;

    public bool IsInitialized { get; private set; }

    public DefaultAudioSource? AudioSource => _audioSource;

    public Type GetServiceType() => typeof(IAudioService);

    /// <summary>
    /// Makes the persistent audio object from its template. A second call makes a new one and switches to it; the
    /// earlier object is destroyed, so no music is left playing where the service can no longer stop it.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no audio template.</exception>
    public void Initialize()
    {
        var audioSource = AssetLoader.LoadResourcesPrefab<DefaultAudioSource>()
            ?? throw new InvalidOperationException($"The audio template '{ResourcesPathUtils.GetPrefabPath(nameof(DefaultAudioSource))}' is missing");
        if (_audioSource is { IsAlive: true } earlier)
        {
            // Deactivated at once, as destruction waits for the end of the frame: its music and effects end now.
            earlier.BGMSource.KillTweens();
            earlier.SceneObject.SetActive(false);
            SceneObject.Destroy(earlier.SceneObject);
        }
        _audioSource = audioSource;
        audioSource.SceneObject.KeepAcrossSceneLoads();

        var music = audioSource.BGMSource;
        music.PlayOnAwake = false;
        music.Loop = true;
        music.Priority = Scrawlkin.Engine.Audio.AudioSource.HighestPriority;
        audioSource.SESource.PlayOnAwake = false;

        IsInitialized = true;
    }

    /// <summary>Replaces the music with the track, from its start even when it is the one already playing.</summary>
    public void PlayBGM(int bgmId)
    {
        if (!IsInitialized) return;
        var audioSource = _audioSource!;
        var clip = audioSource.GetBGM(bgmId);
        if (clip is null)
        {
            Log.Warning($"bgmId({bgmId}) is not loaded or does not exist.");
            return;
        }
        var music = audioSource.BGMSource;
        StopMusic(audioSource);
        music.Clip = clip;
        music.Volume = audioSource.GetBGMVolumeScale(bgmId);
        music.Play();
    }

    /// <summary>Plays the effect once over whatever already sounds.</summary>
    public void PlaySE(int seId)
    {
        if (!IsInitialized) return;
        var audioSource = _audioSource!;
        var clip = audioSource.GetSE(seId);
        if (clip is null)
        {
            Log.Warning($"seId({seId}) is not loaded or does not exist.");
            return;
        }
        audioSource.SESource.PlayOneShot(clip, audioSource.GetSEVolumeScale(seId));
    }

    public void PauseBGM()
    {
        if (IsInitialized) _audioSource!.BGMSource.Pause();
    }

    /// <summary>Continues paused music; after <see cref="StopBGM"/> there is nothing to continue.</summary>
    public void ResumeBGM()
    {
        if (IsInitialized) _audioSource!.BGMSource.UnPause();
    }

    public void StopBGM()
    {
        if (IsInitialized) StopMusic(_audioSource!);
    }

    private static void StopMusic(DefaultAudioSource audioSource)
    {
        var music = audioSource.BGMSource;
        music.KillTweens();
        music.Stop();
        music.Clip = null;
    }
}
