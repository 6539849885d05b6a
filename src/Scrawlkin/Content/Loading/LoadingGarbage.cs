using System.Runtime;

namespace Scrawlkin;

/// <summary>
/// Loading leaves a heap grown to hold its scratch pictures and parsed drawings (and a field's painting, pictures
/// whose pixels went to the GPU), which the collector would otherwise keep committed for the whole session: play
/// allocates nothing, so no collection comes. One compacting collection, large pictures included, hands it back.
/// </summary>
public static class LoadingGarbage
{
    /// <summary>Blocks for some milliseconds, more the larger the live heap: call it when a piece of loading has ended, not in play.</summary>
    public static void GiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
