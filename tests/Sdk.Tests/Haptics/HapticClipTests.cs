/*
 * Checks how HapticClip turns a small JSON text into a clip, and that unusable input gives null
 * and one logged warning instead of an exception. Each test opens its own EngineHost first,
 * because the warnings are read back from that host's log. Tests that need a file put it under a
 * temporary assets folder through Write and load it by relative path, while the range test hands
 * its text straight to Parse. xUnit builds a new instance for each case, so no case sees another's
 * folder, and Dispose removes it.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin.Sdk.Tests.Haptics;

public sealed class HapticClipTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("haptic-clips").FullName;

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    [Fact]
    public void A_clip_file_loads_with_its_values_and_is_named_after_the_file()
    {
        using var host = new EngineHost();
        var resources = Write("Haptics/DrawTick.json", """{ "duration": 0.02, "intensity": 0.35, "sharpness": 0.8 }""");

        var clip = HapticClip.Load(resources, "Haptics/DrawTick.json");

        Assert.Equal(new HapticClip("DrawTick", 0.02f, 0.35f, 0.8f), clip);
        Assert.Empty(host.Log.Entries);
    }

    /// <summary>
    /// Zero and one are both valid for intensity and sharpness. Durations of 0.001 and 10 pass
    /// here, while 0 and 10.5 are refused in the test below.
    /// </summary>
    [Theory]
    [InlineData("""{ "duration": 10, "intensity": 0, "sharpness": 1 }""")]
    [InlineData("""{ "duration": 0.001, "intensity": 1, "sharpness": 0 }""")]
    public void The_ends_of_the_ranges_are_still_a_clip(string json)
    {
        using var host = new EngineHost();
        Assert.NotNull(HapticClip.Parse("Edge", json));
        Assert.Empty(host.Log.Entries);
    }

    /// <summary>
    /// The cases run from text that is not JSON, through a wrong shape and a missing, quoted or
    /// null number, to values out of range. 1e400 is well-formed JSON but too large for a float.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[0.02, 0.35, 0.8]")]
    [InlineData("""{ "duration": 0.02, "intensity": 0.35 }""")]
    [InlineData("""{ "duration": "0.02", "intensity": 0.35, "sharpness": 0.8 }""")]
    [InlineData("""{ "duration": null, "intensity": 0.35, "sharpness": 0.8 }""")]
    [InlineData("""{ "duration": 1e400, "intensity": 0.35, "sharpness": 0.8 }""")]
    [InlineData("""{ "duration": 0, "intensity": 0.35, "sharpness": 0.8 }""")]
    [InlineData("""{ "duration": -0.5, "intensity": 0.35, "sharpness": 0.8 }""")]
    [InlineData("""{ "duration": 10.5, "intensity": 0.35, "sharpness": 0.8 }""")]
    [InlineData("""{ "duration": 0.02, "intensity": 1.5, "sharpness": 0.8 }""")]
    [InlineData("""{ "duration": 0.02, "intensity": 0.35, "sharpness": -0.1 }""")]
    public void A_file_that_is_not_a_clip_gives_no_clip_and_a_warning_naming_it(string json)
    {
        using var host = new EngineHost();
        var resources = Write("Haptics/Broken.json", json);

        Assert.Null(HapticClip.Load(resources, "Haptics/Broken.json"));
        // Assert.Single returns the one element, so a second warning would fail here too.
        Assert.Contains("'Broken'", Assert.Single(host.Log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void A_missing_file_gives_no_clip_and_a_warning_naming_its_path()
    {
        using var host = new EngineHost();

        Assert.Null(HapticClip.Load(new ResourceRegistry(_assets), "Haptics/Missing.json"));
        Assert.Contains("Haptics/Missing.json", Assert.Single(host.Log.Messages(LogLevel.Warning)));
    }

    private ResourceRegistry Write(string path, string text)
    {
        var full = Path.Combine(_assets, path);
        // WriteAllText does not create folders, so the subfolder has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return new ResourceRegistry(_assets);
    }
}
