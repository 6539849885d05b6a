using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Vector;

namespace Scrawlkin.Engine.Tests.Vector;

public class VectorArtPoseTests
{
    // 100 x 100 art, y down: a blue block behind, a red body, a green arm standing 40 units up from the body's top.
    private const string Drawing = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100" width="100" height="100">
          <g id="back"><rect x="10" y="60" width="20" height="20" fill="#0000ff"/></g>
          <g id="body"><rect x="40" y="40" width="40" height="40" fill="#ff0000"/></g>
          <g id="arm"><rect x="60" y="10" width="4" height="40" fill="#00ff00"/></g>
        </svg>
        """;

    private const string Parts = """
        "parts": [
          { "name": "back", "parent": "root", "pivot": [20, 80] },
          { "name": "body", "parent": "root", "pivot": [60, 80] },
          { "name": "arm", "parent": "body", "pivot": [62, 50] }
        ]
        """;

    // At half a second the arm points right, clockwise about its shoulder, reaching 2 units past the frame.
    private const string Clips = """
        "clips": {
          "Wave": { "length": 1, "curves": [
            { "part": "arm", "property": "rotation", "keys": [[0, 0], [0.5, 90], [1, 0]] },
            { "part": "back", "property": "alpha", "keys": [[0, 0.5], [1, 0.5]] }
          ] },
          "Gone": { "length": 1, "curves": [ { "part": "root", "property": "alpha", "keys": [[0, 0], [1, 0]] } ] }
        }
        """;

    private const float Scale = 2f;
    private const int Border = 3;
    private static readonly Vector2 RootPivot = new(50, 100);

    private static readonly VectorArt Art = VectorArt.Parse(Drawing, "Toy");
    private static readonly RigDefinition Rig = RigJson.Parse($"{{ {Parts}, {Clips} }}", "Toy");

    private static Texture2D? Posed(string clip, float time) =>
        Art.RasterizePose(Scale, RigPose.Sample(Rig, clip, time, RootPivot, loops: true), Border);

    /// <summary>The texture pixel that shows an art point, for a picture whose paint starts at art (left, ·) and ends at art (·, bottom).</summary>
    private static Color At(Texture2D texture, float left, float bottom, float x, float y) =>
        texture.GetPixel((int)((x - left) * Scale) + Border, (int)((bottom - y) * Scale) + Border);

    [Fact]
    public void Parts_are_drawn_where_the_pose_puts_them_with_their_fade()
    {
        var texture = Posed("Wave", 0.5f)!;

        // The paint now runs from x 10 (the block) to 102 (the arm's tip), y 40 (the body's top) to 80.
        AssertSize(92, 40, texture);
        Assert.Equal(new Color(0, 1, 0, 1), At(texture, 10, 80, 90, 50));
        Assert.Equal(new Color(0, 1, 0, 1), At(texture, 10, 80, 101, 50));
        // Where the arm stood at rest the body shows.
        Assert.Equal(new Color(1, 0, 0, 1), At(texture, 10, 80, 62, 44));
        Assert.Equal(new Color(1, 0, 0, 1), At(texture, 10, 80, 50, 70));
        var back = At(texture, 10, 80, 20, 70);
        Assert.Equal((0f, 0f, 1f), (back.R, back.G, back.B));
        Assert.Equal(0.5f, back.A, 0.02f);
    }

    [Theory]
    // Upright, the arm lifts the top to y 10; turned, it pushes the right edge past the frame to x 102.
    [InlineData(0f, 70, 70)]
    [InlineData(0.5f, 92, 40)]
    public void The_picture_holds_the_whole_posed_paint_and_a_clear_border_around_it(float time, int artWidth, int artHeight)
    {
        var texture = Posed("Wave", time)!;
        AssertSize(artWidth, artHeight, texture);

        // Clear all round, and the paint reaches the border on every side.
        Assert.Equal(new PixelRegion(Border, Border, texture.Width - 2 * Border, texture.Height - 2 * Border), PaintedRegion.Find(texture));
    }

    [Fact]
    public void A_pose_that_shows_nothing_gives_no_picture()
    {
        Assert.Null(Posed("Gone", 0.5f));
    }

    [Fact]
    public void A_rig_that_lists_a_part_the_drawing_lacks_is_a_format_error()
    {
        var parts = Parts.TrimEnd().TrimEnd(']') + ", { \"name\": \"tail\", \"parent\": \"body\", \"pivot\": [0, 0] } ]";
        var rig = RigJson.Parse($"{{ {parts}, {Clips} }}", "Toy");
        var error = Assert.Throws<FormatException>(() => Art.RasterizePose(Scale, RigPose.Sample(rig, "Wave", 0f, RootPivot, loops: true), Border));
        Assert.Contains("'tail'", error.Message);
    }

    /// <summary>The paint at the test scale plus the border on each side; an edge that lands between pixels may add one.</summary>
    private static void AssertSize(int artWidth, int artHeight, Texture2D texture)
    {
        Assert.InRange(texture.Width, artWidth * Scale + 2 * Border, artWidth * Scale + 2 * Border + 1);
        Assert.InRange(texture.Height, artHeight * Scale + 2 * Border, artHeight * Scale + 2 * Border + 1);
    }
}
