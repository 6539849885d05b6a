/*
 * Gives a test its own uniquely named folder and deletes it with its contents on disposal.
 */
namespace Scrawlkin.App.Tests;

public sealed class TempDirectory : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("scrawlkin-app-tests-").FullName;

    /// <summary>
    /// Only builds the path; nothing is created on disk.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
