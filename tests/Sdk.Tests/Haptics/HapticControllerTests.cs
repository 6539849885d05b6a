/*
 * Exercises HapticController, whose loaded clip, fallback preset and play count are static and so
 * shared by all these tests. Opening an EngineHost is what resets that state, which is why each
 * test does so before touching the controller. What a play did is judged from PlayCount and from
 * the host's log: plays leave debug messages, and loading null leaves a warning.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin.Sdk.Tests.Haptics;

public class HapticControllerTests
{
    private static readonly HapticClip Tick = new("Tick", 0.02f, 0.35f, 0.8f);
    private static readonly HapticClip Thud = new("Thud", 0.1f, 1f, 0.1f);

    [Fact]
    public void A_new_runtime_starts_without_the_clip_preset_or_plays_of_the_one_before()
    {
        // The first host is disposed before the next one starts, so anything still set afterwards
        // could only have survived in the controller's static state.
        using (new EngineHost())
        {
            HapticController.FallbackPreset = HapticPreset.LightImpact;
            HapticController.Load(Tick);
            HapticController.Play();
            HapticController.Play();
            Assert.Equal(2, HapticController.PlayCount);
        }

        using var next = new EngineHost();
        Assert.Null(HapticController.LoadedClip);
        Assert.Equal(HapticPreset.None, HapticController.FallbackPreset);
        Assert.Equal(0, HapticController.PlayCount);
        // Playing again shows that the old clip is really gone: with Tick still loaded the count
        // would rise to 1.
        HapticController.Play();
        Assert.Equal(0, HapticController.PlayCount);
    }

    [Fact]
    public void The_last_load_wins_and_a_play_names_that_clip_and_the_current_preset()
    {
        using var host = new EngineHost();
        HapticController.FallbackPreset = HapticPreset.LightImpact;
        HapticController.Load(Tick);
        HapticController.Load(Thud);
        HapticController.Play();
        // Changing the preset also makes the second play differ from the first, so it gets its own
        // log message; an identical repeat would add none.
        HapticController.FallbackPreset = HapticPreset.HeavyImpact;
        HapticController.Play();

        Assert.Same(Thud, HapticController.LoadedClip);
        Assert.Equal(2, HapticController.PlayCount);
        var plays = host.Log.Messages(LogLevel.Debug);
        Assert.Equal(2, plays.Count);
        Assert.Contains("'Thud'", plays[0]);
        Assert.Contains("LightImpact", plays[0]);
        Assert.Contains("'Thud'", plays[1]);
        Assert.Contains("HeavyImpact", plays[1]);
        Assert.DoesNotContain(plays, play => play.Contains("Tick"));
    }

    [Fact]
    public void Loading_no_clip_replaces_the_loaded_one_with_a_warning_and_plays_then_count_nothing()
    {
        using var host = new EngineHost();
        HapticController.Load(Tick);
        HapticController.Play();
        HapticController.Load(null);
        HapticController.Play();

        Assert.Null(HapticController.LoadedClip);
        Assert.Equal(1, HapticController.PlayCount);
        Assert.Single(host.Log.Messages(LogLevel.Warning));
        // The first message is the play of Tick, the second the play after the null load, which is
        // logged but leaves the count at 1.
        var debug = host.Log.Messages(LogLevel.Debug);
        Assert.Equal(2, debug.Count);
        Assert.Contains("without a loaded clip", debug[1]);
    }

    [Fact]
    public void Playing_before_any_load_counts_nothing_and_does_not_fail()
    {
        using var host = new EngineHost();
        HapticController.Play();

        Assert.Equal(0, HapticController.PlayCount);
        Assert.Contains("without a loaded clip", Assert.Single(host.Log.Messages(LogLevel.Debug)));
        Assert.Empty(host.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Repeated_plays_are_counted_but_only_the_first_goes_to_the_log_so_they_allocate_nothing_even_with_a_log_file()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("haptics-log").FullName;
        try
        {
            // Declared inside the try so that the host is disposed before the finally block
            // deletes the directory it was given.
            using var host = new EngineHost(dataDirectory: dataDirectory);
            HapticController.FallbackPreset = HapticPreset.LightImpact;
            HapticController.Load(Tick);
            // This first play is the one that gets logged, so it stays outside the measured loop,
            // where a log message could allocate.
            HapticController.Play();
            var allocatingPlays = 0;
            for (var i = 0; i < 100; i++)
            {
                // The counter covers only this thread and never goes down, so work on other
                // threads cannot disturb the comparison, and any rise comes from the play in
                // between.
                var before = GC.GetAllocatedBytesForCurrentThread();
                HapticController.Play();
                if (GC.GetAllocatedBytesForCurrentThread() > before) allocatingPlays++;
            }

            // One play before the loop and 100 inside it.
            Assert.Equal(101, HapticController.PlayCount);
            Assert.Equal(0, allocatingPlays);
            Assert.Single(host.Log.Messages(LogLevel.Debug));

            // A new clip or preset is news again.
            HapticController.Load(Thud);
            HapticController.Play();
            HapticController.Play();
            HapticController.FallbackPreset = HapticPreset.SoftImpact;
            HapticController.Play();
            var plays = host.Log.Messages(LogLevel.Debug);
            // One message each for Tick, for the first play of Thud, and for Thud with SoftImpact;
            // the second play of Thud repeats the one before and adds nothing.
            Assert.Equal(3, plays.Count);
            Assert.Contains("'Thud'", plays[1]);
            Assert.Contains("SoftImpact", plays[2]);
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }
}
