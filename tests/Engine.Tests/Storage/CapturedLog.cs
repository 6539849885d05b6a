/*
 * Gives a test a logger already joined to a memory sink; property initialisers run before the
 * constructor body, so both exist by then.
 */
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Tests.Storage;

internal sealed class CapturedLog
{
    public CapturedLog() => Logger.AddSink(Sink);

    public Logger Logger { get; } = new();

    public MemoryLogSink Sink { get; } = new();

    public IReadOnlyList<string> Warnings => Sink.Messages(LogLevel.Warning);

    public IReadOnlyList<string> Errors => Sink.Messages(LogLevel.Error);
}
