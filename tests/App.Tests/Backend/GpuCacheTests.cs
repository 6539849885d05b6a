/*
 * Pins down when GpuCache uploads, refreshes, keeps and frees its copies, using strings as the GPU
 * resources. The tests call Get to use a source and EndFrame to let a frame pass, which ages
 * whatever was not used in it. RecordingUploader writes down each upload, refresh and unload for
 * comparison. The allocation tests instead compare the thread's allocated bytes before and after,
 * once the cache has been warmed up.
 */
using Scrawlkin.Engine.Raylib.Gpu;

namespace Scrawlkin.App.Tests.Backend;

public sealed class GpuCacheTests
{
    [Fact]
    public void UploadsOnFirstUseAndAgainOnlyWhenTheVersionChanges()
    {
        var uploader = new RecordingUploader();
        using var cache = new GpuCache<Source, string>(uploader);
        var texture = new Source("grass");

        var first = cache.Get(texture);
        cache.EndFrame();
        var unchanged = cache.Get(texture);
        // The version is how the cache learns of new content: the next Get sees 1 where it had
        // uploaded 0 and refreshes, and the Get after that finds them equal.
        texture.Version++;
        var changed = cache.Get(texture);
        var again = cache.Get(texture);

        Assert.Equal(["upload grass v0", "refresh grass v1"], uploader.Calls);
        Assert.Equal("grass#1", first);
        Assert.Equal(first, unchanged);
        // The number rises with each copy made, so #2 shows that the cache hands out what Refresh
        // returned and not the resource it held before.
        Assert.Equal("grass#2", changed);
        Assert.Equal(changed, again);
    }

    [Fact]
    public void FreesWhatGoesUnusedAndKeepsWhatIsStillDrawn()
    {
        var uploader = new RecordingUploader();
        using var cache = new GpuCache<Source, string>(uploader);
        var (kept, dropped) = (new Source("kept"), new Source("dropped"));
        cache.Get(kept);
        cache.Get(dropped);
        cache.EndFrame();

        // Drawn in frame 0 only: kept through frame 119, freed at the end of frame 120, the 120th frame without it.
        for (var frame = 1; frame < GpuCache<Source, string>.UnusedFramesBeforeUnload; frame++) NextFrame(cache, kept);
        // Copied, because the uploader's own list goes on growing and would show the later unload
        // here too.
        var atTheLimit = uploader.Calls.ToList();
        NextFrame(cache, kept);
        var pastTheLimit = uploader.Calls.ToList();
        cache.Get(dropped);

        Assert.Equal(["upload kept v0", "upload dropped v0"], atTheLimit);
        Assert.Equal(["upload kept v0", "upload dropped v0", "unload dropped#2"], pastTheLimit);
        Assert.Equal("upload dropped v0", uploader.Calls[^1]);
        // The dropped source counts again, as the last Get uploaded it anew.
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void A_copy_whose_source_cannot_make_it_again_is_never_freed_as_unused()
    {
        var uploader = new RecordingUploader();
        using var cache = new GpuCache<Source, string>(uploader);
        var (given, ordinary, other) = (new Source("given") { MayFreeUnused = false }, new Source("ordinary"), new Source("other"));
        cache.Get(given);
        cache.Get(ordinary);

        // Runs one frame more than the limit, since the two Gets above count as use in the first
        // of them; the source drawn throughout is a third one, so both others go unused equally
        // long.
        for (var frame = 0; frame <= GpuCache<Source, string>.UnusedFramesBeforeUnload; frame++) NextFrame(cache, other);
        // The copy is still there, so this Get adds no second upload to the calls.
        cache.Get(given);

        Assert.Equal(["upload given v0", "upload ordinary v0", "upload other v0", "unload ordinary#2"], uploader.Calls);
        Assert.Equal(2, cache.Count);
    }

    /// <summary>
    /// Passes one frame in which only the given source is drawn; the cache's other entries go one
    /// more frame without use.
    /// </summary>
    private static void NextFrame(GpuCache<Source, string> cache, Source used)
    {
        cache.Get(used);
        cache.EndFrame();
    }

    [Fact]
    public void DisposingFreesEverything()
    {
        var uploader = new RecordingUploader();
        var cache = new GpuCache<Source, string>(uploader);
        cache.Get(new Source("a"));
        cache.Get(new Source("b"));

        cache.Dispose();

        // Sorted, so the test does not depend on the order in which the copies are freed.
        Assert.Equal(["unload a#1", "unload b#2"], uploader.Calls.Where(c => c.StartsWith("unload")).Order());
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void DrawingFromAWarmCacheAllocatesNothing()
    {
        using var cache = new GpuCache<Source, string>(new RecordingUploader());
        var sources = Enumerable.Range(0, 20).Select(i => new Source($"s{i}")).ToArray();
        // The uploads happen before the measuring starts, because the recording uploader builds
        // strings for each of them.
        foreach (var source in sources) cache.Get(source);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 500; frame++)
        {
            foreach (var source in sources) cache.Get(source);
            cache.EndFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void FreeingWhatWentUnusedAllocatesNothingOnceTheFreeingHasRunBefore()
    {
        // A recording uploader would allocate a string for each unload and spoil the measurement.
        using var cache = new GpuCache<Source, string>(new SilentUploader());
        var sources = Enumerable.Range(0, 20).Select(i => new Source($"s{i}")).ToArray();
        // The first freeing of a run compiles its path, and that allocates once.
        FreeAll();

        var before = GC.GetAllocatedBytesForCurrentThread();
        FreeAll();
        // Taken before the asserts, so that nothing they allocate is counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, cache.Count);
        Assert.Equal(0, allocated);

        void FreeAll()
        {
            foreach (var source in sources) cache.Get(source);
            // The Get above counts as use in the first frame, so it takes one frame beyond the
            // limit to empty the cache. Being empty again, it makes the second call go through the
            // same uploads and unloads as the first.
            for (var frame = 0; frame <= GpuCache<Source, string>.UnusedFramesBeforeUnload; frame++) cache.EndFrame();
        }
    }

    /// <summary>
    /// Hands back strings that already exist, so it adds no allocations of its own. MayFreeUnused
    /// is left to the interface's default, which has to allow freeing for the cache to reach a
    /// count of 0.
    /// </summary>
    private sealed class SilentUploader : IGpuUploader<Source, string>
    {
        public int VersionOf(Source source) => source.Version;

        public string Upload(Source source) => source.Name;

        public string Refresh(Source source, string resource) => resource;

        public void Unload(string resource) { }
    }

    private sealed class Source(string name)
    {
        public string Name { get; } = name;

        public int Version { get; set; }

        public bool MayFreeUnused { get; init; } = true;
    }

    private sealed class RecordingUploader : IGpuUploader<Source, string>
    {
        /// <summary>
        /// Shared by Upload and Refresh, so no two copies from one uploader get the same number.
        /// </summary>
        private int _made;

        public List<string> Calls { get; } = new();

        public int VersionOf(Source source) => source.Version;

        public string Upload(Source source)
        {
            Calls.Add($"upload {source.Name} v{source.Version}");
            return $"{source.Name}#{++_made}";
        }

        public string Refresh(Source source, string resource)
        {
            Calls.Add($"refresh {source.Name} v{source.Version}");
            return $"{source.Name}#{++_made}";
        }

        public void Unload(string resource) => Calls.Add($"unload {resource}");

        public bool MayFreeUnused(Source source) => source.MayFreeUnused;
    }
}
