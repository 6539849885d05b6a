/*
 * Tests the roulette from its angle table up to the picture on its dial. AngleToRate is the
 * reference: the swing test compares PointedRate with it on each frame, and the dial test compares
 * it with the colour drawn under the needle. Running frames moves the needle between StartRoulette
 * and StopRoulette, whereas the dial test turns the pivot by hand and needs no swing.
 */
using System.Numerics;
using R3;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin.Tests.InGame.UI;

/// <summary>The reward roulette as the game builds it: the multiplier table, the swing, the stop, and the dial's zones under the needle.</summary>
public sealed class UIRouletteTests : IDisposable
{
    private readonly HudStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private UIRoulette Roulette => _stage.Roulette;

    private RectTransform Pivot => Roulette._handPivot!;

    /// <summary>
    /// In degrees from 0 up to 360, so a needle 30 degrees right of upright reads 330.
    /// </summary>
    private float Angle => Pivot.LocalEulerAngles.Z;

    [Theory]
    [InlineData(0f, 8)]
    [InlineData(17.9f, 8)]
    [InlineData(18f, 2)]
    [InlineData(18.1f, 4)]
    [InlineData(45f, 4)]
    [InlineData(76.9f, 4)]
    [InlineData(77f, 2)]
    [InlineData(90f, 2)]
    [InlineData(180f, 2)]
    [InlineData(270f, 2)]
    [InlineData(283f, 2)]
    [InlineData(283.1f, 4)]
    [InlineData(341.9f, 4)]
    [InlineData(342f, 2)]
    [InlineData(342.1f, 8)]
    [InlineData(359.9f, 8)]
    [InlineData(-10f, 8)]
    [InlineData(-30f, 4)]
    public void The_pointer_angle_gives_the_multiplier(float z, int rate) =>
        Assert.Equal(rate, UIRoulette.AngleToRate(new Vector3(0f, 0f, z)));

