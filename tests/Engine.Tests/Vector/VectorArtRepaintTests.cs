/*
 * Checks that a picture which dropped its pixels is painted again byte for byte, even when several
 * are repainted in parallel. Six pictures are made the same way from one shared VectorArt, all
 * forget their pixels, and Parallel.ForEach has them repainted. The results are compared with
 * bytes taken before anything was forgotten.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Vector;

namespace Scrawlkin.Engine.Tests.Vector;

/// <summary>The pictures that forget their pixels and paint them again when next needed, on whatever thread.</summary>
public class VectorArtRepaintTests
{
    // A part filled from the definitions, so a part painted again must carry them; soft edges make any drift show.
    private const string Drawing = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 30">
          <defs><linearGradient id="fade"><stop offset="0" stop-color="#c04020"/><stop offset="1" stop-color="#2060ff" stop-opacity="0.3"/></linearGradient></defs>
          <g id="disc"><circle cx="9.3" cy="20.6" r="6.2" fill="url(#fade)"/></g>
          <g id="bar"><rect x="14.5" y="4.25" width="11" height="3.5" fill="#2060ff" fill-opacity="0.5" transform="rotate(12 20 6)"/></g>
        </svg>
        """;

    public static TheoryData<string> Pictures => ["moved", "moved filled", "part disc", "part bar"];

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_painted_again_on_workers_at_once_has_the_pixels_it_was_first_made_with(string which)
    {
        var art = VectorArt.Parse(Drawing, "test");
        // The last arm takes the part's name from the text after "part ", so "part disc" crops
        // "disc"; a new name in Pictures without that prefix needs an arm of its own.
        Texture2D Make() => which switch
        {
            "moved" => art.RasterizeMoved(2.3f, null, (_, _, _) => (3, -2), out _)!,
            "moved filled" => art.RasterizeMoved(2.3f, new Color(0.1f, 0.2f, 0.3f, 0.8f), (_, _, _) => (-4, 5), out _)!,
            _ => art.RasterizePartCropped(which["part ".Length..], 2.3f, border: 1, out _)!,
        };
        var pictures = Enumerable.Range(0, 6).Select(_ => Make()).ToArray();
        // Copied before ForgetPixels, since the comparison needs bytes that outlive the
        // forgetting.
        var first = pictures[0].RawPixels.ToArray();
        // A byte strictly between 0 and 255 proves there is real soft paint, so two blank pictures
        // cannot pass as equal.
        Assert.Contains(first, b => b is > 0 and < 255);

        foreach (var picture in pictures) picture.ForgetPixels();
        Parallel.ForEach(pictures, picture => picture.EnsurePainted());

        Assert.All(pictures, picture => Assert.Equal(first, picture.RawPixels.ToArray()));
    }
}
