using Scrawlkin.Engine.Logging;

namespace Kesto.Base;

/// <summary>The mediated ads' account data, one entry per build environment (<see cref="AdsSettingsList.Env"/>), read from the data file at <see cref="SettingAssetPath"/> + ".json".</summary>
public sealed class AdsMaxSettingsList : EnvSettingsList<AdsMaxSettings>
{
    public const string SettingAssetPath = "Quenlar/AdsMax/AdsMaxSettings";

    private AdsMaxSettingsList(AdsMaxSettings[] datas) : base(datas)
    {
    }

    public static AdsMaxSettingsList Load()
    {
        Log.Info("Load Setting Asset");
        return LoadSettingAsset();
    }

    public static AdsMaxSettingsList LoadSettingAsset()
    {
        Log.Info("Load Setting Asset from Resource");
        return Load(SettingAssetPath, static () => new AdsMaxSettings(), static datas => new AdsMaxSettingsList(datas));
    }
}
