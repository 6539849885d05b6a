/*
 * Checks the pool that reuses copies of the hit spark: a spark that has played out is switched off
 * and handed out again, overlapping hits get separate copies, and a scene reload drops the old
 * ones. Each test spawns sparks, runs headless frames until they switch off, then compares idle
 * counts, object identity and particle progress. A spark instantiated directly, outside the pool,
 * must destroy itself instead.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Content;

public class OneShotEffectPoolTests : IDisposable
{
    /// <summary>
    /// Doubles as the frame limit when waiting for sparks, which gives them one second to finish.
    /// </summary>
    private const int FramesPerSecond = 60;

    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private SceneObject Spark => BattleEffects.Load(_host.Runtime.Resources).HitSpark;

    private OneShotEffectPool Pool => OneShotEffectPool.For(_host.Runtime.Resources, Spark);

    private static List<ParticleEmitter> EmittersOf(SceneObject effect)
    {
        var emitters = new List<ParticleEmitter>();
        // Played-out sparks are switched off, and their emitters still have to be found to show
        // that they are empty.
        effect.GetComponentsInChildren(emitters, includeInactive: true);
        return emitters;
    }

    /// <summary>Each emitter's particle count and cycle time, in child order.</summary>
    private static (int Count, float CycleTime)[] Progress(SceneObject effect) =>
        EmittersOf(effect).Select(e => (e.ParticleCount, e.CycleTime)).ToArray();

    /// <summary>
    /// Counts sparks by the component they carry, switched-off ones included, so a rise means that
    /// the pool made new copies.
    /// </summary>
    private static int SparkObjects() => SceneObject.FindObjectsOfType<RemoveWhenPlayedOut>(includeInactive: true).Count;

    private void PlayOut(SceneObject spark)
    {
        // RunUntil stops at the limit as well, so a result of 60 counts as never having finished.
        var frames = _host.Driver.RunUntil(() => !spark.ActiveSelf, FramesPerSecond);
        Assert.True(frames < FramesPerSecond, "the spark never played out");
    }

    private SceneObject[] SpawnMany(int count, Vector3 position, Quaternion rotation)
    {
        var sparks = new SceneObject[count];
        for (var i = 0; i < count; i++) sparks[i] = OneShotEffectPool.Spawn(Spark, position, rotation);
        return sparks;
    }

    [Fact]
    public void A_played_out_spark_is_switched_off_kept_and_played_again_from_its_start_where_the_next_hit_lands()
    {
        // As many as the pool makes at once, so the next spawn can only be a copy that has played.
        var sparks = SpawnMany(OneShotEffectPool.CopiesPerBatch, new Vector3(-3f, 1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f));
        _host.Driver.RunFrames(1);
        // Keyed by copy, since the test cannot know which one the pool will hand out next.
        var firstPlay = sparks.ToDictionary(spark => spark, Progress);
        Assert.All(firstPlay.Values, progress => Assert.True(progress.Sum(p => p.Count) >= 10));

        // The frame count is not looked at here; if time runs out, the next assertion fails on a
        // spark that is still on.
        _host.Driver.RunUntil(() => sparks.All(spark => !spark.ActiveSelf), FramesPerSecond);
        Assert.All(sparks, spark => Assert.True(spark.IsAlive && !spark.ActiveSelf));
        Assert.Equal(sparks.Length, Pool.IdleCount);
        Assert.All(sparks.SelectMany(EmittersOf), e => Assert.Equal(0, e.ParticleCount));

        var landing = new Vector3(2f, 1.5f, 0.5f);
        var again = OneShotEffectPool.Spawn(Spark, landing, Quaternion.Identity);

        Assert.Contains(again, sparks);
        Assert.True(again.ActiveInHierarchy);
        Assert.Null(again.Transform.Parent);
        Assert.Equal(landing, again.Transform.Position);
        Assert.Equal(Quaternion.Identity, again.Transform.Rotation);
        _host.Driver.RunFrames(1);
        // One frame into the replay, counts and cycle times must equal those one frame into the
        // same copy's first play, so nothing carries over from before.
        Assert.Equal(firstPlay[again], Progress(again));
        foreach (var emitter in EmittersOf(again))
            foreach (var particle in emitter.Particles)
                Assert.True(Vector3.Distance(particle.Position, landing) < 1f, $"a particle of {emitter.Name} starts at {particle.Position}, away from {landing}");

        PlayOut(again);
        // The total is still one batch, so the replay made no new object.
        Assert.Equal(sparks.Length, SparkObjects());
        Assert.Empty(_host.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Overlapping_hits_play_a_spark_each_and_their_copies_are_all_reused_afterwards()
    {
        var a = OneShotEffectPool.Spawn(Spark, new Vector3(-1f, 1f, 0f), Quaternion.Identity);
        // Puts the first spark three frames ahead, so the second starts while it is still playing.
        _host.Driver.RunFrames(3);
        var b = OneShotEffectPool.Spawn(Spark, new Vector3(1f, 1f, 0f), Quaternion.Identity);
        _host.Driver.RunFrames(1);

        Assert.NotSame(a, b);
        Assert.All(new[] { a, b }, spark => Assert.True(EmittersOf(spark).Sum(e => e.ParticleCount) > 0));

        // More at once than the pool holds: it makes more, and every one of them plays.
        var crowd = SpawnMany(OneShotEffectPool.CopiesPerBatch + 1, Vector3.Zero, Quaternion.Identity);
        _host.Driver.RunFrames(1);
        // The crowd, a and b must all be different objects. With a batch of 8 that is 9 + 2 = 11.
        Assert.Equal(crowd.Length + 2, crowd.Append(a).Append(b).Distinct().Count());
        Assert.All(crowd, spark => Assert.True(EmittersOf(spark).Sum(e => e.ParticleCount) > 0));

        // Idle copies equal the total only once every spark has played out and returned.
        _host.Driver.RunUntil(() => Pool.IdleCount == SparkObjects(), FramesPerSecond);
        var copies = SparkObjects();
        // Asks for exactly as many as exist: each copy must come out once, with no new one made.
        var reused = SpawnMany(copies, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(copies, reused.Distinct().Count());
        Assert.Equal(copies, SparkObjects());
    }

    [Fact]
    public void After_a_scene_reload_no_copy_of_the_old_scene_is_handed_out()
    {
        _host.Runtime.Scenes.Register("Stage", () => { });
        _host.Runtime.Scenes.LoadSceneImmediately("Stage");
        SceneObject[] copies = [OneShotEffectPool.Spawn(Spark, Vector3.Zero, Quaternion.Identity), OneShotEffectPool.Spawn(Spark, Vector3.Zero, Quaternion.Identity)];
        foreach (var copy in copies) PlayOut(copy);
        // Some copies wait, one plays again as the scene goes.
        OneShotEffectPool.Spawn(Spark, Vector3.Zero, Quaternion.Identity);
        // The two finished copies are back and the third spawn has taken one out, so one batch
        // less one is idle. A batch of 4 would leave 3.
        Assert.Equal(OneShotEffectPool.CopiesPerBatch - 1, Pool.IdleCount);

        // This load is followed by a frame before anything is checked, unlike the immediate load
        // above.
        _host.Runtime.Scenes.LoadScene("Stage");
        _host.Driver.RunFrames(1);

        Assert.All(copies, old => Assert.False(old.IsAlive));
        Assert.Equal(0, Pool.IdleCount);
        var spark = OneShotEffectPool.Spawn(Spark, Vector3.UnitX, Quaternion.Identity);
        Assert.True(spark.IsAlive);
        Assert.Same(_host.Runtime.Scenes.ActiveScene, spark.OwningScene);
        _host.Driver.RunFrames(1);
        Assert.True(EmittersOf(spark).Sum(e => e.ParticleCount) > 0);
        PlayOut(spark);
        // Draws a whole batch, so that a dead copy still waiting in the pool would come to light.
        Assert.All(SpawnMany(OneShotEffectPool.CopiesPerBatch, Vector3.Zero, Quaternion.Identity), copy => Assert.True(copy.IsAlive));
        Assert.Empty(_host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_spark_made_outside_the_pool_still_destroys_itself_and_never_joins_it()
    {
        var spark = SceneObject.Instantiate(Spark, Vector3.Zero, Quaternion.Identity);

        // Waits for the object to be destroyed, not just switched off as pooled copies are.
        _host.Driver.RunUntil(() => !spark.IsAlive, FramesPerSecond);

        Assert.False(spark.IsAlive);
        Assert.Equal(0, Pool.IdleCount);
        Assert.NotSame(spark, OneShotEffectPool.Spawn(Spark, Vector3.Zero, Quaternion.Identity));
    }
}
