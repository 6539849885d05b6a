using SkiaSharp;

namespace Scrawlkin.Engine.UI;

/// <summary>A line of a text: a range of its characters, without trailing spaces, and the width they take.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);

internal static class TextLayout
{
    /// <summary>
    /// Splits <paramref name="text"/> into lines at its line breaks and, when wrapping, wherever the next word would
    /// pass <paramref name="maxWidth"/>: between words when it can, inside a word that is wider than a line alone.
    /// Spaces where a line wraps are dropped.
    /// </summary>
    public static void BreakLines(string text, SKFont font, bool wrap, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        var paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            var paragraphEnd = text.IndexOf('\n', paragraphStart);
            if (paragraphEnd < 0) paragraphEnd = text.Length;
            var end = paragraphEnd > paragraphStart && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            if (wrap) Wrap(text, paragraphStart, end, font, maxWidth, lines);
            else lines.Add(Line(text, paragraphStart, end, font));
            paragraphStart = paragraphEnd + 1;
        }
    }

    private static void Wrap(string text, int start, int end, SKFont font, float maxWidth, List<TextLine> lines)
    {
        if (start == end)
        {
            lines.Add(new TextLine(start, 0, 0f));
            return;
        }
        var lineStart = start;
        while (lineStart < end)
        {
            var fitEnd = lineStart;
            var wordEnd = lineStart;
            while (wordEnd < end)
            {
                while (wordEnd < end && text[wordEnd] == ' ') wordEnd++;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                if (Measure(text, lineStart, wordEnd, font) > maxWidth) break;
                fitEnd = wordEnd;
            }
            if (fitEnd == lineStart) fitEnd = LongestFittingPrefix(text, lineStart, end, font, maxWidth);

            lines.Add(Line(text, lineStart, fitEnd, font));
            lineStart = fitEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>A word too wide for a line alone is cut after as many characters as fit, but at least one.</summary>
    private static int LongestFittingPrefix(string text, int start, int end, SKFont font, float maxWidth)
    {
        var cut = start + 1;
        while (cut < end && text[cut] != ' ' && Measure(text, start, cut + 1, font) <= maxWidth) cut++;
        return cut;
    }

    private static TextLine Line(string text, int start, int end, SKFont font)
    {
        var trimmed = end;
        while (trimmed > start && text[trimmed - 1] == ' ') trimmed--;
        return new TextLine(start, trimmed - start, Measure(text, start, trimmed, font));
    }

    private static float Measure(string text, int start, int end, SKFont font) =>
        end <= start ? 0f : font.MeasureText(text.AsSpan(start, end - start));
}
