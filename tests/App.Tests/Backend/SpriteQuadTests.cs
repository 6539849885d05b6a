/*
 * Checks the corners and texture coordinates that SpriteQuad.Of computes from a sprite, its flips
 * and a local-to-world matrix. The first two tests pass the identity matrix, so their corners are
 * in the sprite's own space; the last adds scale, rotation and translation. Corners are compared
 * through AssertNear to allow for rounding.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Raylib.Drawing;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.App.Tests.Backend;

public sealed class SpriteQuadTests
{
    // A 200×100 pixel sprite at 100 pixels per unit is 2×1 world units.
    public static TheoryData<string, Vector2, bool, bool, Vector2, Vector2> Quads => new()
    {
        { "centred pivot", new Vector2(0.5f, 0.5f), false, false, new Vector2(-1f, -0.5f), new Vector2(1f, 0.5f) },
        { "feet pivot", new Vector2(0.5f, 0f), false, false, new Vector2(-1f, 0f), new Vector2(1f, 1f) },
        { "corner pivot", new Vector2(0f, 0f), false, false, new Vector2(0f, 0f), new Vector2(2f, 1f) },
        { "flipped across", new Vector2(0f, 0f), true, false, new Vector2(0f, 0f), new Vector2(-2f, 1f) },
        { "flipped upside down", new Vector2(0.5f, 0f), false, true, new Vector2(-1f, 0f), new Vector2(1f, -1f) },
        { "flipped both ways", new Vector2(0.25f, 0.5f), true, true, new Vector2(0.5f, 0.5f), new Vector2(-1.5f, -0.5f) },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void CornersSitAroundThePivotAndMirrorAboutItWhenFlipped(string name, Vector2 pivot, bool flipX, bool flipY, Vector2 bottomLeft, Vector2 topRight)
    {
        // With pivot (0.25, 0.5) the unflipped sprite spans (-0.5, -0.5) to (1.5, 0.5). Flipping
        // both ways negates both corners, giving (0.5, 0.5) and (-1.5, -0.5).
        var sprite = new Sprite(new Texture2D(200, 100), new Rect(0, 0, 200, 100), pivot);

        var quad = SpriteQuad.Of(sprite, flipX, flipY, Matrix4x4.Identity);

        // A corner keeps its name when flipped, so BottomLeft can end up to the right of or above
        // TopRight.
        AssertNear(new Vector3(bottomLeft, 0f), quad.BottomLeft, name);
        AssertNear(new Vector3(topRight, 0f), quad.TopRight, name);
        AssertNear(new Vector3(topRight.X, bottomLeft.Y, 0f), quad.BottomRight, name);
        AssertNear(new Vector3(bottomLeft.X, topRight.Y, 0f), quad.TopLeft, name);
    }

    [Fact]
    public void TextureCoordinatesCoverOnlyTheSpritesRectangleFromTheBottomRow()
    {
        var atlas = new Texture2D(256, 128);
        // The rectangle covers 64 to 192 of 256 across and 32 to 96 of 128 in height, so both
        // coordinates run from 0.25 to 0.75.
        var sprite = new Sprite(atlas, new Rect(64, 32, 128, 64), new Vector2(0.5f, 0.5f), pixelsPerUnit: 64f);

        var quad = SpriteQuad.Of(sprite, flipX: true, flipY: false, Matrix4x4.Identity);

        Assert.Equal(new Vector2(0.25f, 0.25f), quad.UvMin);
        Assert.Equal(new Vector2(0.75f, 0.75f), quad.UvMax);
        // At 64 pixels per unit the sprite is 2 by 1, so its left edge at -1 mirrors to +1.
        AssertNear(new Vector3(1f, -0.5f, 0f), quad.BottomLeft, "a flip moves corners, not texture coordinates");
    }

    [Fact]
    public void TheObjectsTransformPlacesTheQuadInTheWorld()
    {
        var sprite = new Sprite(new Texture2D(100, 100), new Rect(0, 0, 100, 100), new Vector2(0.5f, 0f));
        // System.Numerics applies the leftmost matrix first: scale, then turn, then move. The
        // local bottom-left (-0.5, 0) becomes (-1, 0), then (0, -1), then (10, -1, 5).
        var localToWorld = Matrix4x4.CreateScale(2f)
            * Matrix4x4.CreateRotationZ(MathF.PI / 2f)
            * Matrix4x4.CreateTranslation(10f, 0f, 5f);

        var quad = SpriteQuad.Of(sprite, false, false, localToWorld);

        // Turned a quarter about Z, the sprite's up points along −X.
        AssertNear(new Vector3(10f, -1f, 5f), quad.BottomLeft, "bottom-left");
        AssertNear(new Vector3(8f, 1f, 5f), quad.TopRight, "top-right");
    }

    /// <summary>
    /// The tolerance is needed because the cosine of a float quarter turn is not exactly zero.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string name) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{name}: expected {expected}, got {actual}");
}
