using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Kesto.Base;

/// <summary>Colour and alpha of UI graphics and canvas groups. The sequence forms skip missing or destroyed entries.</summary>
public static class GraphicExtensions
{
    public static float GetAlpha(this Graphic graphic) => graphic.Color.A;

    public static void SetAlpha(this Graphic graphic, float alpha) => graphic.Color = graphic.Color with { A = alpha };

    public static void SetAlpha(this IEnumerable<Graphic?> graphics, float alpha)
    {
        foreach (var graphic in graphics)
            if (graphic is { IsAlive: true }) graphic.SetAlpha(alpha);
    }

    /// <summary>Sets red, green and blue from <paramref name="color"/>, keeping the current alpha.</summary>
    public static void SetColorRGB(this Graphic graphic, Color color) =>
        graphic.Color = new Color(color.R, color.G, color.B, graphic.Color.A);

    /// <summary>A grey of level <paramref name="rgb"/>, keeping the current alpha.</summary>
    public static void SetColorRGB(this Graphic graphic, float rgb) => graphic.Color = new Color(rgb, rgb, rgb, graphic.Color.A);

    public static void SetColor(this Graphic graphic, Color color) => graphic.Color = color;

    /// <summary>A grey of level <paramref name="rgb"/>; the alpha stays unless given.</summary>
    public static void SetColor(this Graphic graphic, float rgb, float? alpha = null) =>
        graphic.Color = new Color(rgb, rgb, rgb, alpha ?? graphic.Color.A);

    /// <summary>The alpha stays unless given.</summary>
    public static void SetColor(this Graphic graphic, float red, float green, float blue, float? alpha = null) =>
        graphic.Color = new Color(red, green, blue, alpha ?? graphic.Color.A);

    public static float GetAlpha(this CanvasGroup canvasGroup) => canvasGroup.Alpha;

    public static void SetAlpha(this CanvasGroup canvasGroup, float alpha) => canvasGroup.Alpha = alpha;

    public static void SetAlpha(this IEnumerable<CanvasGroup?> canvasGroups, float alpha)
    {
        foreach (var canvasGroup in canvasGroups)
            if (canvasGroup is { IsAlive: true }) canvasGroup.Alpha = alpha;
    }

    /// <summary>Fully opaque or fully transparent; raycasts and interaction are left as they are.</summary>
    public static void SetVisible(this CanvasGroup canvasGroup, bool isActive) => canvasGroup.Alpha = isActive ? 1f : 0f;
}
