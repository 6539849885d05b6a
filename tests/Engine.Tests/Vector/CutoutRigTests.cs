/*
 * Checks the scene objects, sprites and animation clips built from a small drawing and its rig
 * description. Each test parses the same three-part drawing, adds its own clips, and builds the
 * rig under a holder object; animated tests then run the host for a set time and read the
 * transforms or colours. The drawing measures y downwards in art units and the scene y upwards in
 * world units, ten art units to one, with the root pivot (50, 100) at the origin. The expected
 * numbers all rest on that mapping.
 */
using System.Numerics;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Vector;

namespace Scrawlkin.Engine.Tests.Vector;

public class CutoutRigTests : IDisposable
{
    // 100 x 100 art, y down: a blue block at the back, a red body, a thin green arm standing up from the body.
    private const string Drawing = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100" width="100" height="100">
          <g id="back"><rect x="10" y="60" width="20" height="20" fill="#0000ff"/></g>
          <g id="body"><rect x="40" y="40" width="40" height="40" fill="#ff0000"/></g>
          <g id="arm"><rect x="60" y="20" width="4" height="30" fill="#00ff00"/></g>
        </svg>
        """;

    /// <summary>
    /// The arm comes before its parent, the body, and the order differs from the drawing's.
    /// Building must therefore cope with a child listed first and take the drawing order from the
    /// SVG.
    /// </summary>
    private const string Parts = """
        "parts": [
          { "name": "back", "parent": "root", "pivot": [20, 80] },
          { "name": "arm", "parent": "body", "pivot": [62, 50] },
          { "name": "body", "parent": "root", "pivot": [60, 80] }
        ]
        """;

    private const float WorldPerArt = 0.1f;

    /// <summary>
    /// One texel per art unit makes texture sizes equal to art sizes plus the border. Only the clip
    /// named "Loop" is built to join its end to its start; any other name gives a clip that plays
    /// once.
    /// </summary>
    private static readonly CutoutRigOptions Options = new()
    {
        TexelsPerArtUnit = 1f,
        WorldUnitsPerArtUnit = WorldPerArt,
        RootPivot = new Vector2(50, 100),
        LoopingClips = new HashSet<string> { "Loop" },
    };

    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// In the $$ raw string, double braces insert a value and single braces are plain JSON, so the
    /// clips text goes in as the members of the "clips" object.
    /// </summary>
    private static CutoutRig Build(string clips, SceneObject holder) =>
        CutoutRig.Build(VectorArt.Parse(Drawing, "Toy"), RigJson.Parse($$"""{ {{Parts}}, "clips": { {{clips}} } }""", "Toy"), Options, holder.Transform);

    private SceneObject Play(CutoutRig rig, SceneObject holder, string clip, float seconds)
    {
        holder.AddComponent<Animator>().Controller = new AnimatorController("Toy", [new AnimatorState(clip, rig.Clips[clip], isLooping: true)]);
        // The first frame starts the clip at time zero and each further one adds a sixtieth of a
        // second: 0.5 seconds takes 1 + 30 frames.
        _host.Driver.RunFrames(1 + (int)MathF.Round(seconds * 60f));
        return holder;
    }

    [Fact]
    public void Parts_hang_under_the_root_at_their_pivots_and_draw_in_document_order()
    {
        var holder = new SceneObject("Creature");
        var rig = Build("", holder);

        Assert.Equal("Rig", rig.Root.Name);
        Assert.NotNull(rig.Root.GetComponent<SortingGroup>());
        Assert.Equal("Rig/root/body/arm", rig.PartPaths["arm"]);
        var body = holder.Transform.Find("Rig/root/body")!;
        var arm = holder.Transform.Find("Rig/root/body/arm")!;
        // The body's pivot (60, 80) is 10 right of the root pivot and 20 above it, which gives (1,
        // 2). The arm's is measured from the body's: 2 right and 30 up, so (0.2, 3).
        AssertClose(new Vector3(1f, 2f, 0f), body.LocalPosition);
        AssertClose(new Vector3(0.2f, 3f, 0f), arm.LocalPosition);
        Assert.Equal([0, 1, 2], new[] { "back", "body", "arm" }.Select(p => holder.Transform.Find(rig.PartPaths[p])!.SceneObject.GetComponent<SpriteRenderer>()!.SortingOrder));
    }

    [Fact]
    public void Each_sprite_covers_its_paint_in_world_units_with_one_clear_texel_around_it()
    {
        var holder = new SceneObject("Creature");
        Build("", holder);
        var renderer = holder.Transform.Find("Rig/root/body")!.SceneObject.GetComponent<SpriteRenderer>()!;
        var quad = new SpriteQuad(renderer, renderer.Sprite!, renderer.Transform.LocalToWorldMatrix);

        // Paint from art (40, 40) to (80, 80); y up from the ground at art y = 100; a texel is 0.1 units.
        AssertClose(new Vector3(-1.1f, 1.9f, 0f), quad.BottomLeft);
        AssertClose(new Vector3(3.1f, 6.1f, 0f), quad.TopRight);
        // 40 texels of paint and one clear texel on each side make 42.
        Assert.Equal((42, 42), (renderer.Sprite!.Texture.Width, renderer.Sprite.Texture.Height));
        // Only drawn, never read back: a window may drop the pixels once they are on the GPU.
        Assert.False(renderer.Sprite.Texture.IsReadable);
    }

    [Fact]
    public void A_part_keeps_no_pixels_until_it_is_drawn_and_then_paints_its_paint_cut_out()
    {
        var holder = new SceneObject("Creature");
        Build("", holder);
        var body = holder.Transform.Find("Rig/root/body")!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        // Cut straight from the drawing at the same scale and border as the rig uses, so the two
        // pixel arrays can be compared byte for byte.
        var cut = VectorArt.Parse(Drawing, "Toy").RasterizePartCropped("body", Options.TexelsPerArtUnit, border: 1, out _)!;

        // This has to be asserted before the pixels are read, because the comparison below needs
        // the painted image.
        Assert.False(body.IsPainted);
        Assert.Equal(cut.RawPixels.ToArray(), body.RawPixels.ToArray());
        Assert.Equal(new Color(1f, 0f, 0f), body.GetPixel(20, 20));
        // Texel (0, 0) belongs to the clear border, while (20, 20) above is well inside the red
        // square.
        Assert.Equal(0f, body.GetPixel(0, 0).A);
    }

    [Fact]
    public void Rotation_turns_clockwise_on_screen_about_the_pivot_and_offsets_move_y_down()
    {
        var holder = new SceneObject("Creature");
        // Both keys of each curve hold the same value, so the pose does not depend on the exact
        // time sampled.
        var rig = Build("""
            "Loop": { "length": 1, "curves": [
              { "part": "arm", "property": "rotation", "keys": [[0, 90], [1, 90]] },
              { "part": "body", "property": "x", "keys": [[0, 10], [1, 10]] },
              { "part": "body", "property": "y", "keys": [[0, 10], [1, 10]] }
            ] }
            """, holder);
        Play(rig, holder, "Loop", 0.5f);

        var body = holder.Transform.Find("Rig/root/body")!;
        var arm = holder.Transform.Find("Rig/root/body/arm")!;
        // From rest at (1, 2), 10 art units right add 1 to x, and 10 down take 1 from y.
        AssertClose(new Vector3(2f, 1f, 0f), body.LocalPosition);
        // The arm's top (art y 20, 3 units above its pivot) ends up 3 units to the right of the pivot.
        AssertClose(arm.Position + new Vector3(3f, 0f, 0f), arm.TransformPoint(new Vector3(0f, 3f, 0f)));
    }

    [Fact]
    public void The_roots_alpha_fades_every_part_and_multiplies_a_parts_own()
    {
        var holder = new SceneObject("Creature");
        var rig = Build("""
            "Loop": { "length": 1, "curves": [
              { "part": "root", "property": "alpha", "keys": [[0, 0.5], [1, 0.5]] },
              { "part": "arm", "property": "alpha", "keys": [[0, 1], [1, 0]], "interpolation": "linear" }
            ] }
            """, holder);
        Play(rig, holder, "Loop", 0.5f);

        float Alpha(string part) => holder.Transform.Find(rig.PartPaths[part])!.SceneObject.GetComponent<SpriteRenderer>()!.Color.A;
        Assert.Equal(0.5f, Alpha("back"), 3);
        Assert.Equal(0.5f, Alpha("body"), 3);
        // Halfway through, the arm's own fade is 0.5 and the root's is 0.5, so their product is
        // 0.25. It is compared more loosely than the constant fades.
        Assert.Equal(0.25f, Alpha("arm"), 2);
    }

    [Fact]
    public void Smooth_loops_join_without_a_kink_and_never_overshoot_their_keys()
    {
        var holder = new SceneObject("Creature");
        // The loop's first and last keys have the same value, with +10 after the seam and -10
        // before it. The other clip stops at 8, so its ends have nothing to join.
        var rig = Build("""
            "Loop": { "length": 1, "curves": [ { "part": "body", "property": "x", "keys": [[0, 0], [0.25, 10], [0.5, 0], [0.75, -10], [1, 0]] } ] },
            "Once": { "length": 1, "curves": [ { "part": "body", "property": "x", "keys": [[0, 0], [0.3, 10], [1, 8]] } ] }
            """, holder);
        var loop = rig.Clips["Loop"].Curves.Single().Curve;
        var once = rig.Clips["Once"].Curves.Single().Curve;
        const float h = 1e-3f;

        // Slopes are taken as differences over a small step inside the clip at each end, since the
        // curve is not evaluated outside 0 to 1.
        var slopeAtStart = (loop.Evaluate(h) - loop.Evaluate(0f)) / h;
        var slopeAtEnd = (loop.Evaluate(1f) - loop.Evaluate(1f - h)) / h;
        // Across the seam the curve keeps rising from the last key (-10) through 0 to the next (+10).
        Assert.True(slopeAtStart > 1f, $"the loop crosses its seam still rising (slope {slopeAtStart})");
        Assert.Equal(slopeAtStart, slopeAtEnd, 0.5f);
        // A clip played once must leave its first key flat, with no neighbour before it to give a
        // slope.
        Assert.Equal(0f, (once.Evaluate(h) - once.Evaluate(0f)) / h, 0.1f);
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            // Rest x of the body is 1 unit; keys reach ±10 pixels = ±1 unit either side.
            Assert.InRange(loop.Evaluate(t), 1f - WorldPerArt * 10f - 1e-4f, 1f + WorldPerArt * 10f + 1e-4f);
            // Its keys only go from 0 to 10, so the curve may not dip below the rest position of 1
            // or pass 2.
            Assert.InRange(once.Evaluate(t), 1f - 1e-4f, 1f + WorldPerArt * 10f + 1e-4f);
        }
    }

    [Theory]
    [InlineData("<g id=\"tail\"/>", "", "the drawing has a part 'tail' that the rig does not list")]
    [InlineData("", ", { \"name\": \"tail\", \"parent\": \"body\", \"pivot\": [0, 0] }", "the rig lists a part 'tail' that the drawing does not have")]
    public void A_drawing_and_a_rig_with_different_parts_are_a_format_error(string extraGroup, string extraPart, string expected)
    {
        var art = VectorArt.Parse(Drawing.Replace("</svg>", extraGroup + "</svg>"), "Toy");
        // The closing bracket is cut off the parts list so that one more entry can be appended,
        // then put back. Trailing white space goes first, or the bracket would not be the last
        // character.
        var rig = RigJson.Parse("{" + Parts.TrimEnd().TrimEnd(']') + extraPart + "], \"clips\": {} }", "Toy");
        // Assert.Throws accepts exactly FormatException, so a derived type or another exception
        // would fail the test too.
        var error = Assert.Throws<FormatException>(() => CutoutRig.Build(art, rig, Options, new SceneObject("Creature").Transform));
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// The tolerance of 0.001 world units is a hundredth of an art unit.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
