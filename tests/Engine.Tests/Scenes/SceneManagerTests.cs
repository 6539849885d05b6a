/*
 * Tests how the scene manager swaps scenes and what the rest of the engine sees while it does. The
 * constructor registers "Stage", whose builder counts its runs in _builds, and RecordingBehaviour
 * writes its callbacks to the journal as "frame:object.callback". LoadScene waits for a frame to
 * be run by the driver, whereas LoadSceneImmediately finishes within the call. Tests that compare
 * the journal clear it after their set-up, so the order and frame numbers they expect cover just
 * the step under test.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests.Core;

namespace Scrawlkin.Engine.Tests.Scenes;

public class SceneManagerTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly Journal _journal = new();
    private int _builds;

    public SceneManagerTests()
    {
        // The current journal is static, so it must be set before a behaviour is made and cleared
        // again in Dispose, or it would leak into other tests.
        Journal.Current = _journal;
        _host.Runtime.Scenes.Register("Stage", () =>
        {
            _builds++;
            var entry = new SceneObject("Entry") { Tag = "Scene" };
            entry.AddComponent<RecordingBehaviour>();
            var hidden = new SceneObject("Hidden", entry.Transform) { Tag = "Scene" };
            // Hidden stays inactive, so its behaviour does not wake, and the journals expected
            // below name Entry alone.
            hidden.SetActive(false);
            hidden.AddComponent<RecordingBehaviour>();
        });
    }

    public void Dispose()
    {
        Journal.Current = null;
        _host.Dispose();
    }

    [Fact]
    public void A_load_completes_on_a_later_frame_and_replaces_everything_but_persistent_objects()
    {
        var old = new SceneObject("Old");
        old.AddComponent<RecordingBehaviour>();
        var keeper = new SceneObject("Keeper");
        var keptChild = new SceneObject("KeptChild", keeper.Transform);
        // Called on the parent only, yet it covers the child too, as keptChild.IsPersistent shows
        // below.
        keeper.KeepAcrossSceneLoads();
        _journal.Clear();

        var handle = _host.Runtime.Scenes.LoadScene("Stage");
        // The request only queues the load: the handle is valid at once, but the old scene lives
        // on until a frame runs.
        Assert.True(handle.IsValid);
        Assert.False(handle.IsLoaded);
        Assert.True(old.IsAlive);

        _host.Driver.RunFrames(1);

        Assert.True(handle.IsLoaded);
        Assert.Same(handle, _host.Runtime.Scenes.ActiveScene);
        Assert.False(old.IsAlive);
        Assert.True(keeper.IsAlive && keptChild.IsAlive && keptChild.IsPersistent);
        // Old objects go first; the new scene's objects wake only after the whole scene is built.
        Assert.Equal(new[] { "1:Old.OnDisable", "1:Old.OnDestroy", "1:Entry.Awake", "1:Entry.OnEnable" },
            _journal.Entries.SkipWhile(e => e != "1:Old.OnDisable"));

        _host.Runtime.Scenes.LoadScene("Stage");
        _host.Driver.RunFrames(1);
        Assert.Equal(2, _builds);
        // Reloading the active scene builds it anew and drops the former Entry, so one root is
        // left, not two.
        Assert.Single(_host.Runtime.Scenes.ActiveScene.RootObjects);
        Assert.True(keeper.IsAlive);
    }

    [Fact]
    public void A_failing_loaded_handler_is_logged_and_the_later_handlers_still_hear_the_load()
    {
        var heard = new List<string>();
        // The failing handler is added first on purpose. A plain multicast invoke would stop at
        // its exception, so the manager has to call the handlers one by one and log what they
        // throw.
        _host.Runtime.Scenes.SceneLoaded += _ => throw new InvalidOperationException("first handler broke");
        _host.Runtime.Scenes.SceneLoaded += handle => heard.Add(handle.Name);

        _host.Runtime.Scenes.LoadSceneImmediately("Stage");

        Assert.Equal(["Stage"], heard);
        Assert.Contains(_host.Log.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("first handler broke"));
    }

    [Fact]
    public void Finding_by_tag_sees_active_objects_and_by_type_optionally_inactive_ones_in_every_loaded_scene()
    {
        _host.Runtime.Scenes.LoadSceneImmediately("Stage");
        var persistent = new SceneObject("Persistent");
        persistent.AddComponent<RecordingBehaviour>();
        persistent.KeepAcrossSceneLoads();

        Assert.Equal("Entry", SceneObject.FindWithTag("Scene")!.Name);
        Assert.Null(SceneObject.FindWithTag("Missing"));
        SceneObject.FindWithTag("Scene")!.SetActive(false);
        // Hidden carries the same tag but is inactive as well, so nothing is left to find.
        Assert.Null(SceneObject.FindWithTag("Scene"));
        Assert.Equal("Entry", SceneObject.FindWithTag("Scene", includeInactive: true)!.Name);
        SceneObject.FindWithTag("Scene", includeInactive: true)!.SetActive(true);
        // Objects of the active scene come before persistent ones, and Hidden appears only when
        // inactive objects are asked for.
        Assert.Equal(new[] { "Entry", "Persistent" }, SceneObject.FindObjectsOfType<RecordingBehaviour>().Select(b => b.Name));
        Assert.Equal(new[] { "Entry", "Hidden", "Persistent" }, SceneObject.FindObjectsOfType<RecordingBehaviour>(includeInactive: true).Select(b => b.Name));
    }

    [Fact]
    public void An_unregistered_scene_gives_a_handle_that_never_becomes_valid()
    {
        // An unknown name does not throw: the caller still gets a handle, and the failure shows in
        // IsValid and the error log.
        var handle = _host.Runtime.Scenes.LoadScene("Nowhere");
        _host.Driver.RunFrames(2);

        Assert.False(handle.IsValid);
        Assert.False(handle.IsLoaded);
        Assert.Contains("Scene 'Nowhere' cannot be loaded: no scene of that name is registered", _host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Quitting_notifies_every_awoken_behaviour_then_destroys_everything()
    {
        _host.Runtime.Scenes.LoadSceneImmediately("Stage");
        _host.Driver.RunFrames(1);
        _journal.Clear();

        _host.Runtime.RequestQuit();
        // Five frames are asked for, but the journal ends in frame 2: that frame finishes its
        // updates, then the quit is carried out and no later frame updates anything. Hidden never
        // woke, so it gets no quit or destroy callbacks.
        _host.Driver.RunFrames(5);

        Assert.True(_host.Runtime.HasQuit);
        Assert.Equal(new[]
        {
            "2:Entry.Update", "2:Entry.LateUpdate",
            "2:Entry.OnApplicationQuit",
            "2:Entry.OnDisable", "2:Entry.OnDestroy",
        }, _journal.Entries);
    }

    [Fact]
    public void The_sky_belongs_to_the_scene_that_set_it()
    {
        var night = new SkyMaterial("Night", new Color(0f, 0f, 0.2f), new Color(0.1f, 0.1f, 0.3f));
        _host.Runtime.Scenes.Register("Field", () => RenderSettings.Skybox = night);

        _host.Runtime.Scenes.LoadSceneImmediately("Field");
        Assert.Same(night, RenderSettings.Skybox);

        // Stage sets no sky, so null here proves that the setting does not carry over from Field.
        _host.Runtime.Scenes.LoadSceneImmediately("Stage");
        Assert.Null(RenderSettings.Skybox);

        _host.Runtime.Scenes.LoadSceneImmediately("Field");
        Assert.Same(night, RenderSettings.Skybox);
    }

    [Fact]
    public void A_scene_built_ahead_sleeps_beside_the_active_one_and_its_load_wakes_it_without_building_again()
    {
        var old = new SceneObject("Old");
        old.AddComponent<RecordingBehaviour>();
        // Frame numbers matter below: this is frame 1, the two after BuildAhead are 2 and 3, so
        // the load is carried out in frame 4.
        _host.Driver.RunFrames(1);
        _journal.Clear();

        _host.Runtime.Scenes.BuildAhead("Stage");
        _host.Driver.RunFrames(2);

        // Nothing of it runs, and the active scene and its searches are the old one's.
        Assert.Equal(1, _builds);
        Assert.DoesNotContain(_journal.Entries, e => e.Contains("Entry."));
        Assert.Equal(["Old"], _host.Runtime.Scenes.ActiveScene.RootObjects.Select(o => o.Name));
        Assert.Null(SceneObject.FindWithTag("Scene"));

        var heardAtFrame = new List<int>();
        // Noting the frame of the announcement, not just that it came, separates the swap in frame
        // 4 from SceneLoaded in frame 5.
        _host.Runtime.Scenes.SceneLoaded += _ => heardAtFrame.Add(_host.Runtime.Time.FrameCount);
        var handle = _host.Runtime.Scenes.LoadScene("Stage");
        _host.Driver.RunFrames(1);
        var heardAtSwap = heardAtFrame.Count;
        _host.Driver.RunFrames(1);

        Assert.Equal(1, _builds);
        Assert.True(handle.IsLoaded);
        // Swapped in and woken at the end of frame 4, drawn in frame 5, and only then announced.
        Assert.Equal(0, heardAtSwap);
        Assert.Equal([5], heardAtFrame);
        Assert.Same(handle, _host.Runtime.Scenes.ActiveScene);
        Assert.False(old.IsAlive);
        Assert.Equal("Entry", SceneObject.FindWithTag("Scene")!.Name);
        Assert.Equal(["4:Old.OnDisable", "4:Old.OnDestroy", "4:Entry.Awake", "4:Entry.OnEnable"],
            _journal.Entries.SkipWhile(e => e != "4:Old.OnDisable").Take(4));

        // Used once: the next load builds afresh.
        _host.Runtime.Scenes.LoadScene("Stage");
        _host.Driver.RunFrames(1);
        Assert.Equal(2, _builds);
    }

    [Fact]
    public void Loading_another_scene_drops_the_one_built_ahead_and_an_unknown_name_builds_nothing()
    {
        // The list keeps the object from each build, so the test can tell the dropped copy from
        // the one loaded later.
        var sleeper = new List<SceneObject>();
        _host.Runtime.Scenes.Register("Other", () => new SceneObject("OtherEntry"));
        _host.Runtime.Scenes.Register("Sleeper", () => sleeper.Add(new SceneObject("Sleeper")));

        _host.Runtime.Scenes.BuildAhead("Sleeper");
        _host.Runtime.Scenes.BuildAhead("Nowhere");
        // Loading a different scene discards the waiting Sleeper. The later load must therefore
        // build a second one, leaving sleeper[0] destroyed and sleeper[1] alive.
        _host.Runtime.Scenes.LoadScene("Other");
        _host.Driver.RunFrames(1);
        _host.Runtime.Scenes.LoadScene("Sleeper");
        _host.Driver.RunFrames(1);

        Assert.Contains("Scene 'Nowhere' cannot be built ahead: no scene of that name is registered", _host.Log.Messages(LogLevel.Error));
        Assert.Equal(2, sleeper.Count);
        Assert.False(sleeper[0].IsAlive);
        Assert.True(sleeper[1].IsAlive);
    }
}
