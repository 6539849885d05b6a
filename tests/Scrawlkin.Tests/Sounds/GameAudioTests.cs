/*
 * Checks the game's sound tables and their playback through the engine's audio service. xUnit
 * makes a new instance for each test, so each has its own host; the constructor registers the
 * sounds before the test calls Initialize, and Dispose ends the host.
 */
using Kesto.Base;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Sounds;

public class GameAudioTests : IDisposable
{
    private readonly EngineHost _host = new();

    public GameAudioTests() => GameSounds.Register(_host.Runtime);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_game_tables_give_each_id_its_clip_at_a_volume_from_the_data_file_without_a_complaint()
    {
        Audio.Instance.Initialize();
        var audioSource = Audio.Instance.AudioSource!;

        Assert.Equal(1, audioSource.AudioMaster!.BGMCount);
        Assert.Equal("BGM0", audioSource.GetBGM(0)!.Name);
        Assert.Equal(6, audioSource.AudioMaster.SECount);
        for (var seId = 0; seId < 6; seId++)
        {
            Assert.Equal($"SE{seId}", audioSource.GetSE(seId)!.Name);
            Assert.InRange(audioSource.GetSEVolumeScale(seId), 0.3f, 1f);
        }
        // The music plays under everything, so it sits below the effects.
        Assert.InRange(audioSource.GetBGMVolumeScale(0), 0.2f, 0.7f);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= Scrawlkin.Engine.Logging.LogLevel.Warning);
    }

    [Fact]
    public void The_theme_loops_on_the_music_player_while_coins_overlap_on_the_effect_player()
    {
        var audio = (AudioService)Audio.Instance;
        audio.Initialize();
        audio.PlayBGM(0);
        audio.PlaySE(5);
        // At 60 frames a second this is 50 ms, less than the 80 ms that ClipLevelTests demands of
        // the coin, so the first is still sounding when the second starts.
        _host.Driver.RunFrames(3);
        audio.PlaySE(5);

        var music = audio.AudioSource!.BGMSource;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Equal("BGM0", music.Clip!.Name);
        // The music is playing too, so a count of exactly 2 shows that it is not counted as a
        // one-shot.
        Assert.Equal(2, _host.Runtime.Audio.OneShotCount);
        _host.Driver.RunFrames(60 * 33);
        Assert.True(music.IsPlaying);
        Assert.Equal(0, _host.Runtime.Audio.OneShotCount);
    }
}
