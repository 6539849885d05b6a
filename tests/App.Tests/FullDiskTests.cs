using System.Text.Json;
using Scrawlkin.Engine.Tests.Storage;

namespace Scrawlkin.App.Tests;

/// <summary>A disk with no room left: play goes on, the failed saves are logged, and the quit is still a normal one.</summary>
public sealed class FullDiskTests
{
    [MountFact]
    public void AStagePlayedOnAFullDiskQuitsNormallyAndLeavesAReadableSettingsFileAndNoHalfWrittenCopies()
    {
        using var disk = SmallMount.Full(new Dictionary<string, string> { ["settings.json"] = "{\"cleared_stages\": 3, \"gold\": 500}" });

        var (exitCode, output, errors) = AppProcess.Run(null, null, "--headless", "--autoplay", "--stages", "1", "--seed", "3", "--data-dir", disk.Path);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{errors}");
        Assert.DoesNotContain("unexpected failure", output + errors);
        Assert.Contains("INFO  autoplay: stages=1 ", output);
        Assert.Contains("No space left on device", errors);
        using var settings = JsonDocument.Parse(File.ReadAllBytes(disk.File("settings.json")));
        Assert.True(settings.RootElement.GetProperty("cleared_stages").GetInt32() >= 3);
        Assert.Empty(Directory.GetFiles(disk.Path, "*.tmp"));
    }
}
