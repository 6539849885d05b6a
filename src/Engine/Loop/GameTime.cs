using Scrawlkin.Engine.Tweens;

namespace Scrawlkin.Engine.Loop;

/// <summary>
/// The game clock. Scaled time advances by the frame's unscaled delta times the time scale; times are
/// kept in double precision so long runs stay exact, and offered as floats for game code.
/// </summary>
public sealed class GameTime : ITweenClock
{
    /// <summary>Tolerance for "has this moment been reached", so that sixty steps of 1/60 s reach one second.</summary>
    public const double Epsilon = 1e-6;

    private readonly Func<double>? _realtime;
    private readonly DateTime _startUtc;
    private float _timeScale = 1f;

    /// <param name="realtime">Seconds of wall-clock time since start-up; when absent, real time follows unscaled time (headless runs).</param>
    public GameTime(Func<double>? realtime = null)
    {
        _realtime = realtime;
        _startUtc = DateTime.UtcNow;
    }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative");
    }

    public double TimeAsDouble { get; private set; }

    public double UnscaledTimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }

    public double RealtimeSinceStartup => _realtime?.Invoke() ?? UnscaledTimeAsDouble;

    /// <summary>
    /// The local date and time: the moment of start-up moved on by <see cref="RealtimeSinceStartup"/>. A window
    /// run follows the real clock (without its jumps); a headless run's clock moves with its frames, so a test
    /// that runs ten seconds of frames sees ten seconds pass.
    /// </summary>
    public DateTime LocalNow => _startUtc.AddSeconds(RealtimeSinceStartup).ToLocalTime();

    double ITweenClock.Time => TimeAsDouble;

    double ITweenClock.UnscaledTime => UnscaledTimeAsDouble;

    internal void BeginFrame(float unscaledDeltaTime)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDeltaTime;
        DeltaTime = unscaledDeltaTime * _timeScale;
        UnscaledTimeAsDouble += unscaledDeltaTime;
        TimeAsDouble += (double)unscaledDeltaTime * _timeScale;
    }
}
