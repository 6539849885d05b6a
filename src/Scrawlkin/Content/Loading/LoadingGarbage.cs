using System.Runtime;

namespace Scrawlkin;

/// <summary>
/// Loading leaves a heap grown to hold its scratch pictures and parsed drawings, which the collector would otherwise
/// keep committed for the whole session. One compacting collection, large pictures included, hands it back.
/// </summary>
public static class LoadingGarbage
{
    /// <summary>Blocks for a few tens of milliseconds: call it once, when loading has ended, not in play.</summary>
    public static void GiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
