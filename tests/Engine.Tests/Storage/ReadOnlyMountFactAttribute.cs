namespace Scrawlkin.Engine.Tests.Storage;

/// <summary>A test that needs a read-only mount, skipped where this process may not mount one.</summary>
public sealed class ReadOnlyMountFactAttribute : FactAttribute
{
    public ReadOnlyMountFactAttribute()
    {
        if (!ReadOnlyMount.IsPossible) Skip = "Mounting a read-only file system needs root and the mount tool";
    }
}
