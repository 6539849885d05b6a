using System.Buffers.Text;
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

    private int Append(int value, int at = 0)
    {
        Utf8Formatter.TryFormat(value, _text.AsSpan(at, _text.Length - 1 - at), out var written);
        return written;
    }

    private int Append(ReadOnlySpan<byte> literal, int at)
    {
        literal.CopyTo(_text.AsSpan(at));
        return literal.Length;
    }

    public void Draw()
    {
        // Built piece by piece: interpolated UTF-8 writing was seen to allocate on some frames.
        var length = 0;
        length += Append(GetFPS());
        length += Append(" FPS  frame "u8, length);
        length += Append(_runtime.Time.FrameCount, length);
        // Raylib reads up to a terminating zero.
        _text[length] = 0;
        fixed (byte* text = _text)
        {
            var width = MeasureText((sbyte*)text, FontSize);
            DrawRectangle(Margin, Margin, width + 2 * Margin, FontSize + Margin, Backdrop);
            DrawText((sbyte*)text, 2 * Margin, Margin + Margin / 2, FontSize, Ink);
        }
    }
}
