/*
 * Checks that a log file that cannot be written or created costs one warning and nothing else, and
 * that opening a log moves whatever had its name to the ".1" suffix. The first test drives a sink
 * on a failing stream through a Logger, the second starts a whole host on an obstructed data
 * directory, and the third uses the sink alone and inspects the files it leaves. The last two work
 * inside a temporary directory that is removed after each case.
 */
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
        // Two messages were logged but only one warning is allowed, so the failing sink must be
        // given up after its first failure. The memory sink still has both messages.
        var warning = Assert.Single(console.Messages(LogLevel.Warning));
        Assert.Contains("No space left on device", warning);
        // Closing a stream can try to write what is still buffered, which would fail again on this
        // device; an exception here fails the test.
        fullDisk.Dispose();
    }

    [Theory]
    [InlineData("scrawlkin.log")]
    [InlineData("scrawlkin.log.1")]
    public void ALogFileThatCannotBeMadeLeavesTheRuntimeLoggingToItsOtherSinksWithOneWarning(string directoryInTheWay)
    {
        File.WriteAllText(_directory.File("scrawlkin.log"), "last run");
        // A directory cannot be created where a file has the same name, so the old log goes first
        // in this case. In the other case it stays, and the directory blocks the name it would be
        // moved to.
        if (directoryInTheWay == "scrawlkin.log") File.Delete(_directory.File("scrawlkin.log"));
        Directory.CreateDirectory(_directory.File(directoryInTheWay));

        using var host = new EngineHost(dataDirectory: _directory.Path, logFileName: "scrawlkin.log");
        Log.Info("played on");

        var warning = Assert.Single(host.Log.Messages(LogLevel.Warning));
        Assert.Contains(_directory.File("scrawlkin.log"), warning);
        Assert.Contains("played on", host.Log.Messages(LogLevel.Info));
        // The data directory itself still works: saving settings must succeed although the log
        // file next to them could not be made.
        GameSettings.SetInt("gold", 5);
        GameSettings.Save();
        Assert.True(File.Exists(_directory.File(EngineRuntime.SettingsFileName)));
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("last run's log")]
    [InlineData("link to a file elsewhere")]
    [InlineData("dangling link")]
    public void WhatHadTheLogsNameMovesAsItIsToTheSuffixOneAndTheNewLogStartsEmpty(string before)
    {
        // In the "nothing" case no branch of the switch runs, and the sink finds the name free.
        var log = _directory.File("scrawlkin.log");
        var elsewhere = _directory.File("elsewhere.txt");
        switch (before)
        {
            case "last run's log":
                File.WriteAllText(log, "last run");
                break;
            case "link to a file elsewhere":
                File.WriteAllText(elsewhere, "not a log");
                File.CreateSymbolicLink(log, elsewhere);
                break;
            case "dangling link":
                File.CreateSymbolicLink(log, elsewhere);
                break;
        }

        // The sink is disposed before the file is read, so the entry has been flushed and the file
        // closed.
        using (var sink = new FileLogSink(log)) sink.Write(new LogEntry(LogLevel.Info, "this run", DateTime.Now));

        Assert.EndsWith("this run" + Environment.NewLine, File.ReadAllText(log));
        // A null link target shows that the new log is a file of its own and not the old link
        // reused.
        Assert.Null(new FileInfo(log).LinkTarget);
        var previous = new FileInfo(log + ".1");
        // Exists describes the moved entry itself, so it is expected to be true even for a link
        // whose target is missing.
        Assert.Equal(before != "nothing", previous.Exists);
        if (before == "last run's log") Assert.Equal("last run", File.ReadAllText(previous.FullName));
        if (before.Contains("link")) Assert.Equal(elsewhere, previous.LinkTarget);
        // Nothing was written through a link.
        if (before == "link to a file elsewhere") Assert.Equal("not a log", File.ReadAllText(elsewhere));
        if (before == "dangling link") Assert.False(File.Exists(elsewhere));
    }
}
