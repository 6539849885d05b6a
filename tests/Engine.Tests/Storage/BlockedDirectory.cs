namespace Scrawlkin.Engine.Tests.Storage;

/// <summary>
/// Makes every write into a directory fail, even for root (whom permission bits do not stop): the directory is moved
/// aside and a regular file stands at its path until disposed, when the directory comes back as it was.
/// </summary>
internal sealed class BlockedDirectory : IDisposable
{
    private readonly string _path;
    private readonly string _movedTo;

    public BlockedDirectory(string path)
    {
        _path = path;
        _movedTo = path + ".blocked";
        Directory.Move(path, _movedTo);
        File.WriteAllText(path, "a file where the directory should be");
    }

    public void Dispose()
    {
        if (!File.Exists(_path)) return;
        File.Delete(_path);
        Directory.Move(_movedTo, _path);
    }
}
