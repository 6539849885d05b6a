namespace Scrawlkin.Engine.Raylib.Gpu;

/// <summary>Makes, refreshes and frees the GPU copy of one kind of engine object.</summary>
internal interface IGpuUploader<in TSource, TResource>
{
    int VersionOf(TSource source);

    TResource Upload(TSource source);

    /// <summary>Brings the GPU copy up to date with the source; may replace it (a mesh that changed size).</summary>
    TResource Refresh(TSource source, TResource resource);

    void Unload(TResource resource);

    /// <summary>
    /// Whether the copy may be freed once unused: false for a source that gave up what its copy was made from and may
    /// still be drawn.
    /// </summary>
    bool MayFreeUnused(TSource source) => true;
}
