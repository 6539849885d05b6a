/*
 * Covers the normal life of a SettingsStore: set values, save them, and load them in a second
 * store on the same path. A change stays in memory until Save, so tests about the disk build a new
 * store or look at the file itself. Tests that need no file pass a null path. The captured log is
 * checked as well, because reading a value as the wrong type must warn while a missing key must
 * stay silent.
 */
using Scrawlkin.Engine.Storage;

namespace Scrawlkin.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly CapturedLog _log = new();

    /// <summary>
    /// Builds the same path on each call and creates no file, so a test decides when the file first
    /// exists.
    /// </summary>
    private string SettingsPath => _directory.File("settings.json");

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void SavedValuesComeBackWithTheirTypesInANewStore()
    {
        var first = new SettingsStore(SettingsPath, _log.Logger);
        first.SetInt("gold", 100);
        // Both ends of the int range go through the file, so a narrower or floating type on the
        // way would show up here.
        first.SetInt("lowest", int.MinValue);
        first.SetInt("highest", int.MaxValue);
        first.SetString("last_review_showed_date", "2026-12-23T00:00:00");
        first.SetString("number_like", "100");
        first.SetString("name", "Zoë \"the\" 🐉\n");
        // An empty string is a valid JSON property name and has to work as a key too.
        first.SetString("", "empty key");
        first.Save();

        var second = new SettingsStore(SettingsPath, _log.Logger);

        Assert.Equal(100, second.GetInt("gold", 0));
        Assert.Equal(int.MinValue, second.GetInt("lowest", 0));
        Assert.Equal(int.MaxValue, second.GetInt("highest", 0));
        Assert.Equal("2026-12-23T00:00:00", second.GetString("last_review_showed_date", ""));
        Assert.Equal("Zoë \"the\" 🐉\n", second.GetString("name", ""));
        Assert.Equal("empty key", second.GetString("", ""));
        // A text that looks like a number must stay a text, and a number must not read as a text.
        Assert.Equal("100", second.GetString("number_like", ""));
        // The default of -1 differs from 100, so a store that parsed the text as a number would
        // fail here.
        Assert.Equal(-1, second.GetInt("number_like", -1));
        Assert.Equal("none", second.GetString("gold", "none"));
    }

    [Fact]
    public void ReadingTheOtherTypeReturnsTheDefaultAndWarnsNamingKeyAndBothTypes()
    {
        // With a null path the store has no file behind it, yet setting and reading still work in
        // memory.
        var store = new SettingsStore(null, _log.Logger);
        store.SetString("gold", "lots");
        store.SetInt("level", 3);

        Assert.Equal(5, store.GetInt("gold", 5));
        Assert.Equal("start", store.GetString("level", "start"));

        // Warnings are compared in the order of the reads. An integer default is printed bare and
        // a text default in quotes.
        Assert.Collection(_log.Warnings,
            w => Assert.Equal("Setting \"gold\" holds a text, not an integer; using the default 5.", w),
            w => Assert.Equal("Setting \"level\" holds an integer, not a text; using the default \"start\".", w));
    }

    [Fact]
    public void MissingKeysReturnTheDefaultWithoutWarning()
    {
        var store = new SettingsStore(SettingsPath, _log.Logger);

        Assert.Equal(7, store.GetInt("gold", 7));
        Assert.Equal("x", store.GetString("gold", "x"));
        Assert.False(store.HasKey("gold"));
        // Looks at the whole sink rather than the warnings alone, so a message at another level
        // fails too. This also covers loading from a path where no file exists.
        Assert.Empty(_log.Sink.Entries);
    }

    [Fact]
    public void SettingTheOtherTypeReplacesTheValue()
    {
        var store = new SettingsStore(null, _log.Logger);
        store.SetInt("slot", 1);
        store.SetString("slot", "one");

        Assert.Equal("one", store.GetString("slot", ""));

        store.SetInt("slot", 2);

        Assert.Equal(2, store.GetInt("slot", 0));
        // Reads match the type set last, so a warning here would mean the old type was still
        // remembered.
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        var store = new SettingsStore(null, _log.Logger);
        store.SetInt("gold", 1);
        store.SetInt("Gold", 2);

        Assert.Equal(1, store.GetInt("gold", 0));
        Assert.Equal(2, store.GetInt("Gold", 0));
        Assert.False(store.HasKey("GOLD"));
    }

    [Fact]
    public void DeletedKeyIsGoneInMemoryAndAfterSaving()
    {
        var store = new SettingsStore(SettingsPath, _log.Logger);
        store.SetInt("gold", 100);
        store.SetInt("gems", 3);
        store.Save();

        Assert.True(store.HasKey("gold"));
        store.DeleteKey("gold");
        // Deleting a key that does not exist must be harmless and must not throw.
        store.DeleteKey("never_set");
        Assert.False(store.HasKey("gold"));
        Assert.Equal(0, store.GetInt("gold", 0));

        store.Save();
        var reloaded = new SettingsStore(SettingsPath, _log.Logger);

        Assert.False(reloaded.HasKey("gold"));
        // The other key has to survive, which shows that the save removed one entry and not the
        // whole content.
        Assert.Equal(3, reloaded.GetInt("gems", 0));
    }

    [Fact]
    public void ChangesAreNotOnDiskUntilSaved()
    {
        var store = new SettingsStore(SettingsPath, _log.Logger);
        store.SetInt("gold", 100);

        Assert.False(File.Exists(SettingsPath));

        store.Save();
        // From here memory and disk differ: gold is set to 250 and then deleted in memory, while
        // the file still holds 100 and has no key named unsaved.
        store.SetInt("gold", 250);
        store.SetString("unsaved", "yes");
        store.DeleteKey("gold");
        var reloaded = new SettingsStore(SettingsPath, _log.Logger);

        Assert.Equal(100, reloaded.GetInt("gold", 0));
        Assert.False(reloaded.HasKey("unsaved"));
    }

    [Fact]
    public void SaveWritesNothingWhenNothingChangedSinceTheLastSave()
    {
        var store = new SettingsStore(SettingsPath, _log.Logger);
        store.SetInt("gold", 100);
        store.Save();
        // Deleting the file shows whether a later save wrote it again.
        File.Delete(SettingsPath);

        // The first save follows no call at all, the second follows a set to the value already
        // held. Neither counts as a change, so the deleted file must stay away.
        store.Save();
        store.SetInt("gold", 100);
        store.Save();

        Assert.False(File.Exists(SettingsPath));

        // A different value does count as a change, so the file comes back.
        store.SetInt("gold", 101);
        store.Save();

        Assert.Equal(101, new SettingsStore(SettingsPath, _log.Logger).GetInt("gold", 0));
    }

    [Fact]
    public void SaveCreatesMissingDirectories()
    {
        // Two directory levels are missing here, profile and slot1, so creating just the last one
        // would not be enough.
        var path = Path.Combine(_directory.Path, "profile", "slot1", "settings.json");
        var store = new SettingsStore(path, _log.Logger);
        store.SetInt("gold", 9);

        store.Save();

        Assert.Equal(9, new SettingsStore(path, _log.Logger).GetInt("gold", 0));
        Assert.Empty(_log.Sink.Entries);
    }

    [Fact]
    public void FileWrittenByHandWithAByteOrderMarkLoads()
    {
        // The mark is written as raw bytes because File.WriteAllText leaves it out by default. The
        // JSON reader does not skip it in raw bytes by itself, so the store has to cope with it
        // before parsing.
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. "{\"gold\": 100, \"name\": \"Pip\"}"u8]);

        var store = new SettingsStore(SettingsPath, _log.Logger);

        Assert.Equal(100, store.GetInt("gold", 0));
        Assert.Equal("Pip", store.GetString("name", ""));
        Assert.Empty(_log.Warnings);
    }
}
