using System.Runtime.CompilerServices;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Loop;

/// <summary>Drives the loop without a window at a fixed step of 1/60 s, so every run is repeatable.</summary>
public sealed class HeadlessDriver
{
    public const float FixedStep = 1f / 60f;

    private readonly EngineRuntime _runtime;

    public HeadlessDriver(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Runs <paramref name="frames"/> frames, or fewer if the application quits.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !_runtime.HasQuit; i++) _runtime.RunFrame(FixedStep);
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); returns the number of frames run.</summary>
    /// <exception cref="FrameLimitExceededException">The condition still fails after <paramref name="maxFrames"/> frames.</exception>
    public int RunUntil(Func<bool> condition, int maxFrames, [CallerArgumentExpression(nameof(condition))] string? awaited = null)
    {
        for (var frames = 0; ; frames++)
        {
            if (condition()) return frames;
            if (frames >= maxFrames || _runtime.HasQuit)
                throw new FrameLimitExceededException($"Still waiting for {awaited} after {frames} frames{(_runtime.HasQuit ? " (the application quit)" : "")}");
            _runtime.RunFrame(FixedStep);
        }
    }

    /// <summary>Runs frames until the task completes and rethrows its failure, if any.</summary>
    public int RunUntil(Task task, int maxFrames, [CallerArgumentExpression(nameof(task))] string? awaited = null)
    {
        var frames = RunUntil(() => task.IsCompleted, maxFrames, awaited);
        task.GetAwaiter().GetResult();
        return frames;
    }

    public T RunUntil<T>(Task<T> task, int maxFrames, [CallerArgumentExpression(nameof(task))] string? awaited = null)
    {
        RunUntil(() => task.IsCompleted, maxFrames, awaited);
        return task.GetAwaiter().GetResult();
    }
}
