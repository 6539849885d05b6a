using System.Text.Unicode;
using Scrawlkin.Engine.Core;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Scrawlkin.Engine.Raylib;

/// <summary>A small corner line with the frame rate and frame count, over whatever the game drew; formats into a reused buffer.</summary>
internal sealed unsafe class StatusOverlay
{
    private const int FontSize = 16;
    private const int Margin = 6;

    private static readonly Color Backdrop = new(0, 0, 0, 110);
    private static readonly Color Ink = new(255, 255, 255, 230);

    private readonly EngineRuntime _runtime;
    private readonly byte[] _text = new byte[64];

    public StatusOverlay(EngineRuntime runtime) => _runtime = runtime;

    public void Draw()
    {
        // Leaves room for the terminating zero that Raylib reads up to.
        Utf8.TryWrite(_text.AsSpan(0, _text.Length - 1), $"{GetFPS()} FPS  frame {_runtime.Time.FrameCount}", out var length);
        _text[length] = 0;
        fixed (byte* text = _text)
        {
            var width = MeasureText((sbyte*)text, FontSize);
            DrawRectangle(Margin, Margin, width + 2 * Margin, FontSize + Margin, Backdrop);
            DrawText((sbyte*)text, 2 * Margin, Margin + Margin / 2, FontSize, Ink);
        }
    }
}