    [Fact]
    public void The_needle_swings_evenly_from_its_rest_to_the_right_edge_and_back_for_as_long_as_it_runs()
    {
        var rates = new List<int>();
        // Subscribed before the start, so the list opens with the value held at rest.
        using var watching = Roulette.PointedRate.Subscribe(rates.Add);
        Assert.Equal(RouletteContent.RestAngle, Angle, 0.01f);

        Roulette.StartRoulette();
        var swing = new List<float>();
        for (var frame = 1; frame <= 150; frame++)
        {
            _stage.Frames(1);
            // Upright is 0; left of it positive, right of it negative, as the transform wraps it into [0, 360).
            swing.Add(Angle > 180f ? Angle - 360f : Angle);
            // Compared on each frame, so the published multiplier may not lag behind the needle.
            Assert.Equal(UIRoulette.AngleToRate(Pivot.LocalEulerAngles), Roulette.PointedRate.CurrentValue);
        }

        // Frame n is at index n - 1. From 90 the needle loses 6 degrees a frame, so frame 15 is at
        // 0, frame 30 at -90, frame 60 back at 90, and frame 150, two and a half round trips in,
        // at -90 again.
        Assert.Equal(0f, swing[14], 1f);     // a quarter of a second: upright
        Assert.Equal(-90f, swing[29], 0.5f); // half a second: the right edge
        Assert.Equal(90f, swing[59], 0.5f);  // back where it rested
        Assert.Equal(-90f, swing[149], 0.5f);
        Assert.All(swing, a => Assert.InRange(a, -90.01f, 90.01f));
        Assert.Equal(6f, swing[0] - swing[1], 0.01f); // 180° in 30 frames, at an even pace
        // The first value is the one before the swing; after it, only changes, through every multiplier.
        Assert.Equal(0, rates[0]);
        Assert.Equal([2, 4, 8], rates.Skip(1).Distinct().Order());
        // Each value is paired with the one after it, so a multiplier published twice in a row
        // fails here.
        Assert.All(rates.Zip(rates.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void Stopping_freezes_the_needle_and_the_multiplier_it_points_at()
    {
        Roulette.StartRoulette();
        // Fourteen frames at 6 degrees each take the needle from 90 to 6, inside the zone that
        // pays 8.
        _stage.Frames(14);
        Roulette.StopRoulette();
        var angle = Angle;
        var rate = Roulette.PointedRate.CurrentValue;

        _stage.Frames(90);

        Assert.Equal(angle, Angle);
        Assert.Equal(8, rate);
        Assert.Equal(rate, Roulette.PointedRate.CurrentValue);
    }

    [Fact]
    public void A_stopped_swing_is_let_go_with_the_roulette()
    {
        Roulette.StartRoulette();
        _stage.Frames(5);
        Roulette.StopRoulette();
        // Stopping holds the tween without ending it, so it still counts as running until the
        // roulette is destroyed.
        Assert.Equal(1, _stage.Host.Runtime.Tweens.RunningCount);

        SceneObject.Destroy(Roulette.SceneObject);
        _stage.Frames(2);

        Assert.Equal(0, _stage.Host.Runtime.Tweens.RunningCount);
    }

    // The dial's zone colours as drawn.
    private static readonly (Color Colour, int Rate)[] Zones =
    [
        (new Color(1f, 0.8f, 0.302f), 8),
        (new Color(0.557f, 0.878f, 0.478f), 4),
        (new Color(0.494f, 0.784f, 1f), 2),
    ];

    [Theory]
    [InlineData(90f)]
    [InlineData(80f)]
    [InlineData(74f)]
    [InlineData(40f)]
    [InlineData(21f)]
    [InlineData(15f)]
    [InlineData(0f)]
    [InlineData(-15f)]
    [InlineData(-21f)]
    [InlineData(-60f)]
    [InlineData(-74f)]
    [InlineData(-80f)]
    [InlineData(-90f)]
    public void The_dial_shows_under_the_needle_the_zone_of_the_multiplier_it_pays(float angle)
    {
        // The angles tried stay at least 3 degrees from the borders at 18 and 77, so the probe
        // does not land on the line between two zones.
        Pivot.LocalEulerAngles = new Vector3(0f, 0f, angle);
        // The dial is the pivot's parent, so it stays still while the needle turns over it.
        var dial = Pivot.Parent!.SceneObject.GetComponent<Image>()!;
        var needle = (RectTransform)Pivot.GetChild(0);

        // Along the needle, past the zone labels and short of the dial's rim.
        var hub = Pivot.Position;
        // The needle's upper end taken to world space, which gives the direction it really points
        // in rather than one worked out from the angle.
        var tip = needle.TransformPoint(new Vector3(0f, needle.Rect.YMax, 0f));
        var zoneRadius = dial.RectTransform!.WorldBounds().Width * 240f / 512f;
        // The probe lies about 0.43 of the dial's width from the hub, as 240 / 512 times 0.92 is
        // 0.431.
        var probe = hub + Vector3.Normalize(tip - hub) * zoneRadius * 0.92f;

        var local = dial.RectTransform.InverseTransformPoint(probe);
        var rect = dial.RectTransform.Rect;
        var texture = dial.Sprite!.Texture;
        // The position within the rect becomes a fraction from 0 to 1 and then a texel, so the
        // size the dial is shown at does not matter.
        var pixel = texture.GetPixel(
            (int)((local.X - rect.XMin) / rect.Width * texture.Width),
            (int)((local.Y - rect.YMin) / rect.Height * texture.Height));
        var zone = Zones.MinBy(z => Distance(z.Colour, pixel));

        // MinBy always names some zone, even for a label or an edge; this limit rejects a pixel
        // that is merely closest to one.
        Assert.True(Distance(zone.Colour, pixel) < 0.05f, $"at {angle}° the needle is over {pixel}, no zone's colour");
        Assert.Equal(UIRoulette.AngleToRate(Pivot.LocalEulerAngles), zone.Rate);
    }

    /// <summary>
    /// Sums the differences of the three colour channels and leaves alpha out, so 0.05 is the total
    /// allowed over all three.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
