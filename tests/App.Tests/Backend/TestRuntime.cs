using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.App.Tests.Backend;

/// <summary>A headless runtime of a given screen size, for the parts of the window backend that need no window.</summary>
public sealed class TestRuntime : IDisposable
{
    public TestRuntime(int width = 540, int height = 960) =>
        Runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false, ScreenWidth = width, ScreenHeight = height });

    public EngineRuntime Runtime { get; }

    public void RunFrames(int count) => new HeadlessDriver(Runtime).RunFrames(count);

    public void Dispose() => Runtime.Dispose();
}
