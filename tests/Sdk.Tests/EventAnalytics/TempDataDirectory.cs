namespace Scrawlkin.Sdk.Tests.EventAnalytics;

/// <summary>A data directory of its own for one test, removed afterwards.</summary>
public sealed class TempDataDirectory : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("scrawlkin-analytics-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
