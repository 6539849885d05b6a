namespace Kesto.Base;

/// <summary>The two audio tables; a music or effect id is an index into its table.</summary>
public sealed class DefaultAudioMaster
{
    /// <summary>The data file, under the assets directory, that the game's tables are authored in.</summary>
    public const string DataFile = "Audio/DefaultAudioMaster.json";

    /// <summary>Where the loaded tables are found in the resources.</summary>
    public const string ResourcePath = "Audio/DefaultAudioMaster";

    private readonly AudioData[] bgm;
    private readonly AudioData[] se;

    public DefaultAudioMaster(AudioData[] bgm, AudioData[] se)
    {
        this.bgm = bgm;
        this.se = se;
    }

    public IReadOnlyList<AudioData> BGMs => bgm;

    public IReadOnlyList<AudioData> SEs => se;

    public int BGMCount => bgm.Length;

    public int SECount => se.Length;
}
