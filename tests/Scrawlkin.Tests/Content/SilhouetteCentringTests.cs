using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Vector;

namespace Scrawlkin.Tests.Content;

public class SilhouetteCentringTests
{
    public static TheoryData<CreatureType> AllKinds => SharedRoster.AllKinds;

    [Theory]
    [InlineData(9, 8, 1, 5, 3, 2)]   // low-left, odd and even leftovers
    [InlineData(9, 8, 6, 0, 3, 3)]   // on the bottom edge, like a creature on the ground line
    [InlineData(8, 8, 0, 0, 8, 8)]   // fills the texture: nothing to move
    [InlineData(8, 8, 3, 3, 2, 2)]   // already centred
    [InlineData(12, 6, 0, 0, 1, 1)]  // one texel in the corner
    public void The_move_centres_the_painted_region_and_keeps_it_inside(int width, int height, int x, int y, int w, int h)
    {
        var (shiftX, shiftY) = SilhouetteCentring.Shift(new PixelRegion(x, y, w, h), width, height);

        var (movedX, movedY) = (x + shiftX, y + shiftY);
        Assert.InRange(movedX, 0, width - w);
        Assert.InRange(movedY, 0, height - h);
        Assert.InRange(movedX + w * 0.5f - width * 0.5f, -0.5f, 0f);
        Assert.InRange(movedY + h * 0.5f - height * 0.5f, -0.5f, 0f);
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_silhouette_is_its_drawing_at_the_same_scale_centred_on_the_picture(CreatureType type)
    {
        var creature = SharedRoster.Require(type);
        var silhouette = creature.Silhouette.Texture;
        var path = Path.Combine(SharedRoster.AssetsDirectory, CreatureLoader.ArtPath(type));
        var drawn = VectorArt.Parse(File.ReadAllText(path), type.ToString()).Rasterize(CreatureArtFrame.SilhouetteTexelsPerArtPixel, CreatureArtFrame.SilhouetteColour);
        Assert.Equal((drawn.Width, drawn.Height), (silhouette.Width, silhouette.Height));

        var painted = PaintedRegion.Find(silhouette)!.Value;
        var centre = new Vector2(painted.X + painted.Width * 0.5f, painted.Y + painted.Height * 0.5f);
        Assert.True(Vector2.Distance(centre, new Vector2(silhouette.Width, silhouette.Height) * 0.5f) <= 0.75f,
            $"{type}: the silhouette's painted centre is at texel {centre}, not the picture's centre");

        // The offset names the move exactly: the silhouette is the drawing, texel for texel, moved by it.
        var scale = CreatureArtFrame.SilhouetteTexelsPerArtPixel;
        var (shiftX, shiftY) = ((int)MathF.Round(creature.SilhouetteOffset.X * scale), (int)MathF.Round(-creature.SilhouetteOffset.Y * scale));
        // The silhouette keeps coverage only, so what moved in from outside is clear in its colour.
        var clear = drawn.GetPixel(0, 0) with { A = 0f };
        for (var j = 0; j < silhouette.Height; j++)
        for (var i = 0; i < silhouette.Width; i++)
        {
            var (fromX, fromY) = (i - shiftX, j - shiftY);
            var expected = fromX >= 0 && fromY >= 0 && fromX < drawn.Width && fromY < drawn.Height ? drawn.GetPixel(fromX, fromY) : clear;
            if (expected != silhouette.GetPixel(i, j))
                Assert.Fail($"{type}: texel ({i}, {j}) of the silhouette is not the drawing's moved by its offset {creature.SilhouetteOffset}");
        }
    }

    [Fact]
    public void A_flat_creature_moves_up_the_paper_and_a_tall_one_hardly_at_all()
    {
        // The drawings stand on the ground at y = 480 of 512: a flat one has room above it, a tall one fills the frame.
        // Art y runs down, so up the paper is a negative offset.
        Assert.InRange(SharedRoster.Require(CreatureType.Crocodile).SilhouetteOffset.Y, -200f, -100f);
        Assert.InRange(SharedRoster.Require(CreatureType.Giraffe).SilhouetteOffset.Y, -10f, 10f);
    }
}
