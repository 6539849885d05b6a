using Scrawlkin.Engine.Core;

/// <summary>A placeholder of the developer's tools: it does nothing yet. The window draws the frame rate itself with --debug.</summary>
public sealed class FPSMonitor : Behaviour
{
}
