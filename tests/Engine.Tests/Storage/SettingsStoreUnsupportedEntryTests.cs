/*
 * Covers valid JSON entries that are neither a 32-bit integer nor a usable text. Such an entry
 * counts as present, reads as the default with a warning that describes it, and is written back
 * with its original spelling when another key changes. Setting the key replaces the entry with a
 * normal value. The tests write the file by hand, since the setters cannot produce such entries.
 */
using System.Text.Json;
using Scrawlkin.Engine.Storage;

namespace Scrawlkin.Engine.Tests.Storage;

/// <summary>Entries the game cannot read must survive saves untouched, so no progress is silently lost.</summary>
public sealed class SettingsStoreUnsupportedEntryTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly CapturedLog _log = new();

    private string SettingsPath => _directory.File("settings.json");

    public void Dispose() => _directory.Dispose();

    /// <summary>
    /// 2147483648 is one above int.MaxValue. 1.0 and 1e3 are whole numbers in value, but their
    /// spelling still makes them unsupported. The broken text holds half of a surrogate pair.
    /// </summary>
    [Theory]
    [InlineData("1.5", "a number that is not a 32-bit integer")]
    [InlineData("2147483648", "a number that is not a 32-bit integer")]
    [InlineData("1.0", "a number that is not a 32-bit integer")]
    [InlineData("1e3", "a number that is not a 32-bit integer")]
    [InlineData("true", "a true/false value")]
    [InlineData("null", "null")]
    [InlineData("[1, \"two\", {\"x\": 3}]", "a list")]
    [InlineData("{\"nested\":   {\"deep\": 1}}", "an object")]
    [InlineData("\"\\ud83d broken\"", "a text with broken characters")]
    public void SurvivesASaveUnchangedAndReadsAsTheDefault(string rawJson, string description)
    {
        // Doubled braces stand for literal ones, so a rawJson of 1.5 gives {"gold": 1, "kept":
        // 1.5}.
        File.WriteAllText(SettingsPath, $"{{\"gold\": 1, \"kept\": {rawJson}}}");
        var store = new SettingsStore(SettingsPath, _log.Logger);

        Assert.True(store.HasKey("kept"));
        Assert.Equal(-1, store.GetInt("kept", -1));
        Assert.Equal("d", store.GetString("kept", "d"));
        Assert.Equal(
            [
                $"Setting \"kept\" holds {description}, not an integer; using the default -1.",
                $"Setting \"kept\" holds {description}, not a text; using the default \"d\".",
            ],
            _log.Warnings);

        // Changing another key makes the store rewrite the file; without a change the save would
        // prove nothing.
        store.SetInt("gold", 2);
        store.Save();

        using var saved = JsonDocument.Parse(File.ReadAllBytes(SettingsPath));
        // Raw text is compared rather than parsed values, so turning 1.0 into 1 or dropping the
        // extra spaces in the nested object would fail.
        Assert.Equal(rawJson, saved.RootElement.GetProperty("kept").GetRawText());
        Assert.Equal(2, saved.RootElement.GetProperty("gold").GetInt32());
    }

    [Fact]
    public void SettingTheKeyReplacesTheUnsupportedEntry()
    {
        File.WriteAllText(SettingsPath, "{\"volume\": 0.75, \"muted\": false}");
        var store = new SettingsStore(SettingsPath, _log.Logger);

        store.SetInt("volume", 75);
        store.SetString("muted", "no");
        store.Save();
        var reloaded = new SettingsStore(SettingsPath, _log.Logger);

        Assert.Equal(75, reloaded.GetInt("volume", 0));
        Assert.Equal("no", reloaded.GetString("muted", ""));
        // Neither loading the old entries nor replacing them warns; a warning comes from reading
        // with the wrong type.
        Assert.Empty(_log.Warnings);
    }
}
