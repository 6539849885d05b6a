/*
 * Checks how the ads settings list is read from its JSON asset, what replaces unusable content,
 * and how an entry is selected by platform and build kind. RunWith writes the wanted text into a
 * temporary assets directory, starts a runtime over it and returns a sink with what is logged from
 * then on. AdsSettingsList.Load takes no runtime, so a test must call RunWith or create an
 * EngineHost before it loads. Dispose ends the runtimes and then removes the directory.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Platform;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.Ads;

public sealed class AdsSettingsListTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("ads-settings-").FullName;
    private readonly List<EngineRuntime> _runtimes = new();

    /// <summary>
    /// The runtimes go first, since they were started over the directory deleted after them.
    /// </summary>
    public void Dispose()
    {
        foreach (var runtime in _runtimes) runtime.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    /// <summary>A run whose assets hold only the ads settings file, with <paramref name="json"/> as its text (none: no file).</summary>
    private MemoryLogSink RunWith(string? json)
    {
        if (json is not null)
        {
            // The setting path carries no extension and may contain folders, hence the added
            // ".json" and the directory created for it.
            var file = Path.Combine(_assets, AdsSettingsList.SettingAssetPath + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, json);
        }
        var runtime = new EngineRuntime(new EngineOptions { AssetsDirectory = _assets, LogToConsole = false });
        _runtimes.Add(runtime);
        var log = new MemoryLogSink();
        // Attached before the caller loads anything, so the sink sees the messages of the load.
        runtime.Logger.AddSink(log);
        return log;
    }

    /// <summary>
    /// In a raw string opened with two dollar signs, single braces are JSON text and only double
    /// braces insert a value.
    /// </summary>
    private static string Entry(int intervalSec) =>
        $$"""{ "adsEnable": true, "useRemoteInterstitialAdIntervalSec": false, "interstitialAdIntervalSec": {{intervalSec}}, "fillCheckIntervalSec": 5 }""";

    // Each environment's entry told apart by its interval: the entry's index times ten plus one.
    private static readonly string Distinct = $$"""{ "datas": [ {{Entry(1)}}, {{Entry(11)}}, {{Entry(21)}}, {{Entry(31)}} ] }""";

    [Theory]
    [InlineData(RuntimePlatform.Android, true, AdsSettingsList.Env.DevAndroid)]
    [InlineData(RuntimePlatform.Android, false, AdsSettingsList.Env.ProdAndroid)]
    [InlineData(RuntimePlatform.IPhonePlayer, true, AdsSettingsList.Env.DevIOS)]
    [InlineData(RuntimePlatform.IPhonePlayer, false, AdsSettingsList.Env.ProdIOS)]
    public void Android_and_iPhone_select_their_development_or_production_entry(RuntimePlatform platform, bool isDevelopment, AdsSettingsList.Env expected)
    {
        var log = RunWith(Distinct);
        var list = AdsSettingsList.Load();

        var data = list.GetData(platform, isDevelopment);

        Assert.Equal(expected, list.env);
        // Ties the enum's number to the position in the file: DevAndroid is 1, so it must get the
        // entry with interval 11.
        Assert.Equal((int)expected * 10 + 1, data!.interstitialAdIntervalSec);
        Assert.False(data.useRemoteInterstitialAdIntervalSec);
        Assert.Equal(["Load Setting Asset", "Load Setting Asset from Resource", "Get Setting Data"], log.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData(RuntimePlatform.WindowsPlayer)]
    [InlineData(RuntimePlatform.OSXPlayer)]
    [InlineData(RuntimePlatform.LinuxPlayer)]
    public void Another_platform_gets_nothing_and_leaves_the_last_selection(RuntimePlatform platform)
    {
        RunWith(Distinct);
        var list = AdsSettingsList.Load();
        // Makes a selection first, so that env holds a known value which the two refused lookups
        // could be seen to disturb.
        list.GetData(RuntimePlatform.Android, isDevelopment: false);

        Assert.Null(list.GetData(platform, isDevelopment: false));
        Assert.Null(list.GetData(platform, isDevelopment: true));
        Assert.Equal(AdsSettingsList.Env.ProdAndroid, list.env);
    }

    [Fact]
    public void The_shipped_file_has_the_defaults_for_every_environment_and_is_read_once_per_run()
    {
        // Uses EngineHost in place of RunWith, so the temporary directory plays no part in this
        // load.
        using var host = new EngineHost();

        var list = AdsSettingsList.LoadSettingAsset();

        Assert.Equal(Enumerable.Repeat(new AdsSettings(), 4), list.datas);
        Assert.Equal(new AdsSettings(true, true, 30, 10), list.datas[0]);
        // Same compares references: the second load must hand back the very list of the first, not
        // an equal one.
        Assert.Same(list, AdsSettingsList.Load());
        Assert.Empty(host.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// In order: no file, cut-off JSON, an array at the top, no list, a misspelt field (adsEnabled
    /// for adsEnable) and a number given as text. The last two show that reading is strict, and
    /// that one bad field costs the whole file, with a single error logged.
    /// </summary>
    [Theory]
    [InlineData(null, "cannot be read")]
    [InlineData("{ \"datas\": [", "are not valid")]
    [InlineData("[]", "are not valid")]
    [InlineData("{ }", "have no \"datas\" list")]
    [InlineData("{ \"datas\": [ { \"adsEnabled\": false } ] }", "are not valid")]
    [InlineData("{ \"datas\": [ { \"interstitialAdIntervalSec\": \"60\" } ] }", "are not valid")]
    public void A_file_that_cannot_be_used_gives_every_environment_the_defaults_and_says_why(string? json, string problem)
    {
        var log = RunWith(json);

        var list = AdsSettingsList.Load();

        Assert.Equal(Enumerable.Repeat(new AdsSettings(), 4), list.datas);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(problem, error);
    }

    [Fact]
    public void Missing_entries_and_fields_have_their_defaults_and_the_entries_present_are_kept()
    {
        // Entry 0 is whole, entry 1 is null, entry 2 has one field and entry 3 is absent. The two
        // errors are for the short list and the null; the fields left out of entry 2 take their
        // defaults without a message.
        var log = RunWith($$"""{ "datas": [ {{Entry(1)}}, null, { "interstitialAdIntervalSec": 45 } ] }""");

        var list = AdsSettingsList.Load();

        Assert.Equal(1, list.datas[0].interstitialAdIntervalSec);
        Assert.Equal(new AdsSettings(), list.datas[1]);
        Assert.Equal(new AdsSettings(interstitialAdIntervalSec: 45), list.datas[2]);
        Assert.Equal(new AdsSettings(), list.datas[3]);
        Assert.Equal(2, log.Messages(LogLevel.Error).Count);
        Assert.Contains(log.Messages(LogLevel.Error), e => e.Contains("3 entries, not one per environment (4)"));
        Assert.Contains(log.Messages(LogLevel.Error), e => e.Contains("entry 1 (DevAndroid) is null"));
    }
}
