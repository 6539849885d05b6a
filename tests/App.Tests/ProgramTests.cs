/*
 * Runs the game's entry point inside the test process and judges it by exit code, captured console
 * text and the files it leaves behind. Each test passes a command line to RunMain, which redirects
 * both console streams around Program.Main and hands back what was written. The two tests that
 * play the game give it a temporary data directory, then compare the log or the saved settings
 * there with what the run reported.
 */
using Scrawlkin.Engine.Core;

namespace Scrawlkin.App.Tests;

/// <summary>Program.Main in-process, with the console captured.</summary>
public sealed class ProgramTests
{
    [Fact]
    public void HeadlessRunGoesFromTheSplashToTheStageQuitsNormallyAndLeavesItsLogInTheDataDirectory()
    {
        using var data = new TempDirectory();

        // The seed and data directory given here must reappear in the log's first assertion, so
        // change them together.
        var (exitCode, _, errors) = RunMain("--headless", "--frames", "600", "--data-dir", data.Path, "--seed", "7");

        Assert.Equal(0, exitCode);
        Assert.Equal("", errors);
        var log = File.ReadAllText(data.File(Launcher.LogFileName));
        Assert.Contains($"Scrawlkin starting (headless, 540x960, seed 7, data in {data.Path})", log);
        Assert.Contains("quitting after 600 frames", log);
        // The splash started the framework and handed over to the first stage.
        Assert.Contains("Event analytics: initialised", log);
        Assert.Contains("INFO  Stage 1", log);
        Assert.Contains("INFO  Draw the ", log);
        Assert.DoesNotContain("ERROR", log);
        Assert.DoesNotContain("WARN", log);
        // Main runs in this process, so a runtime it left as current would leak into later tests.
        Assert.Null(EngineRuntime.Current);
    }

    [Fact]
    public void AutoplayPlaysItsStagesHeadlessAndEndsWithASummaryOfWhatTheStoreHolds()
    {
        using var data = new TempDirectory();

        var (exitCode, output, errors) = RunMain("--headless", "--autoplay", "--stages", "2", "--data-dir", data.Path, "--seed", "3");

        Assert.Equal(0, exitCode);
        Assert.DoesNotContain("ERROR", errors);
        var lines = output.Split('\n', StringSplitOptions.TrimEntries);
        Assert.Equal(2, lines.Count(line => line.Contains("INFO  autoplay: stage ", StringComparison.Ordinal)));
        // Opening a second runtime over the same directory reads back what the run saved, so the
        // printed summary is checked against the store and not against itself.
        using var saved = new EngineRuntime(new EngineOptions { DataDirectory = data.Path, LogToConsole = false });
        var cleared = saved.Settings.GetInt("cleared_stages", 0);
        // Wins must equal the saved cleared count: with one stage cleared of two, the line reads
        // wins=1 losses=1 cleared=1. The fallbacks, 0 gold and level 1, apply when a key was never
        // saved.
        var summary = $"autoplay: stages=2 wins={cleared} losses={2 - cleared} cleared={cleared} gold={saved.Settings.GetInt("gold", 0)} " +
            $"speed={saved.Settings.GetInt("speed_level", 1)} attack={saved.Settings.GetInt("attack_level", 1)} errors=0";
        Assert.Single(lines, line => line.EndsWith("INFO  " + summary, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("unknown option --bogus", "--bogus")]
    [InlineData("not 'x'", "--headless", "--frames", "x")]
    [InlineData("--stages needs a whole number of at least 1, not '0'", "--headless", "--autoplay", "--stages", "0")]
    [InlineData("--stages needs a whole number of at least 1, not 'x'", "--headless", "--autoplay", "--stages", "x")]
    public void BadCommandLineExitsWithUsageOnStandardError(string expectedError, params string[] args)
    {
        var (exitCode, output, errors) = RunMain(args);

        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        Assert.Contains(expectedError, errors);
        Assert.Contains(CommandLine.Usage, errors);
    }

    [Fact]
    public void HelpPrintsUsageAndExitsZero()
    {
        var (exitCode, output, errors) = RunMain("--help");

        Assert.Equal(0, exitCode);
        Assert.Contains(CommandLine.Usage, output);
        Assert.Equal("", errors);
    }

    private static (int ExitCode, string Output, string Errors) RunMain(params string[] args)
    {
        // Console streams belong to the whole process, so the originals are kept and put back even
        // when Main throws; otherwise later output would go to disposed writers.
        TextWriter originalOut = Console.Out, originalError = Console.Error;
        using StringWriter output = new(), errors = new();
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            // Tuple elements are evaluated left to right, so Main has finished before either
            // writer is read.
            return (Program.Main(args), output.ToString(), errors.ToString());
        }
        finally
        {
            Console.SetOut(originalOut);
            Console.SetError(originalError);
        }
    }
}
