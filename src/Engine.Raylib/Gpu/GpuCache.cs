namespace Scrawlkin.Engine.Raylib.Gpu;

/// <summary>
/// GPU copies of engine objects, uploaded on first use and again only when the object's version changes;
/// a copy that nothing has drawn for <see cref="UnusedFramesBeforeUnload"/> frames is freed, unless its source
/// could not make it again and may still be drawn.
/// </summary>
internal sealed class GpuCache<TSource, TResource> : IDisposable where TSource : class
{
    // Long enough that something hidden for a moment (a blinking sprite, a closed panel) is not re-uploaded.
    public const int UnusedFramesBeforeUnload = 120;

    private readonly Dictionary<TSource, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly IGpuUploader<TSource, TResource> _uploader;
    private int _frame;

    public GpuCache(IGpuUploader<TSource, TResource> uploader) => _uploader = uploader;

    public int Count => _entries.Count;

    public TResource Get(TSource source)
    {
        var version = _uploader.VersionOf(source);
        if (_entries.TryGetValue(source, out var entry))
        {
            if (entry.Version != version) entry.Resource = _uploader.Refresh(source, entry.Resource);
        }
        else
        {
            entry = new Entry { Resource = _uploader.Upload(source) };
        }
        entry.Version = version;
        entry.LastUsedFrame = _frame;
        _entries[source] = entry;
        return entry.Resource;
    }

    /// <summary>Ends a frame: frees what has gone unused for long enough.</summary>
    public void EndFrame()
    {
        foreach (var (source, entry) in _entries)
        {
            if (_frame - entry.LastUsedFrame < UnusedFramesBeforeUnload || !_uploader.MayFreeUnused(source)) continue;
            _uploader.Unload(entry.Resource);
            _entries.Remove(source);
        }
        _frame++;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) _uploader.Unload(entry.Resource);
        _entries.Clear();
    }

    private struct Entry
    {
        public TResource Resource;
        public int Version;
        public int LastUsedFrame;
    }
}
