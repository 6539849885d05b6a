namespace Kesto.Base;

public interface IAudioService : IService
{
    /// <summary>The persistent audio object; none until <see cref="Initialize"/>.</summary>
    DefaultAudioSource? AudioSource { get; }

    void Initialize();

    void PlayBGM(int bgmId);

    void PlaySE(int seId);
}
