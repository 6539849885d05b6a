using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Resources;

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

    /// <summary>Starts reading the list on a worker; <see cref="Load"/> then takes it.</summary>
    public static void ReadAhead(ResourceRegistry resources) =>
        ReadAhead(resources, SettingAssetPath, static () => new AdsMaxSettings(), static datas => new AdsMaxSettingsList(datas));

    public static AdsMaxSettingsList LoadSettingAsset()
    {
        Log.Info("Load Setting Asset from Resource");
        return Load(SettingAssetPath, static () => new AdsMaxSettings(), static datas => new AdsMaxSettingsList(datas));
    }
}
