/*
 * Forwards to the clock of whichever runtime is current at each access, holding no state of its
 * own.
 */
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Loop;

/// <summary>The current runtime's clock.</summary>
public static class Time
{
    private static GameTime Clock => EngineRuntime.Require().Time;

    /// <summary>
    /// Negative or NaN throws. A new scale reaches DeltaTime at the next frame's start: at 0.5, a
    /// 1/60 s step gives 1/120 s.
    /// </summary>
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float Now => Clock.Time;

    public static double NowAsDouble => Clock.TimeAsDouble;

    public static float UnscaledNow => Clock.UnscaledTime;

    public static double UnscaledNowAsDouble => Clock.UnscaledTimeAsDouble;

    public static int FrameCount => Clock.FrameCount;

    /// <summary>
    /// Without a realtime source this equals unscaled time, so it stands still within a frame.
    /// </summary>
    public static double RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    /// <summary>The local date and time of the current run's clock; see <see cref="GameTime.LocalNow"/>.</summary>
    public static DateTime LocalNow => Clock.LocalNow;
}
