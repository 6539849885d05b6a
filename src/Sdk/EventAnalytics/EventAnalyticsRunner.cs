using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Sdk.EventAnalytics;

/// <summary>
/// The SDK's object in the scene that survives scene loads: it gives the SDK its turn each frame on the main
/// thread, and its end with the run ends the file watch.
/// </summary>
internal sealed class EventAnalyticsRunner : Behaviour
{
    internal EventAnalyticsSession? Session;

    protected override void Update() => Session?.RunFrame(Time.FrameCount);

    protected override void OnDestroy() => Session?.Stop();
}
