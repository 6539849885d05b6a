/*
 * Plays a soak of sixteen stages with flaky adverts and passes the run to SoakVerdict, which
 * weighs the sample at stage 6 against the one at stage 16. One test expects a clean pass; the
 * other leaks objects through the prepare hook and expects a failure for that reason alone.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests.Storage;
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Tools.Soak;

namespace Scrawlkin.Tests.Autoplay;

/// <summary>A short soak with flaky adverts, and the soak's verdict on a run that leaks.</summary>
public sealed class SoakTests : IDisposable
{
    /// <summary>
    /// Must stay above Short, which reads it: static fields are initialised in the order they are
    /// written.
    /// </summary>
    private static readonly MediationMode Flaky = new(MediationFill.Flaky, Seed: 3);
    private static readonly SoakOptions Short = new(Stages: 16, EarlyStage: 6, Seed: 3, Flaky);

    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The hook receives the runtime, which lets a test plant a fault in an otherwise identical
    /// run.
    /// </summary>
    private SoakRun Play(Action<EngineRuntime>? prepare = null) =>
        SoakRun.Play(_data.Path, [Short.EarlyStage, Short.Stages], Short.Seed, Short.Ads, SoakOptions.MaxFramesPerStage, prepare);

    [Fact]
    public void Sixteen_stages_with_flaky_adverts_play_without_errors_every_win_is_cleared_and_nothing_grows()
    {
        var run = Play();

        var verdict = SoakVerdict.Of(run, Short);
        Assert.True(verdict.Passed, verdict.Line + "\n" + string.Join("\n", run.Samples));
        Assert.Empty(run.Errors);
        var figures = SoakVerdict.Figures(run.Summary);
        Assert.Equal(Short.Stages, figures["stages"]);
        Assert.Equal(figures["wins"], figures["cleared"]);
        Assert.Equal([Short.EarlyStage, Short.Stages], run.Samples.Select(sample => sample.Stages));
        // Floors for the measurements themselves: samples that read nothing would show no growth
        // and pass the verdict.
        Assert.All(run.Samples, sample => Assert.True(sample.Objects.SceneObjects > 100 && sample.HeapBytes > 1_000_000, sample.ToString()));
    }

    [Fact]
    public void An_object_left_behind_by_every_stage_load_fails_the_soak_on_the_live_object_count()
    {
        // Thirty objects kept across loads per stage load: hundreds more after ten stages, well past a tenth of what a stage holds.
        var run = Play(runtime => runtime.Scenes.SceneLoaded += _ =>
        {
            for (var i = 0; i < 30; i++) new SceneObject("Leaked").KeepAcrossSceneLoads();
        });

        var verdict = SoakVerdict.Of(run, Short);
        Assert.False(verdict.Passed, verdict.Line + "\n" + string.Join("\n", run.Samples));
        Assert.Contains("the live objects grew by", verdict.Line);
        // The verdict has to blame the object count only, so the leak must stay too small to trip
        // the heap limit as well.
        Assert.DoesNotContain("the heap grew", verdict.Line);
    }
}
