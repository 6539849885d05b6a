namespace Scrawlkin.Engine.Tests.Storage;

/// <summary>A test that needs a file system of its own, skipped where this process may not mount one.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (!SmallMount.IsPossible) Skip = "Mounting a small file system needs root and the mount tool";
    }
}
