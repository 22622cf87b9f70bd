namespace Lightcaster.Engine.UI.Graphics.Text;

/// <summary>
/// Breaks text into lines: at every '\n', and, when wrapping, before a word that would pass
/// the width (a single word wider than the line is broken between characters). Spaces at a
/// wrapped line's end are not counted in its width.
/// </summary>
public static class TextLayout
{
    public static void Break(string text, float fontSize, bool bold, float maxWidth, bool wrap, ITextMeasurer measurer, List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measurer);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var length = (end < 0 ? text.Length : end) - start;
            if (wrap && maxWidth > 0f)
            {
                BreakParagraph(text, start, length, fontSize, bold, maxWidth, measurer, lines);
            }
            else
            {
                lines.Add(new TextLine(start, length, measurer.Measure(text, start, length, fontSize, bold)));
            }

            if (end < 0)
            {
                return;
            }

            start = end + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int length, float size, bool bold, float maxWidth, ITextMeasurer m, List<TextLine> lines)
    {
        var lineStart = start;
        var end = start + length;
        while (true)
        {
            var full = m.Measure(text, lineStart, end - lineStart, size, bold);
            if (full <= maxWidth)
            {
                lines.Add(new TextLine(lineStart, end - lineStart, full));
                return;
            }

            var cut = LastFittingBreak(text, lineStart, end, size, bold, maxWidth, m);
            var trimmed = cut;
            while (trimmed > lineStart && text[trimmed - 1] == ' ')
            {
                trimmed--;
            }

            lines.Add(new TextLine(lineStart, trimmed - lineStart, m.Measure(text, lineStart, trimmed - lineStart, size, bold)));
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }

            if (lineStart >= end)
            {
                return;
            }
        }
    }

    /// <summary>The end of the longest prefix ending at a space that fits, or, for a long word,
    /// the most characters that fit (at least one).</summary>
    private static int LastFittingBreak(string text, int lineStart, int end, float size, bool bold, float maxWidth, ITextMeasurer m)
    {
        var best = -1;
        for (var i = lineStart + 1; i < end; i++)
        {
            if (text[i] == ' ' && text[i - 1] != ' ')
            {
                if (m.Measure(text, lineStart, i - lineStart, size, bold) > maxWidth)
                {
                    break;
                }

                best = i;
            }
        }

        if (best > 0)
        {
            return best;
        }

        var count = 1;
        while (lineStart + count < end && m.Measure(text, lineStart, count + 1, size, bold) <= maxWidth)
        {
            count++;
        }

        return lineStart + count;
    }
}
