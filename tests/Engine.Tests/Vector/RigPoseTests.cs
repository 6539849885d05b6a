/*
 * Checks that a pose computed straight from a rig description agrees with the scene objects built
 * from the same description. The main test builds and animates the rig, samples the pose at the
 * same time, and compares positions and fades part by part. The pose works in art units with y
 * down and the rig in world units with y up, so points are converted there and back before
 * comparing. The other tests cover how a time outside the clip is mapped and which arguments are
 * refused.
 */
using System.Numerics;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Vector;

namespace Scrawlkin.Engine.Tests.Vector;

public class RigPoseTests : IDisposable
{
    /// <summary>
    /// Follows the rig's chain with a hand on top of the arm, so an error in a parent's transform
    /// is carried through three levels of parts.
    /// </summary>
    private const string Drawing = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100" width="100" height="100">
          <g id="back"><rect x="10" y="60" width="20" height="20" fill="#0000ff"/></g>
          <g id="body"><rect x="40" y="40" width="40" height="40" fill="#ff0000"/></g>
          <g id="arm"><rect x="60" y="20" width="4" height="30" fill="#00ff00"/></g>
          <g id="hand"><rect x="58" y="14" width="8" height="8" fill="#ffff00"/></g>
        </svg>
        """;

    // Every property and interpolation at once, on a chain root → body → arm → hand: a rounding slip or a product
    // taken in the wrong order shows as a part that lands somewhere else than in the built rig.
    private const string Rig = """
        {
          "parts": [
            { "name": "back", "parent": "root", "pivot": [20, 80] },
            { "name": "body", "parent": "root", "pivot": [60, 80] },
            { "name": "arm", "parent": "body", "pivot": [62, 50] },
            { "name": "hand", "parent": "arm", "pivot": [62, 20] }
          ],
          "clips": {
            "Cheer": { "length": 1, "curves": [
              { "part": "root", "property": "y", "keys": [[0, 0], [0.4, -12], [1, 0]] },
              { "part": "root", "property": "rotation", "keys": [[0, 0], [0.5, -8], [1, 0]] },
              { "part": "root", "property": "alpha", "keys": [[0, 1], [1, 0.6]], "interpolation": "linear" },
              { "part": "body", "property": "scaleX", "keys": [[0, 1], [0.5, 1.3], [1, 1]] },
              { "part": "body", "property": "scaleY", "keys": [[0, 1], [0.3, 0.8], [1, 1]] },
              { "part": "body", "property": "rotation", "keys": [[0, 0], [0.5, 20], [1, 0]] },
              { "part": "arm", "property": "rotation", "keys": [[0, 0], [0.25, 60], [0.75, 100], [1, 0]] },
              { "part": "arm", "property": "x", "keys": [[0, 0], [0.5, 6], [1, 0]], "interpolation": "linear" },
              { "part": "hand", "property": "rotation", "keys": [[0, 0], [0.5, -45], [1, 0]], "interpolation": "constant" },
              { "part": "hand", "property": "alpha", "keys": [[0, 1], [1, 0.5]], "interpolation": "linear" },
              { "part": "back", "property": "y", "keys": [[0, 0], [0.6, 9], [1, 0]] },
              { "part": "back", "property": "x", "keys": [[0, 0], [0.25, 10], [0.5, 0], [0.75, -10], [1, 0]] }
            ] }
          }
        }
        """;

    private const float WorldPerArt = 0.1f;
    /// <summary>
    /// The art point that lies at the world origin: the middle of the drawing's lower edge.
    /// </summary>
    private static readonly Vector2 RootPivot = new(50, 100);

    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(true, 0.5f)]
    [InlineData(true, 0.8f)]
    // A loop wraps: one and a quarter seconds shows the quarter.
    [InlineData(true, 1.25f)]
    [InlineData(false, 0.5f)]
    // Played once, the clip holds its last pose.
    [InlineData(false, 1.5f)]
    public void Every_part_lands_where_the_built_rig_shows_it(bool loops, float seconds)
    {
        var art = VectorArt.Parse(Drawing, "Toy");
        var definition = RigJson.Parse(Rig, "Toy");
        var holder = new SceneObject("Creature");
        // Looping is set in the clip here and in the animator state below, and given to the pose
        // as well. All three must agree, since it decides both the curves' shape at the ends and
        // how the time is mapped.
        var rig = CutoutRig.Build(art, definition, new CutoutRigOptions
        {
            TexelsPerArtUnit = 1f,
            WorldUnitsPerArtUnit = WorldPerArt,
            RootPivot = RootPivot,
            LoopingClips = loops ? new HashSet<string> { "Cheer" } : new HashSet<string>(),
        }, holder.Transform);
        holder.AddComponent<Animator>().Controller = new AnimatorController("Toy", [new AnimatorState("Cheer", rig.Clips["Cheer"], isLooping: loops)]);
        // One frame starts the clip and sixty make a second, so 1.25 seconds run 76 frames and end
        // a quarter into the second round.
        _host.Driver.RunFrames(1 + (int)MathF.Round(seconds * 60f));

        // The pose gets the unwrapped time, such as 1.25, and has to map it into the clip itself.
        var pose = RigPose.Sample(definition, "Cheer", seconds, RootPivot, loops);

        foreach (var part in definition.Parts)
        {
            var transform = holder.Transform.Find(rig.PartPaths[part.Name])!;
            // The drawing's corners and the pivot: the part's own frame, wherever they land.
            foreach (var point in new[] { Vector2.Zero, new Vector2(100, 0), new Vector2(0, 100), part.Pivot })
            {
                // The point is taken relative to the part's pivot, scaled, and its y turned over.
                // For the hand, (100, 0) becomes ((100 - 62) × 0.1, (20 - 0) × 0.1) = (3.8, 2).
                var world = transform.TransformPoint(new Vector3((point.X - part.Pivot.X) * WorldPerArt, (part.Pivot.Y - point.Y) * WorldPerArt, 0f));
                // The way back from world to art units: the origin returns to (50, 100), and a
                // point 1 unit up to (50, 90).
                var shown = new Vector2(RootPivot.X + world.X / WorldPerArt, RootPivot.Y - world.Y / WorldPerArt);
                var posed = Vector2.Transform(point, pose.Parts[part.Name].Placement);
                // The 0.05 allowed is in art units, or 0.005 in the world.
                Assert.True(Vector2.Distance(shown, posed) < 0.05f, $"{part.Name} {point}: the rig shows it at {shown}, the pose at {posed}");
            }
            // The built rig samples the product of the root's and a part's own fade; the pose multiplies them exactly.
            Assert.Equal(transform.SceneObject.GetComponent<SpriteRenderer>()!.Color.A, pose.Parts[part.Name].Alpha, 0.01f);
        }
        // The root only moves and fades the others, so it gets no entry of its own.
        Assert.DoesNotContain(RigDefinition.RootPart, pose.Parts.Keys);
    }

    [Theory]
    [InlineData(true, 1.25f, 0.25f)]
    [InlineData(true, 3f, 0f)]
    [InlineData(true, -0.25f, 0.75f)]
    [InlineData(false, 1.25f, 1f)]
    [InlineData(false, -0.25f, 0f)]
    public void A_loop_wraps_the_time_and_a_clip_played_once_holds_its_ends(bool loops, float time, float shown)
    {
        // The clip lasts 1 second. Looped, 3 gives 0 and not 1, and -0.25 counts back from the end
        // to 0.75; played once, times are held between 0 and 1.
        var pose = RigPose.Sample(RigJson.Parse(Rig, "Toy"), "Cheer", time, RootPivot, loops);
        Assert.Equal(shown, pose.ClipTime, 4);
    }

    [Fact]
    public void An_unknown_clip_or_a_time_that_is_not_a_number_is_an_argument_error()
    {
        var definition = RigJson.Parse(Rig, "Toy");
        // Assert.Throws wants exactly ArgumentException here, so the more specific type expected
        // for NaN below would not pass for an unknown clip.
        var unknown = Assert.Throws<ArgumentException>(() => RigPose.Sample(definition, "Dance", 0f, RootPivot, loops: true));
        Assert.Contains("'Dance'", unknown.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => RigPose.Sample(definition, "Cheer", float.NaN, RootPivot, loops: true));
    }
}
