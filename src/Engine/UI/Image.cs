/*
 * Turns a rectangle and an optional sprite into triangles. PopulateMesh works out the drawn
 * rectangle and the sprite's texture coordinates, then adds either one quad or a fan cut by
 * FillGeometry. Both are computed anew on each call, so nothing here has to be invalidated when a
 * field changes.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.UI;

/// <summary>A sprite, or a plain colour when there is none, drawn in the rectangle and tinted by <see cref="Graphic.Color"/>.</summary>
public sealed class Image : Graphic
{
    [EditorField] public Sprite? Sprite;
    [EditorField] public ImageType Type;
    [EditorField] public FillMethod FillMethod;
    [EditorField] public FillOrigin FillOrigin;
    /// <summary>Keep the sprite's proportions: draw the largest such rectangle that fits, placed by the pivot.</summary>
    [EditorField] public bool PreserveAspect;
    [EditorField] private float _fillAmount = 1f;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    protected internal override Texture2D? MainTexture => Sprite?.Texture;

    protected internal override void PopulateMesh(UIMesh mesh)
    {
        var rect = DrawnRect();
        var uv = SpriteUv();
        if (Type == ImageType.Simple)
        {
            mesh.AddQuad(rect, uv);
            return;
        }

        // Seven is the most a radial fill needs: centre, start point, four corners and end point.
        Span<Vector2> polygon = stackalloc Vector2[7];
        var count = FillGeometry.Polygon(FillMethod, FillOrigin, _fillAmount, polygon);
        // A fan from point 0: a four-point box gives two triangles, and a count of 0 gives none.
        for (var i = 1; i + 1 < count; i++)
        {
            mesh.AddTriangle(
                Place(rect, polygon[0]), Place(uv, polygon[0]),
                Place(rect, polygon[i]), Place(uv, polygon[i]),
                Place(rect, polygon[i + 1]), Place(uv, polygon[i + 1]));
        }
    }

    /// <summary>
    /// Position and UV go through this with the same unit point, so a partial fill crops the sprite
    /// instead of squeezing it.
    /// </summary>
    private static Vector2 Place(Rect rect, Vector2 unit) => rect.Min + unit * rect.Size;

    private Rect DrawnRect()
    {
        var rect = RectTransform!.Rect;
        if (!PreserveAspect || Sprite is not { } sprite || sprite.Rect.Width <= 0f || sprite.Rect.Height <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return rect;
        var spriteAspect = sprite.Rect.Width / sprite.Rect.Height;
        // A 200×100 rectangle with a square sprite has aspect 2 against 1, so height limits: the
        // size is 100×100, and a pivot of 0.5 shifts it 50 right.
        var size = rect.Width / rect.Height > spriteAspect
            ? new Vector2(rect.Height * spriteAspect, rect.Height)
            : new Vector2(rect.Width, rect.Width / spriteAspect);
        var pivot = RectTransform.Pivot;
        return new Rect(rect.X + (rect.Width - size.X) * pivot.X, rect.Y + (rect.Height - size.Y) * pivot.Y, size.X, size.Y);
    }

    private Rect SpriteUv()
    {
        if (Sprite is not { } sprite) return new Rect(0f, 0f, 1f, 1f);
        var texture = sprite.Texture;
        var r = sprite.Rect;
        // A region 32 wide at x 64 of a 256-wide texture gives x 0.25 and width 0.125.
        return new Rect(r.X / texture.Width, r.Y / texture.Height, r.Width / texture.Width, r.Height / texture.Height);
    }
}
