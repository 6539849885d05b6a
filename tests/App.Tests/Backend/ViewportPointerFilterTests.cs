/*
 * Checks which pointer edges reach the game when the viewport leaves bars in the window. Each
 * script is parsed into edges and fed in order to one ViewportPointerFilter, and what TryMap
 * reports is turned back into text for comparison. Where a pointer was pressed decides the fate of
 * its later edges, separately for each id.
 */
using System.Numerics;
using Scrawlkin.Engine.Raylib;
using Scrawlkin.Engine.Raylib.Pointers;

namespace Scrawlkin.App.Tests.Backend;

public sealed class ViewportPointerFilterTests
{
    // A 960x540 window: the viewport is x 328..632, the whole height.
    private static readonly PortraitViewport Wide = PortraitViewport.FromWindow(960, 540);

    // Each edge is "Kind id@x,y" in window pixels; each result what reaches the game, in screen pixels, or "-" for nothing.
    public static TheoryData<string, string[], string[]> Scripts => new()
    {
        { "a drag inside", ["Press 0@400,100", "Move 0@410,120", "Release 0@410,120"], ["Press 0@72,440", "Move 0@82,420", "Release 0@82,420"] },
        {
            "pressed on a bar: dropped until lifted, even once it moves into the viewport",
            ["Press 0@100,100", "Move 0@400,100", "Release 0@400,100", "Press 0@400,100"],
            ["-", "-", "-", "Press 0@72,440"]
        },
        {
            "dragged out over a bar: goes on along the edge and is released there",
            ["Press 1@600,300", "Move 1@700,250", "Release 1@900,10"],
            ["Press 1@272,240", "Move 1@304,290", "Release 1@304,530"]
        },
        {
            "one finger on a bar keeps no other from drawing",
            ["Press 1@50,50", "Press 2@500,270", "Move 2@510,270", "Release 1@50,50", "Release 2@510,270"],
            ["-", "Press 2@172,270", "Move 2@182,270", "-", "Release 2@182,270"]
        },
    };

    /// <summary>
    /// A press at 400,100 arrives as 400 - 328 = 72 and 540 - 100 = 440; a drag out to x 700 is
    /// held at the right edge, 304.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void EdgesComeIntoTheViewportUnlessTheirPointerWasPressedOutsideIt(string name, string[] edges, string[] expected)
    {
        // New for each script, since it remembers pressed pointers from edge to edge.
        var filter = new ViewportPointerFilter();

        // The list makes the query run just once: reading it again for the failure message would
        // feed the filter the same edges twice.
        var reported = edges.Select(Parse).Select(edge =>
            filter.TryMap(edge, Wide, out var mapped) ? $"{mapped.Kind} {mapped.PointerId}@{mapped.Position.X},{mapped.Position.Y}" : "-").ToList();

        Assert.True(expected.SequenceEqual(reported), $"{name}: got [{string.Join(" | ", reported)}]");
    }

    /// <summary>
    /// "Move 0@410,120" becomes a Move of pointer 0 at (410, 120).
    /// </summary>
    private static PointerEdge Parse(string edge)
    {
        var (kind, contact) = (edge.Split(' ')[0], edge.Split(' ')[1]);
        var (id, at) = (contact.Split('@')[0], contact.Split('@')[1].Split(','));
        return new PointerEdge(Enum.Parse<PointerEdgeKind>(kind), int.Parse(id), new Vector2(float.Parse(at[0]), float.Parse(at[1])));
    }
}
