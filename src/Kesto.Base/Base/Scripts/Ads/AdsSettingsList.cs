using Scrawlkin.Engine.Logging;

namespace Kesto.Base;

/// <summary>The advertising settings, one entry per build environment, read from the data file at <see cref="SettingAssetPath"/> + ".json".</summary>
public sealed class AdsSettingsList : EnvSettingsList<AdsSettings>
{
    public const string SettingAssetPath = "Quenlar/Ads/AdsSettings";

    private AdsSettingsList(AdsSettings[] datas) : base(datas)
    {
    }

    /// <summary>The build environments, in the order of the data file's entries.</summary>
    public enum Env
    {
        DevIOS = 0,
        DevAndroid = 1,
        ProdIOS = 2,
        ProdAndroid = 3,
    }

    public static AdsSettingsList Load()
    {
        Log.Info("Load Setting Asset");
        return LoadSettingAsset();
    }

    public static AdsSettingsList LoadSettingAsset()
    {
        Log.Info("Load Setting Asset from Resource");
        return Load(SettingAssetPath, static () => new AdsSettings(), static datas => new AdsSettingsList(datas));
    }
}
