using Scrawlkin.Engine.Tweens;

namespace Scrawlkin.Engine.Tests.Tweens;

/// <summary>A clock set by hand and the runner it drives, so tests sample at exact times.</summary>
internal sealed class TweenRig : ITweenClock
{
    public TweenRig() => Runner = new TweenRunner(this);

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
