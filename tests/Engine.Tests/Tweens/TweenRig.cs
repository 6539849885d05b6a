using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tweens;

namespace Scrawlkin.Engine.Tests.Tweens;

/// <summary>A clock set by hand and the runner it drives, so tests sample at exact times.</summary>
internal sealed class TweenRig : ITweenClock
{
    public TweenRig()
    {
        Log.AddSink(LogSink);
        Runner = new TweenRunner(this, Log);
    }

    public Logger Log { get; } = new();

    public MemoryLogSink LogSink { get; } = new();

    public TweenRunner Runner { get; }

    public double Time { get; set; }

    public double UnscaledTime { get; set; }

    /// <summary>Sets scaled time and runs one frame.</summary>
    public void UpdateAt(double time)
    {
        Time = time;
        Runner.Update();
    }
}
