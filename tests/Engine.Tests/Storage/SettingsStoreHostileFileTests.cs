/*
 * Opens a SettingsStore on paths where something other than an ordinary settings file waits, and
 * checks what it does to the directory. Plant puts a link, a pipe or a big file at the settings
 * path, and OpenWithin opens the store under a time limit. The other tests plant leftover
 * temporary files, some of them links to a victim file whose content must survive. CapturedLog
 * shows which warnings and errors each opening or save caused.
 */
using System.Runtime.InteropServices;
using Scrawlkin.Engine.Storage;

namespace Scrawlkin.Engine.Tests.Storage;

/// <summary>A settings file that is not a plain file of settings: a link to a device, a named pipe, something huge, a planted link.</summary>
public sealed class SettingsStoreHostileFileTests : IDisposable
{
    // Longer than this and the start could block or run out of memory; the store must have given up well before.
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(10);

    private readonly TempDirectory _directory = new();
    private readonly CapturedLog _log = new();

    private string SettingsPath => _directory.File("settings.json");

    public void Dispose() => _directory.Dispose();

    [Theory]
    [InlineData("link to /dev/zero", "a character device")]
    [InlineData("link to /dev/urandom", "a character device")]
    [InlineData("named pipe", "a named pipe")]
    [InlineData("6 MB file", "larger than")]
    public void IsSetAsideWithOneWarningAndTheStoreStartsFromDefaults(string what, string reason)
    {
        Plant(what);
        // Only the big file is read for comparison: /dev/zero has no end, and opening a pipe with
        // no writer would block the test itself.
        var plantedBytes = what == "6 MB file" ? File.ReadAllBytes(SettingsPath) : null;

        var store = OpenWithin(StartLimit);

        Assert.Equal(7, store.GetInt("gold", 7));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(reason, warning);
        Assert.Empty(_log.Errors);
        // Moved aside as it was: the link stays a link, the pipe a pipe, the big file byte for byte.
        var aside = Assert.Single(Directory.GetFileSystemEntries(_directory.Path, "settings.json.unreadable-*"));
        Assert.Contains(aside, warning);
        // Cutting off the prefix turns "link to /dev/zero" into "/dev/zero". LinkTarget reads the
        // link itself without opening the device.
        if (what.StartsWith("link", StringComparison.Ordinal)) Assert.Equal(what["link to ".Length..], new FileInfo(aside).LinkTarget);
        if (plantedBytes is not null) Assert.Equal(plantedBytes, File.ReadAllBytes(aside));

        // With the planted entry moved away the path is free again, so a normal save and reload
        // must work.
        store.SetInt("gold", 9);
        store.Save();
        Assert.Equal(9, new SettingsStore(SettingsPath, new CapturedLog().Logger).GetInt("gold", 0));
    }

    [Fact]
    public void LeftoverTemporaryFileThatIsALinkIsNeverFollowed()
    {
        var victim = _directory.File("victim.txt");
        File.WriteAllText(victim, "not the game's");
        File.WriteAllText(SettingsPath, "{\"gold\": 100}");
        // Writing through this link would put the settings into victim.txt.
        File.CreateSymbolicLink(SettingsPath + ".tmp", victim);
        var store = new SettingsStore(SettingsPath, _log.Logger);

        store.SetInt("gold", 200);
        store.Save();

        Assert.Equal("not the game's", File.ReadAllText(victim));
        // Null means the settings path is no link, so the planted link was not moved into its
        // place by the save.
        Assert.Null(new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(200, new SettingsStore(SettingsPath, _log.Logger).GetInt("gold", 0));
        Assert.Empty(_log.Sink.Entries);
    }

    [Fact]
    public void TemporaryFilesOfKilledSavesAreRemovedAtTheNextStartAndNothingElseIs()
    {
        var victim = _directory.File("victim.txt");
        File.WriteAllText(victim, "not the game's");
        File.WriteAllText(SettingsPath, "{\"gold\": 100}");
        // Holds cut-off JSON with gold starting with 2, so reading 100 later shows that the store
        // did not take its values from here.
        File.WriteAllText(SettingsPath + ".0123456789ab.tmp", "{\"gold\": 2");
        File.CreateSymbolicLink(SettingsPath + ".ba9876543210.tmp", victim);
        // Near misses that must stay: a middle part that is not twelve hex digits, no middle part
        // at all, and another file's name in front.
        string[] others = ["settings.json.mine.tmp", "settings.json.tmp", "other.json.0123456789ab.tmp"];
        foreach (var name in others) File.WriteAllText(_directory.File(name), "someone else's");

        var store = new SettingsStore(SettingsPath, _log.Logger);

        Assert.Equal(100, store.GetInt("gold", 0));
        // Sorted because a directory listing has no promised order. That victim.txt is still
        // listed shows the link was removed and not its target.
        Assert.Equal(
            new[] { "other.json.0123456789ab.tmp", "settings.json", "settings.json.mine.tmp", "settings.json.tmp", "victim.txt" },
            Directory.GetFileSystemEntries(_directory.Path).Select(Path.GetFileName).Order());
        Assert.Equal("not the game's", File.ReadAllText(victim));
        Assert.Empty(_log.Sink.Entries);
    }

    private void Plant(string what)
    {
        switch (what)
        {
            case "named pipe":
                // The mode is octal 644, read and write for the owner and read for the others,
                // less the umask. mkfifo returns 0 on success.
                Assert.Equal(0, MakeFifo(SettingsPath, 0b110_100_100));
                break;
            case "6 MB file":
                var bytes = new byte[6 * 1024 * 1024];
                // The fixed seed gives the same content on each run.
                new Random(3).NextBytes(bytes);
                File.WriteAllBytes(SettingsPath, bytes);
                break;
            default:
                File.CreateSymbolicLink(SettingsPath, what["link to ".Length..]);
                break;
        }
    }

    /// <summary>
    /// The constructor reads the file, so it runs on another thread. If it blocks, the wait ends
    /// after the limit and the test fails instead of hanging; the blocked thread itself is not
    /// stopped.
    /// </summary>
    private SettingsStore OpenWithin(TimeSpan limit)
    {
        var opening = Task.Run(() => new SettingsStore(SettingsPath, _log.Logger));
        Assert.True(opening.Wait(limit), $"opening the store took longer than {limit.TotalSeconds} s");
        return opening.Result;
    }

    /// <summary>
    /// .NET has no call that creates a named pipe at a Unix path, so this goes to libc and works
    /// only where libc has mkfifo.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
