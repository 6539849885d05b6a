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
        Assert.Contains($"'{AdsMaxSettingsList.SettingAssetPath}.json' cannot be read", Assert.Single(log.Messages(LogLevel.Error)));
        Assert.Equal(["Load Setting Asset", "Load Setting Asset from Resource"], log.Messages(LogLevel.Info));
    }
}
