using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Tests.Content;

public class EffectTests : IDisposable
{
    private const int FramesPerSecond = 60;

    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private BattleEffects Effects => BattleEffects.Load(_host.Runtime.Resources);

    private static List<ParticleEmitter> EmittersOf(SceneObject effect)
    {
        var emitters = new List<ParticleEmitter>();
        effect.GetComponentsInChildren(emitters);
        return emitters;
    }

    private static int Live(SceneObject effect) => EmittersOf(effect).Sum(e => e.ParticleCount);

    private static Bounds Spread(SceneObject effect)
    {
        var emitters = EmittersOf(effect).Where(e => e.ParticleCount > 0).ToList();
        return emitters.Skip(1).Aggregate(emitters[0].Bounds, (bounds, e) => bounds.Encapsulate(e.Bounds));
    }

    public static TheoryData<string> WorldEffects => new() { "SummonSmoke", "HitSpark", "Confetti" };

    private SceneObject Template(string name) => name switch
    {
        "SummonSmoke" => Effects.SummonSmoke,
        "HitSpark" => Effects.HitSpark,
        "Confetti" => Effects.Confetti,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not a world effect"),
    };

    [Theory]
    [MemberData(nameof(WorldEffects))]
    public void A_world_effect_is_a_template_of_textured_emitters_that_emits_as_soon_as_it_is_on(string name)
    {
        var template = Template(name);
        Assert.True(template.IsTemplate);
        Assert.Equal(name, template.Name);
        Assert.All(EmittersOf(template), e => Assert.NotNull(e.SharedMaterial?.MainTexture));
        Assert.Empty(_host.Log.Messages(LogLevel.Error));

        var effect = SceneObject.Instantiate(template, new Vector3(2f, 0f, 0f), Quaternion.Identity);
        _host.Driver.RunFrames(2);

        Assert.True(Live(effect) > 0);
        // Drawn after the creatures (sorting order 0 of the default layer), so it shows over them.
        Assert.All(EmittersOf(effect), e => Assert.True(e.SortingLayerId == SortingLayer.DefaultId && e.SortingOrder > 0));
    }

    [Fact]
    public void The_summoning_smoke_covers_a_creature_sized_box_while_it_appears_and_is_gone_after_about_a_second_and_a_half()
    {
        var smoke = SceneObject.Instantiate(Effects.SummonSmoke, Vector3.Zero, Quaternion.Identity);

        _host.Driver.RunFrames(FramesPerSecond / 2);
        var spread = Spread(smoke);
        Assert.True(spread.Min.X < -1f && spread.Max.X > 1f && spread.Min.Y < 0.5f && spread.Max.Y > 3f, $"the smoke spans only {spread}");
        Assert.True(EmittersOf(smoke)[0].ParticleCount >= 20);

        _host.Driver.RunFrames(FramesPerSecond / 2);
        Assert.True(Live(smoke) > 0, "the smoke is gone within a second");

        _host.Driver.RunFrames(FramesPerSecond * 3 / 4);
        Assert.All(EmittersOf(smoke), e => Assert.True(e.IsFinished));
    }

    [Fact]
    public void A_hit_spark_bursts_at_once_and_removes_itself_within_half_a_second()
    {
        var spark = SceneObject.Instantiate(Effects.HitSpark, new Vector3(1f, 1.5f, 0f), Quaternion.Identity);
        _host.Driver.RunFrames(1);
        Assert.True(Live(spark) >= 10);

        var frames = _host.Driver.RunUntil(() => !spark.IsAlive, FramesPerSecond);

        Assert.True(frames <= FramesPerSecond / 2, $"the spark lasted {frames} frames");
    }

    [Fact]
    public void Confetti_shoots_up_then_keeps_falling_while_it_is_on()
    {
        var confetti = SceneObject.Instantiate(Effects.Confetti, Vector3.Zero, Quaternion.Identity);

        _host.Driver.RunFrames(FramesPerSecond / 2);
        Assert.True(Spread(confetti).Max.Y > 3f, "the cannon does not shoot up");

        _host.Driver.RunFrames(FramesPerSecond * 6);
        Assert.True(Live(confetti) >= 20, "the confetti stops falling");
        Assert.True(Spread(confetti).Max.Y > 5f);
    }

    [Fact]
    public void The_power_up_burst_rises_from_its_button_fades_and_removes_itself()
    {
        var burst = EffectPreview.BuildUi(Effects.PowerUp);
        var risers = burst.GetComponent<UIPowerUpBurst>()!.Risers;
        Assert.NotEmpty(risers);
        Assert.All(risers, r => Assert.NotNull(r.Sprite));

        _host.Driver.RunFrames(FramesPerSecond / 2);
        Assert.Contains(risers, r => r.RectTransform!.AnchoredPosition.Y > 100f && r.Color.A > 0.2f);
        Assert.All(risers, r => Assert.False(r.RaycastTarget));

        var frames = _host.Driver.RunUntil(() => !burst.IsAlive, FramesPerSecond * 2);
        Assert.True(frames <= FramesPerSecond, $"the burst lasted {frames + FramesPerSecond / 2} frames");
    }

    [Fact]
    public void Playing_effects_allocate_nothing_per_frame()
    {
        SceneObject.Instantiate(Effects.Confetti, Vector3.Zero, Quaternion.Identity);
        SceneObject.Instantiate(Effects.SummonSmoke, Vector3.Zero, Quaternion.Identity);
        SceneObject.Instantiate(Effects.HitSpark, Vector3.Zero, Quaternion.Identity);
        EffectPreview.BuildUi(Effects.PowerUp);
        _host.Driver.RunFrames(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Driver.RunFrames(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
