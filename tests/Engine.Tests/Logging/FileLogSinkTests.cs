using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests.Storage;

namespace Scrawlkin.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void AFullDiskDropsTheFileWithOneWarningAndClosingItNeverThrows()
    {
        // Every write to this device fails as a full disk does.
        var fullDisk = new FileLogSink(new FileStream("/dev/full", FileMode.Open, FileAccess.Write));
        var logger = new Logger();
        var console = new MemoryLogSink();
        logger.AddSink(console);
        logger.AddSink(fullDisk);

        logger.Info("first");
        logger.Info("second");

        Assert.Equal(["first", "second"], console.Messages(LogLevel.Info));
        var warning = Assert.Single(console.Messages(LogLevel.Warning));
        Assert.Contains("No space left on device", warning);
        fullDisk.Dispose();
    }

    [Theory]
    [InlineData("scrawlkin.log")]
    [InlineData("scrawlkin.log.1")]
    public void ALogFileThatCannotBeMadeLeavesTheRuntimeLoggingToItsOtherSinksWithOneWarning(string directoryInTheWay)
    {
        File.WriteAllText(_directory.File("scrawlkin.log"), "last run");
        if (directoryInTheWay == "scrawlkin.log") File.Delete(_directory.File("scrawlkin.log"));
        Directory.CreateDirectory(_directory.File(directoryInTheWay));

        using var host = new EngineHost(dataDirectory: _directory.Path, logFileName: "scrawlkin.log");
        Log.Info("played on");

        var warning = Assert.Single(host.Log.Messages(LogLevel.Warning));
        Assert.Contains(_directory.File("scrawlkin.log"), warning);
        Assert.Contains("played on", host.Log.Messages(LogLevel.Info));
        GameSettings.SetInt("gold", 5);
        GameSettings.Save();
        Assert.True(File.Exists(_directory.File(EngineRuntime.SettingsFileName)));
    }
}
