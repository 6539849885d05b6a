using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Core;

namespace Kesto.Base;

/// <summary>The persistent audio object: one player for the music, one for the effects, and the tables they play from.</summary>
public sealed class DefaultAudioSource : ObjectBase
{
    [EditorField] private AudioSource? _bgmSource;
    [EditorField] private AudioSource? _seSource;
    [EditorField] private DefaultAudioMaster? _audioMaster;

    /// <exception cref="InvalidOperationException">The template was built without a music player.</exception>
    public AudioSource BGMSource
    {
        get => _bgmSource ?? throw new InvalidOperationException($"'{Name}' has no music player set");
        set => _bgmSource = value;
    }

    /// <exception cref="InvalidOperationException">The template was built without an effect player.</exception>
    public AudioSource SESource
    {
        get => _seSource ?? throw new InvalidOperationException($"'{Name}' has no effect player set");
        set => _seSource = value;
    }

    public DefaultAudioMaster? AudioMaster
    {
        get => _audioMaster;
        set => _audioMaster = value;
    }

    public AudioClip? GetBGM(int bgmId) => Entry(_audioMaster?.BGMs, bgmId)?.Clip;

    /// <summary>0 when there is no such entry.</summary>
    public float GetBGMVolumeScale(int bgmId) => Entry(_audioMaster?.BGMs, bgmId)?.Volume ?? 0f;

    public AudioClip? GetSE(int seId) => Entry(_audioMaster?.SEs, seId)?.Clip;

    /// <summary>0 when there is no such entry.</summary>
    public float GetSEVolumeScale(int seId) => Entry(_audioMaster?.SEs, seId)?.Volume ?? 0f;

    private static AudioData? Entry(IReadOnlyList<AudioData>? table, int id) =>
        table is not null && id >= 0 && id < table.Count ? table[id] : null;
}
