/*
 * Lays out a placeholder from the current window size on every call, so it follows a resize. Draw
 * paints back to front: gradient, translucent discs, title shadow, title, then two info lines
 * placed from the title. Its Raylib calls belong between BeginDrawing and EndDrawing, where
 * WindowRenderer.Run makes them.
 */
using Scrawlkin.Engine.Core;
using Color = Raylib_cs.Color;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib;

/// <summary>What the window shows until the game draws itself: the name over a soft backdrop, with the frame rate and count.</summary>
internal sealed class StatusScreen
{
    private const string Title = "Scrawlkin";

    private static readonly Color SkyTop = new(255, 243, 224, 255);
    private static readonly Color SkyBottom = new(250, 196, 182, 255);
    private static readonly Color Ink = new(68, 42, 84, 255);
    private static readonly Color InkShadow = new(68, 42, 84, 60);
    private static readonly Color SoftInk = new(120, 88, 128, 255);
    private static readonly Color Blob = new(255, 255, 255, 70);

    private readonly EngineRuntime _runtime;

    public StatusScreen(EngineRuntime runtime) => _runtime = runtime;

    public void Draw()
    {
        int width = _runtime.Screen.Width, height = _runtime.Screen.Height;
        DrawRectangleGradientV(0, 0, width, height, SkyTop, SkyBottom);
        DrawCircle(width / 5, height / 6, width / 4f, Blob);
        DrawCircle(width * 4 / 5, height * 3 / 4, width / 3f, Blob);

        // In a 700 by 400 window the title prefers size 100 and may span 630 pixels; if that fits,
        // its top is 200 - 100 = 100.
        var titleSize = FittingFontSize(Title, width / 7, width * 9 / 10);
        var titleTop = height / 2 - titleSize;
        DrawCentred(Title, titleTop + titleSize / 16, titleSize, InkShadow, width, xOffset: titleSize / 16);
        DrawCentred(Title, titleTop, titleSize, Ink, width);

        // With that title of 100 the lines get size 33, at heights 233 and 282.
        var infoSize = Math.Max(10, titleSize / 3);
        var infoTop = titleTop + titleSize + infoSize;
        DrawCentred($"{GetFPS()} FPS", infoTop, infoSize, SoftInk, width);
        DrawCentred($"frame {_runtime.Time.FrameCount}", infoTop + infoSize * 3 / 2, infoSize, SoftInk, width);
    }

    // Shrinks the text on narrow windows so the name never runs off the edges.
    private static int FittingFontSize(string text, int preferred, int maxWidth)
    {
        // Size 10 is the floor: the loop ends there even when the text still measures too wide.
        var size = Math.Max(10, preferred);
        while (size > 10 && MeasureText(text, size) > maxWidth) size--;
        return size;
    }

    private static void DrawCentred(string text, int top, int fontSize, Color color, int screenWidth, int xOffset = 0) =>
        DrawText(text, (screenWidth - MeasureText(text, fontSize)) / 2 + xOffset, top, fontSize, color);
}
