/*
 * Checks when a running game writes its settings file. The constructor starts a host on a
 * temporary directory and saves a baseline of gold 1 and name Pip. Tests then change settings
 * through GameSettings, run frames with the host's driver, and look at the disk through ReadBack,
 * the file's time stamp or the number of logged errors. Changer makes a change from inside a
 * chosen hook of a frame.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Storage;

namespace Scrawlkin.Engine.Tests.Storage;

/// <summary>A running game keeps a changed setting on disk by the end of the frame it changed in, and writes nothing otherwise.</summary>
public sealed class SettingsFrameSaveTests : IDisposable
{
    /// <summary>
    /// Far from any time a write during the test could leave, so finding this stamp again shows
    /// that the file was not written.
    /// </summary>
    private static readonly DateTime LongAgo = new(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly TempDirectory _directory = new();
    private readonly EngineHost _host;

    public SettingsFrameSaveTests()
    {
        _host = new EngineHost(dataDirectory: _directory.Path);
        GameSettings.SetInt("gold", 1);
        GameSettings.SetString("name", "Pip");
        GameSettings.Save();
    }

    private string SettingsPath => _directory.File(EngineRuntime.SettingsFileName);

    private IReadOnlyList<string> Errors => _host.Log.Messages(LogLevel.Error);

    public void Dispose()
    {
        // The host goes first because it was opened on this directory.
        _host.Dispose();
        _directory.Dispose();
    }

    /// <summary>Runs a change in one hook of a frame; for the destroy hook the object is destroyed during that frame's update.</summary>
    private sealed class Changer : Behaviour
    {
        public string Hook = "";
        public Action Change = () => { };

        protected override void Update()
        {
            if (Hook == nameof(Update)) Change();
            if (Hook == nameof(OnDestroy)) SceneObject.Destroy(SceneObject);
        }

        protected override void LateUpdate()
        {
            if (Hook == nameof(LateUpdate)) Change();
        }

        protected override void OnDestroy()
        {
            if (Hook == nameof(OnDestroy)) Change();
        }
    }

    public static TheoryData<string, string> Changes => new()
    {
        { "between frames", "int" },
        { "between frames", "text" },
        { "between frames", "delete" },
        { "Update", "int" },
        { "LateUpdate", "text" },
        { "OnDestroy", "delete" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_in_the_file_once_the_frame_it_was_made_in_has_ended(string hook, string change)
    {
        Action apply = change switch
        {
            "int" => () => GameSettings.SetInt("gold", 250),
            "text" => () => GameSettings.SetString("name", "Zoë"),
            _ => () => GameSettings.DeleteKey("gold"),
        };
        if (hook == "between frames") apply();
        else
        {
            // Only stores the change; it runs when the next frame reaches the hook.
            var changer = new SceneObject("Changer").AddComponent<Changer>();
            (changer.Hook, changer.Change) = (hook, apply);
        }

        // The baseline is still on disk here, even for a change made between frames: setting a
        // value does not write it, the frame does.
        Assert.Equal((1, "Pip"), ReadBack());
        _host.Driver.RunFrames(1);

        // The -1 is ReadBack's fallback for a missing key, so the delete case expects gold to be
        // gone, not zero.
        var expected = change switch
        {
            "int" => (250, "Pip"),
            "text" => (1, "Zoë"),
            _ => (-1, "Pip"),
        };
        Assert.Equal(expected, ReadBack());
        Assert.Empty(Errors);
    }

    public static TheoryData<string> NoChanges => new()
    {
        "nothing",
        "the values it already holds",
        "a missing key deleted",
        "reads only",
        "a change already saved",
    };

    [Theory]
    [MemberData(nameof(NoChanges))]
    public void A_frame_that_changed_nothing_leaves_the_file_alone(string frame)
    {
        // The case "nothing" matches no label and so leaves the settings untouched.
        switch (frame)
        {
            case "the values it already holds":
                GameSettings.SetInt("gold", 1);
                GameSettings.SetString("name", "Pip");
                break;
            case "a missing key deleted":
                GameSettings.DeleteKey("silver");
                break;
            case "reads only":
                // Even the wrong type, which warns.
                Assert.Equal(7, GameSettings.GetInt("name", 7));
                Assert.False(GameSettings.HasKey("silver"));
                break;
            case "a change already saved":
                GameSettings.SetInt("gold", 2);
                // Leaves no change pending, so the frames that follow have nothing to write.
                GameSettings.Save();
                break;
        }
        // Taken after the switch because the last case rewrites the file itself; only writes made
        // by the frames should count.
        var bytes = File.ReadAllBytes(SettingsPath);
        File.SetLastWriteTimeUtc(SettingsPath, LongAgo);

        _host.Driver.RunFrames(3);

        // The stamp catches a rewrite with the same content, which comparing the bytes would miss.
        Assert.Equal(LongAgo, File.GetLastWriteTimeUtc(SettingsPath));
        Assert.Equal(bytes, File.ReadAllBytes(SettingsPath));
    }

    [Fact]
    public void Many_changes_in_a_frame_are_one_write_and_a_failed_write_waits_for_the_next_change()
    {
        // A blocked data directory makes every write fail and log once, so the errors count the writes.
        var blocker = new BlockedDirectory(_directory.Path);
        GameSettings.SetInt("gold", 2);
        GameSettings.SetInt("gold", 3);
        GameSettings.SetString("name", "Zoë");
        GameSettings.DeleteKey("gold");
        GameSettings.SetInt("stage", 4);
        // Five changes and no error yet, so nothing has been written before the frame ends.
        Assert.Empty(Errors);

        _host.Driver.RunFrames(1);
        Assert.Single(Errors);

        blocker.Dispose();
        // The directory works again, but ten frames without a change must not retry: the error
        // count stays at one and the file still holds the baseline.
        _host.Driver.RunFrames(10);
        Assert.Single(Errors);
        Assert.Equal((1, "Pip"), ReadBack());

        // One new change is enough to write everything pending. The reloaded store then shows the
        // deleted gold as -1, the name Zoë from the failed write, and stage 5.
        GameSettings.SetInt("stage", 5);
        _host.Driver.RunFrames(1);

        var reloaded = new SettingsStore(SettingsPath, new Logger());
        Assert.Equal((-1, "Zoë", 5), (reloaded.GetInt("gold", -1), reloaded.GetString("name", ""), reloaded.GetInt("stage", 0)));
        Assert.Single(Errors);
    }

    [Fact]
    public void A_failed_save_is_not_tried_again_when_the_frame_ends()
    {
        // Disposed when the method returns, so the directory is back in place before the class's
        // Dispose runs.
        using var blocker = new BlockedDirectory(_directory.Path);
        GameSettings.SetInt("gold", 2);
        GameSettings.Save();
        Assert.Single(Errors);

        // The change is still unsaved, but the explicit save has used up its one attempt; a retry
        // at frame end would log a second error.
        _host.Driver.RunFrames(2);

        Assert.Single(Errors);
    }

    /// <summary>
    /// Opens a second store on the path, so it sees what is on disk and not the game's values in
    /// memory. Its own logger keeps its messages out of Errors.
    /// </summary>
    private (int Gold, string Name) ReadBack()
    {
        var store = new SettingsStore(SettingsPath, new Logger());
        return (store.GetInt("gold", -1), store.GetString("name", ""));
    }
}
