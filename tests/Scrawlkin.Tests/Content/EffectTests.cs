/*
 * Plays the battle's effects in an engine host and measures what they show: smoke, hit spark and
 * confetti as particles in the world, the power-up burst as images over a button. A test
 * instantiates a template, or has EffectPreview build the burst, then advances the host's driver
 * by a number of frames and reads the live particles or images. Nothing moves between those calls,
 * so the frame counts are the only clock. The small helpers gather the emitters under an effect
 * and sum up their particles and bounds.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Tests.Content;

public class EffectTests : IDisposable
{
    /// <summary>
    /// Turns seconds into frames, so the times in these tests hold only while the driver advances
    /// 1/60 s per frame. The divisions are whole-number ones: 60 * 3 / 4 is 45.
    /// </summary>
    private const int FramesPerSecond = 60;

    /// <summary>
    /// Each test case gets its own instance from xUnit and with it a fresh host, so effects left
    /// playing by one test cannot reach another.
    /// </summary>
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Loads on every read, from the resources of this test's host.
    /// </summary>
    private BattleEffects Effects => BattleEffects.Load(_host.Runtime.Resources);

    private static List<ParticleEmitter> EmittersOf(SceneObject effect)
    {
        var emitters = new List<ParticleEmitter>();
        effect.GetComponentsInChildren(emitters);
        return emitters;
    }

    private static int Live(SceneObject effect) => EmittersOf(effect).Sum(e => e.ParticleCount);

    /// <summary>
    /// The box around all emitters that have live particles. Empty emitters are left out so that
    /// their bounds cannot distort it. At least one particle must be alive, or emitters[0] throws.
    /// </summary>
    private static Bounds Spread(SceneObject effect)
    {
        var emitters = EmittersOf(effect).Where(e => e.ParticleCount > 0).ToList();
        return emitters.Skip(1).Aggregate(emitters[0].Bounds, (bounds, e) => bounds.Encapsulate(e.Bounds));
    }

    /// <summary>
    /// Each name must have a case in Template and equal the name of the template it stands for.
    /// </summary>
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

        // Also rules out an effect without emitters, which the Assert.All checks would let
        // through.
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
        // Half a second in, the smoke must reach past 1 unit on both sides and from below 0.5 to
        // above 3 in height.
        Assert.True(spread.Min.X < -1f && spread.Max.X > 1f && spread.Min.Y < 0.5f && spread.Max.Y > 3f, $"the smoke spans only {spread}");
        Assert.True(EmittersOf(smoke)[0].ParticleCount >= 20);

        _host.Driver.RunFrames(FramesPerSecond / 2);
        Assert.True(Live(smoke) > 0, "the smoke is gone within a second");

        // Brings the total to 30 + 30 + 45 = 105 frames, or 1.75 s, by which every emitter must
        // have finished.
        _host.Driver.RunFrames(FramesPerSecond * 3 / 4);
        Assert.All(EmittersOf(smoke), e => Assert.True(e.IsFinished));
    }

    [Fact]
    public void The_summoning_smoke_hides_a_creature_from_0_3_to_0_8_s_and_its_outlined_puffs_never_turn_see_through()
    {
        var smoke = SceneObject.Instantiate(Effects.SummonSmoke, Vector3.Zero, Quaternion.Identity);
        var emitters = EmittersOf(smoke);
        // The stars are exempt from the order check below and may be drawn over the puffs.
        var outlined = emitters.Single(e => e.SceneObject.Name == "Puffs");
        // Drawn over the rest of the smoke, so nothing behind them shows through their outlines either.
        Assert.All(emitters.Where(e => e != outlined && e.SceneObject.Name != "Stars"), e => Assert.True(e.SortingOrder < outlined.SortingOrder));

        // Steps one frame at a time through 1.5 s, because the puffs' alpha has to hold in each
        // frame and not just at the sampled moments.
        for (var frame = 1; frame <= FramesPerSecond * 3 / 2; frame++)
        {
            _host.Driver.RunFrames(1);
            foreach (var particle in outlined.Particles)
                Assert.True(particle.Color.A >= 1f, $"an outlined puff is see-through (alpha {particle.Color.A}) at frame {frame}");
            // Frames 18, 30 and 48 are 0.3, 0.5 and 0.8 s.
            if (frame is not (18 or 30 or 48)) continue;
            // The body of a creature about 3 units across: its middle and two rings around it.
            for (var i = 0; i < 17; i++)
            {
                // Steps of 45 degrees: i = 0 is the middle, 1 to 8 go round the inner ring and 9
                // to 16 round the outer one, where the angle has passed a full turn and repeats
                // the same eight directions.
                var (sin, cos) = MathF.SinCos(i * MathF.Tau / 8f);
                var radius = i == 0 ? 0f : i <= 8 ? 0.6f : 1.2f;
                var point = new Vector2(radius * cos, 1.4f + radius * sin);
                var opacity = Opacity(emitters, point);
                Assert.True(opacity >= 0.9f, $"at frame {frame} the smoke lets the creature show at {point}: opacity {opacity:0.00}");
            }
        }
    }

    /// <summary>How much of what lies behind a point the smoke's particles hide there, counting only each particle's solid middle.</summary>
    private static float Opacity(List<ParticleEmitter> emitters, Vector2 point)
    {
        // The share of the background still visible. Each particle over the point lets through 1 −
        // alpha of what is left, so two at alpha 0.7 leave 0.3 × 0.3 = 0.09 and the opacity is
        // 0.91, just enough for the 0.9 asked above.
        var clear = 1f;
        foreach (var emitter in emitters)
            foreach (var particle in emitter.Particles)
            {
                var offset = new Vector2(particle.Position.X, particle.Position.Y) - point;
                // A particle of size 2 counts only within 0.6 of its centre. The clamp keeps an
                // alpha outside 0 to 1 from making the product negative or larger.
                if (offset.Length() <= particle.Size * 0.3f) clear *= 1f - Math.Clamp(particle.Color.A, 0f, 1f);
            }
        return 1f - clear;
    }

    [Fact]
    public void A_hit_spark_bursts_at_once_and_removes_itself_within_half_a_second()
    {
        var spark = SceneObject.Instantiate(Effects.HitSpark, new Vector3(1f, 1.5f, 0f), Quaternion.Identity);
        _host.Driver.RunFrames(1);
        Assert.True(Live(spark) >= 10);

        // The wait may run to 60 frames although only 30 are allowed, so a spark that ends
        // somewhat late is reported with the frames it took.
        var frames = _host.Driver.RunUntil(() => !spark.IsAlive, FramesPerSecond);

        Assert.True(frames <= FramesPerSecond / 2, $"the spark lasted {frames} frames");
    }

    [Fact]
    public void Confetti_shoots_up_then_keeps_falling_while_it_is_on()
    {
        var confetti = SceneObject.Instantiate(Effects.Confetti, Vector3.Zero, Quaternion.Identity);

        _host.Driver.RunFrames(FramesPerSecond / 2);
        Assert.True(Spread(confetti).Max.Y > 3f, "the cannon does not shoot up");

        // 6.5 s in all by now, so the pieces counted here show that the fall goes on long after
        // the first shot.
        _host.Driver.RunFrames(FramesPerSecond * 6);
        Assert.True(Live(confetti) >= 20, "the confetti stops falling");
        Assert.True(Spread(confetti).Max.Y > 5f);
    }

    public static TheoryData<Vector3, Vector3> ConfettiViews => new()
    {
        // The battle camera, and the closer view of the winner.
        { new Vector3(0f, 3f, -31f), new Vector3(0f, 1.5f, 0f) },
        { new Vector3(-5f, 2.5f, -13f), new Vector3(-5f, 1.8f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ConfettiViews))]
    public void Confetti_falls_through_the_whole_view_in_pieces_big_enough_to_see_and_before_the_ground(Vector3 position, Vector3 target)
    {
        const int width = 1080, height = 1920;
        // The projected points are compared with this width and height, so the screen must have
        // that size before anything is projected.
        _host.Runtime.Screen.Resize(width, height);
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = position;
        cameraObject.Transform.LookAt(target);
        var camera = cameraObject.AddComponent<Camera>();
        var confetti = SceneObject.Instantiate(Effects.Confetti, Vector3.Zero, Quaternion.Identity);
        // How many pixels a piece of size 1 covers at depth 1; dividing by the real depth gives
        // its size on screen. At a field of view of 60 degrees this would be about 1663, so a
        // piece of size 1 at depth 30 would be about 55 pixels across.
        var pixelsPerUnitAtDepthOne = height / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f));
        // The fight stands around the world's origin, so its depth serves as the depth of the
        // ground.
        var groundDepth = camera.WorldToScreenPoint(Vector3.Zero).Z;

        for (var second = 1; second <= 6; second++)
        {
            _host.Driver.RunFrames(FramesPerSecond);
            var perBand = new int[3];
            var sizes = new List<float>();
            foreach (var emitter in EmittersOf(confetti))
                foreach (var particle in emitter.Particles)
                {
                    var screen = camera.WorldToScreenPoint(particle.Position);
                    // Drops pieces nearer than the near plane or off the screen. This also keeps
                    // the band index below within 0 to 2.
                    if (screen.Z <= camera.NearClipPlane || screen.X is < 0f or >= width || screen.Y is < 0f or >= height) continue;
                    // Thirds of the view counted from the bottom: a y of 1000 gives 1000 / 1920 ×
                    // 3 = 1.56, which is the middle band, 1.
                    var band = (int)(screen.Y / height * 3f);
                    // Low in the view, what is not well before the fight is behind the ground or the sea.
                    if (band == 0 && screen.Z > groundDepth - 2f) continue;
                    perBand[band]++;
                    sizes.Add(particle.Size * pixelsPerUnitAtDepthOne / screen.Z);
                }
            // The first three seconds are only played; the counts must hold at 4, 5 and 6 s.
            if (second < 4) continue;
            Assert.All(perBand, count => Assert.True(count >= 5, $"at {second} s the confetti shows in the bottom, middle and top thirds as {string.Join(", ", perBand)}"));
            sizes.Sort();
            // The median, so a few very near or very far pieces do not decide. The check above
            // guarantees at least 15 sizes, so the index is valid.
            Assert.True(sizes[sizes.Count / 2] >= 36f, $"at {second} s the middle piece is {sizes[sizes.Count / 2]:0} pixels across");
        }
    }

    [Fact]
    public void The_power_up_burst_rises_from_its_button_fades_and_removes_itself()
    {
        var burst = EffectPreview.BuildUi(Effects.PowerUp);
        var risers = Pieces(burst.GetComponent<UIPowerUpBurst>()!);
        Assert.NotEmpty(risers);
        Assert.All(risers, r => Assert.NotNull(r.Sprite));

        _host.Driver.RunFrames(FramesPerSecond / 2);
        // One and the same piece must be both high up and visible; a risen but faded one does not
        // count.
        Assert.Contains(risers, r => r.RectTransform!.AnchoredPosition.Y > 100f && r.Color.A > 0.2f);
        // The burst lies over a button, and an image that takes raycasts there could catch the
        // presses meant for it.
        Assert.All(risers, r => Assert.False(r.RaycastTarget));

        // Counts from here on, after the 30 frames already run, which the failure message adds
        // back.
        var frames = _host.Driver.RunUntil(() => !burst.IsAlive, FramesPerSecond * 2);
        Assert.True(frames <= FramesPerSecond, $"the burst lasted {frames + FramesPerSecond / 2} frames");
    }

    [Fact]
    public void The_power_up_burst_shows_over_its_whole_second_with_arrows_rising_well_above_the_button_and_fades_out_at_its_end()
    {
        var burst = EffectPreview.BuildUi(Effects.PowerUp);
        var effect = burst.GetComponent<UIPowerUpBurst>()!;
        var pieces = Pieces(effect);
        // Half the button's height, as the arrows' positions are measured from its middle. A
        // button 160 high has its top at 80, so an arrow would have to rise above 280.
        var buttonTop = ((RectTransform)burst.Transform.Parent!).SizeDelta.Y * 0.5f;
        Assert.NotEmpty(effect.Rings);
        Assert.NotEmpty(effect.Arrows);

        // Stays at this value if no arrow is ever more than half opaque, and the height check then
        // fails.
        var highestArrow = float.MinValue;
        for (var frame = 1; frame <= FramesPerSecond * 19 / 20; frame++)
        {
            _host.Driver.RunFrames(1);
            foreach (var arrow in effect.Arrows)
                if (arrow.Color.A > 0.5f) highestArrow = MathF.Max(highestArrow, arrow.RectTransform!.AnchoredPosition.Y);
            var shown = pieces.Count(p => p.Color.A > 0.3f);
            // At least three pieces must show clearly up to frame 51, or 0.85 s; the last six
            // frames are left for fading.
            if (frame <= FramesPerSecond * 17 / 20) Assert.True(shown >= 3, $"only {shown} pieces show clearly at frame {frame}");
        }

        Assert.True(highestArrow > buttonTop + 200f, $"the arrows rise only to {highestArrow}, the button's top is at {buttonTop}");
        // Near the end: fading, but not gone long before.
        var strongest = pieces.Max(p => p.Color.A);
        Assert.InRange(strongest, 0.02f, 0.4f);
    }

    /// <summary>
    /// Holds the images themselves, so a list taken at the start shows their current colour and
    /// position after later frames.
    /// </summary>
    private static Image[] Pieces(UIPowerUpBurst burst) => [.. burst.Rings, .. burst.Sparkles, .. burst.Arrows];

    [Fact]
    public void Playing_effects_allocate_nothing_per_frame()
    {
        SceneObject.Instantiate(Effects.Confetti, Vector3.Zero, Quaternion.Identity);
        SceneObject.Instantiate(Effects.SummonSmoke, Vector3.Zero, Quaternion.Identity);
        SceneObject.Instantiate(Effects.HitSpark, Vector3.Zero, Quaternion.Identity);
        EffectPreview.BuildUi(Effects.PowerUp);
        // Lets one-time allocations of the first frames happen before the counting starts.
        _host.Driver.RunFrames(3);

        // Counts this thread's allocations only, so it covers the frames as long as the driver
        // runs them on the calling thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Driver.RunFrames(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
