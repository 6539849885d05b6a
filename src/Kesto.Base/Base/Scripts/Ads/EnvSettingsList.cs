using System.Text.Json;
using System.Text.Json.Serialization;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Platform;
using Scrawlkin.Engine.Resources;

namespace Kesto.Base;

/// <summary>
/// Settings authored once per build environment (<see cref="AdsSettingsList.Env"/>), in a data file
/// {"datas": [one entry per environment, in its order]} that is read once per run through the resources. A file
/// that cannot be used gives the defaults (logged as an error); a missing entry gives its defaults.
/// </summary>
public abstract class EnvSettingsList<T> where T : class
{
    private static readonly JsonSerializerOptions FileOptions = new()
    {
        // A misspelt name would otherwise leave its default in force without a word.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly int EnvCount = Enum.GetValues<AdsSettingsList.Env>().Length;

    private protected EnvSettingsList(T[] datas) => this.datas = datas;

    /// <summary>One entry per <see cref="AdsSettingsList.Env"/>, at its index.</summary>
    public IReadOnlyList<T> datas { get; }

    /// <summary>The environment of the entry <see cref="GetData"/> last selected.</summary>
    public AdsSettingsList.Env env { get; private set; }

    /// <summary>The entry of the development or production build for <paramref name="platform"/>; none for a platform without adverts.</summary>
    public T? GetData(RuntimePlatform platform, bool isDevelopment)
    {
        Log.Info("Get Setting Data");
        AdsSettingsList.Env? selected = platform switch
        {
            RuntimePlatform.Android => isDevelopment ? AdsSettingsList.Env.DevAndroid : AdsSettingsList.Env.ProdAndroid,
            RuntimePlatform.IPhonePlayer => isDevelopment ? AdsSettingsList.Env.DevIOS : AdsSettingsList.Env.ProdIOS,
            _ => null,
        };
        if (selected is not { } chosen) return null;
        env = chosen;
        return datas[(int)chosen];
    }

    /// <summary>The list kept in the current run's resources at <paramref name="assetPath"/>, read from its data file the first time.</summary>
    private protected static TList Load<TList>(string assetPath, Func<T> makeDefault, Func<T[], TList> make) where TList : EnvSettingsList<T>
    {
        var resources = EngineRuntime.Require().Resources;
        return resources.GetOrAdd(assetPath, () => make(Read(resources, assetPath + ".json", makeDefault)));
    }

    /// <summary>
    /// Starts reading the list at <paramref name="assetPath"/> on a worker, so that its first load takes what was read:
    /// the serializer's first use is costly, and the scene that loads the list is built between two frames.
    /// </summary>
    private protected static void ReadAhead<TList>(ResourceRegistry resources, string assetPath, Func<T> makeDefault, Func<T[], TList> make) where TList : EnvSettingsList<T>
    {
        if (resources.Contains(assetPath)) return;
        var reading = Task.Run(() => make(Read(resources, assetPath + ".json", makeDefault)));
        resources.Register(assetPath, () => reading.GetAwaiter().GetResult());
    }

    private static T[] Read(ResourceRegistry resources, string dataFile, Func<T> makeDefault)
    {
        var datas = new T[EnvCount];
        var read = Parse(resources, dataFile);
        if (read is null)
        {
            for (var i = 0; i < EnvCount; i++) datas[i] = makeDefault();
            return datas;
        }
        if (read.Length != EnvCount)
            Log.Error($"Settings '{dataFile}' have {read.Length} entries, not one per environment ({EnvCount}); missing ones have their defaults, extra ones are left out");
        for (var i = 0; i < EnvCount; i++)
        {
            var entry = i < read.Length ? read[i] : null;
            if (entry is null && i < read.Length) Log.Error($"Settings '{dataFile}' entry {i} ({(AdsSettingsList.Env)i}) is null; it has its defaults");
            datas[i] = entry ?? makeDefault();
        }
        return datas;
    }

    /// <returns>The file's entries, or none (logged) when the file cannot be used at all.</returns>
    private static T?[]? Parse(ResourceRegistry resources, string dataFile)
    {
        try
        {
            var file = JsonSerializer.Deserialize<SettingsFile>(resources.ReadText(dataFile), FileOptions);
            if (file?.datas is { } entries) return entries;
            Log.Error($"Settings '{dataFile}' have no \"datas\" list; every environment has the defaults");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Settings '{dataFile}' cannot be read ({exception.Message}); every environment has the defaults");
        }
        catch (JsonException exception)
        {
            Log.Error($"Settings '{dataFile}' are not valid ({exception.Message}); every environment has the defaults");
        }
        return null;
    }

    private sealed record SettingsFile(T?[]? datas);
}
