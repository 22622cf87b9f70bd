using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>
/// Draws labels glyph by glyph from the atlas of the drawn pixel size, at whole-pixel
/// positions; an outline is one pass from the font's grown outline atlas where the atlas
/// padding allows, else eight shifted passes. Glyphs go straight from the string's characters to the atlas, so no text
/// buffer is made per frame; the layout is cached by the label itself.
/// </summary>
internal sealed class TextPainter
{
    private static readonly Vector2[] OutlineDirections =
    {
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    };

    private readonly UiFonts fonts;

    public TextPainter(UiFonts fonts) => this.fonts = fonts;

    public void Draw(Text text, ScreenRect rect, float scale, Rgba tint)
    {
        var content = text.Content;
        if (content.Length == 0 || text.FontSize <= 0f)
        {
            return;
        }

        var lines = text.LinesFor(rect.Width, fonts);
        var pixelSize = text.FontSize * scale;
        var font = fonts.For(pixelSize, text.Bold);
        var color = UiColors.ToColor(text.Color, tint);
        if (text.OutlineWidth > 0f)
        {
            var outline = UiColors.ToColor(text.OutlineColor, tint with { A = tint.A * text.Color.A });
            var width = MathF.Max(1f, MathF.Round(text.OutlineWidth * scale));
            if (fonts.TryOutline(pixelSize, text.Bold, (int)width, out var grown))
            {
                DrawLines(text, lines, rect, scale, grown, pixelSize, outline, Vector2.Zero);
            }
            else
            {
                foreach (var direction in OutlineDirections)
                {
                    DrawLines(text, lines, rect, scale, font, pixelSize, outline, direction * width);
                }
            }
        }

        DrawLines(text, lines, rect, scale, font, pixelSize, color, Vector2.Zero);
    }

    /// <summary>Single-line text for overlays: <paramref name="alignX"/> 0 left, 0.5 centre, 1 right of the anchor.</summary>
    public void DrawLine(string content, Vector2 windowPosition, float pixelSize, Color color, float alignX)
    {
        var font = fonts.For(pixelSize, false);
        var width = fonts.Measure(content, 0, content.Length, pixelSize, false);
        DrawRun(content, 0, content.Length, font, new Vector2(windowPosition.X - (width * alignX), windowPosition.Y), pixelSize, false, color);
    }

    private void DrawLines(Text text, IReadOnlyList<TextLine> lines, ScreenRect rect, float scale, Font font, float pixelSize, Color color, Vector2 offset)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var origin = text.LineOrigin(rect, lines[i], i, lines.Count) * scale;
            var at = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y)) + offset;
            DrawRun(text.Content, lines[i].Start, lines[i].Length, font, at, pixelSize, text.Bold, color);
        }
    }

    private void DrawRun(string content, int start, int length, Font font, Vector2 at, float pixelSize, bool bold, Color color)
    {
        var x = at.X;
        foreach (var rune in content.AsSpan(start, length).EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp != ' ' && cp != '\t')
            {
                var glyphAt = new Vector2(MathF.Round(x), at.Y);
                if (!InterfaceFingerprint.Skip(InterfaceFingerprint.Call.Glyph, glyphAt, new Vector2(cp, pixelSize), new Vector2(font.Texture.Id, font.BaseSize), color))
                {
                    DrawTextCodepoint(font, cp, glyphAt, pixelSize, color);
                }
            }

            x += fonts.Advance(cp, pixelSize, bold);
        }
    }
}
