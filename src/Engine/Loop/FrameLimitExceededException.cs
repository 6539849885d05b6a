namespace Scrawlkin.Engine.Loop;

/// <summary>A headless run waited longer than it allowed itself for something to happen.</summary>
public sealed class FrameLimitExceededException : Exception
{
    public FrameLimitExceededException(string message) : base(message) { }
}
