using Scrawlkin.Engine.Core;

/// <summary>A placeholder of the developer's tools: it does nothing yet.</summary>
public sealed class DebugMenuBase : Behaviour
{
}
