/*
 * Loads the privacy policy setting through the engine's resources, once from the shipped assets
 * and otherwise from a temporary folder that the test fills. xUnit builds a new instance for each
 * case, so every case starts with an empty folder, which Dispose deletes. A failed load must still
 * give a setting, with a null address and a single error in the log.
 */
using Kesto.Base;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.GDPR;

public sealed class PrivacyPolicySettingTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("privacy-assets-").FullName;

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    [Fact]
    public void The_shipped_setting_is_the_placeholder_address_read_once_per_run()
    {
        using var host = new EngineHost();

        var setting = PrivacyPolicySetting.Load(host.Runtime.Resources);

        Assert.Equal("https://scrawlkin.example/privacy", setting.Address);
        Assert.Same(setting, PrivacyPolicySetting.Load(host.Runtime.Resources));
    }

    [Theory]
    [InlineData(null, "cannot be read")]
    [InlineData("{ \"address\": ", "is not valid JSON")]
    [InlineData("[\"https://scrawlkin.example/privacy\"]", "has no \"address\" text")]
    [InlineData("{ \"address\": 42 }", "has no \"address\" text")]
    public void A_file_that_is_missing_or_unreadable_leaves_no_address_and_says_why(string? json, string problem)
    {
        // A null json writes neither the folder nor the file, which makes the missing-file case.
        if (json is not null)
        {
            Directory.CreateDirectory(Path.Combine(_assets, "Legal"));
            File.WriteAllText(Path.Combine(_assets, PrivacyPolicySetting.DataFile), json);
        }
        using var runtime = new Scrawlkin.Engine.Core.EngineRuntime(new() { AssetsDirectory = _assets, LogToConsole = false });
        // The sink has to be attached before Load, or the error it reports would be missed.
        var log = new MemoryLogSink();
        runtime.Logger.AddSink(log);

        Assert.Null(PrivacyPolicySetting.Load(runtime.Resources).Address);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(problem, error);
    }
}
