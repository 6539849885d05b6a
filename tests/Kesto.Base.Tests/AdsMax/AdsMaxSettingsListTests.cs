/*
 * Checks the settings list of the AdsMax service when its file is missing, cut short or only
 * partly filled, and that reading it ahead changes nothing in the outcome. Each test runs over a
 * temporary assets directory that starts empty and is deleted afterwards. The list is loaded
 * through the current runtime, so a runtime with a log sink is set up before each load.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Kesto.Base.Tests.AdsMax;

public sealed class AdsMaxSettingsListTests : IDisposable
{
    private readonly string _emptyAssets = Directory.CreateTempSubdirectory("ads-max-settings-").FullName;

    public void Dispose() => Directory.Delete(_emptyAssets, recursive: true);

    [Fact]
    public void Without_its_file_every_environment_has_every_value_still_to_be_filled_in()
    {
        using var runtime = new EngineRuntime(new EngineOptions { AssetsDirectory = _emptyAssets, LogToConsole = false });
        var log = new MemoryLogSink();
        runtime.Logger.AddSink(log);

        var list = AdsMaxSettingsList.Load();

        var placeholders = new AdsMaxSettings("<Input Here>", "<Input Here>", "<Input Here>", "<Input Here>", "<Input Here>");
        Assert.Equal(Enumerable.Repeat(placeholders, 4), list.datas);
        // Single also asserts that the missing file is reported once, not once per environment.
        Assert.Contains($"'{AdsMaxSettingsList.SettingAssetPath}.json' cannot be read", Assert.Single(log.Messages(LogLevel.Error)));
        Assert.Equal(["Load Setting Asset", "Load Setting Asset from Resource"], log.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData(null, AdsMaxSettings.Placeholder)]
    [InlineData("{ \"datas\": [ { \"sdkKey\": \"key\" } ] }", "key")]
    [InlineData("{ \"datas\": [ ", AdsMaxSettings.Placeholder)]
    public void Read_ahead_on_a_worker_the_list_and_its_errors_are_those_of_a_plain_load(string? file, string firstKey)
    {
        if (file is not null)
        {
            Directory.CreateDirectory(Path.Combine(_emptyAssets, Path.GetDirectoryName(AdsMaxSettingsList.SettingAssetPath)!));
            File.WriteAllText(Path.Combine(_emptyAssets, AdsMaxSettingsList.SettingAssetPath + ".json"), file);
        }

        (IReadOnlyList<AdsMaxSettings> Datas, IReadOnlyList<string> Errors) Load(bool ahead)
        {
            // Each load has its own runtime, disposed on return, so the second cannot simply be
            // given the list the first one loaded.
            using var runtime = new EngineRuntime(new EngineOptions { AssetsDirectory = _emptyAssets, LogToConsole = false });
            var log = new MemoryLogSink();
            runtime.Logger.AddSink(log);
            if (ahead) AdsMaxSettingsList.ReadAhead(runtime.Resources);
            // Tuple elements are evaluated left to right, so the list is loaded before the errors
            // are collected; swapping them would miss the errors of the load.
            return (AdsMaxSettingsList.Load().datas, log.Messages(LogLevel.Error));
        }

        var plain = Load(ahead: false);
        var ahead = Load(ahead: true);
        Assert.Equal(plain.Datas, ahead.Datas);
        // Comparing the errors as well shows that a problem met while reading ahead is neither
        // lost nor reported twice.
        Assert.Equal(plain.Errors, ahead.Errors);
        Assert.Equal(firstKey, ahead.Datas[0].sdkKey);
    }
}
