using System.Reflection;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>
/// The shipped TTF faces rasterised at the pixel sizes actually drawn (in small steps), so
/// text is crisp at every window size; also the measurer the layout uses. Atlases load on
/// first use of a size and live until disposal.
/// </summary>
internal sealed class UiFonts : ITextMeasurer, IDisposable
{
    /// <summary>Atlas size used for measuring; glyph advances scale linearly with size.</summary>
    private const int MeasureSize = 64;
    private const int LargestAtlas = 160;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly byte[] regularData;
    private readonly byte[] boldData;
    private readonly Dictionary<int, Font> atlases = new();
    private readonly Dictionary<int, Font> outlines = new();
    private readonly float[][] advances = new float[2][];
    private bool failed;

    public UiFonts()
    {
        regularData = ReadResource("Lightcaster.Fonts.DejaVuSans.ttf");
        boldData = ReadResource("Lightcaster.Fonts.DejaVuSans-Bold.ttf");
    }

    /// <summary>The atlas to draw <paramref name="pixelSize"/>-pixel text with.</summary>
    public Font For(float pixelSize, bool bold)
    {
        var size = Quantise(pixelSize);
        var key = (size * 2) + (bold ? 1 : 0);
        if (atlases.TryGetValue(key, out var font))
        {
            return font;
        }

        font = Load(size, bold);
        atlases[key] = font;
        return font;
    }

    /// <summary>
    /// The atlas of <see cref="For"/> with every glyph grown by <paramref name="width"/> pixels
    /// in each direction (white, to be tinted), so an outline is one pass of quads under the
    /// text instead of eight shifted copies. Not available (false) when the outline would
    /// reach past the padding the atlas keeps round each glyph, or without a loaded face.
    /// </summary>
    public bool TryOutline(float pixelSize, bool bold, int width, out Font outline)
    {
        var font = For(pixelSize, bold);
        outline = default;
        if (width < 1 || width > font.GlyphPadding || font.Texture.Id == GetFontDefault().Texture.Id)
        {
            return false;
        }

        var key = (((Quantise(pixelSize) * 2) + (bold ? 1 : 0)) * 64) + width;
        if (!outlines.TryGetValue(key, out outline))
        {
            outline = font;
            outline.Texture = GlyphOutline.Grow(font.Texture, width);
            outlines[key] = outline;
        }

        return outline.Texture.Id != 0;
    }

    /// <summary>Advance width in pixels of one codepoint at <paramref name="pixelSize"/>.</summary>
    public float Advance(int codepoint, float pixelSize, bool bold)
    {
        var table = AdvanceTable(bold);
        var perPixel = codepoint >= 0 && codepoint < table.Length ? table[codepoint] : table['?'];
        if (perPixel == 0f && codepoint >= table.Length)
        {
            perPixel = SlowAdvance(codepoint, bold);
        }

        return perPixel * pixelSize;
    }

    public float Measure(string text, int start, int length, float fontSize, bool bold)
    {
        var width = 0f;
        foreach (var rune in text.AsSpan(start, length).EnumerateRunes())
        {
            width += Advance(rune.Value, fontSize, bold);
        }

        return width;
    }

    public void Dispose()
    {
        foreach (var font in atlases.Values)
        {
            if (font.Texture.Id != GetFontDefault().Texture.Id)
            {
                UnloadFont(font);
            }
        }

        atlases.Clear();

        // An outline atlas shares its font's glyph tables: only its texture is its own.
        foreach (var outline in outlines.Values)
        {
            if (outline.Texture.Id != 0)
            {
                UnloadTexture(outline.Texture);
            }
        }

        outlines.Clear();
    }

    /// <summary>Exact pixels up to 24, then steps of 2, 4 and 8; scaling by under 4 % stays sharp.</summary>
    internal static int Quantise(float pixelSize)
    {
        var px = Math.Max(6, (int)MathF.Round(pixelSize));
        var step = px <= 24 ? 1 : px <= 48 ? 2 : px <= 96 ? 4 : 8;
        return Math.Min(LargestAtlas, (px + (step / 2)) / step * step);
    }

    private Font Load(int size, bool bold)
    {
        if (!failed)
        {
            var font = LoadFontFromMemory(".ttf", bold ? boldData : regularData, size, Codepoints, Codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }

            failed = true;
            Log.Error("The interface font could not be loaded; falling back to the built-in font.");
        }

        return GetFontDefault();
    }

    private float[] AdvanceTable(bool bold)
    {
        var index = bold ? 1 : 0;
        if (advances[index] is { } ready)
        {
            return ready;
        }

        var font = For(MeasureSize, bold);
        var table = new float[0x2800];
        for (var cp = 0; cp < table.Length; cp++)
        {
            table[cp] = GlyphAdvance(font, cp) / font.BaseSize;
        }

        advances[index] = table;
        return table;
    }

    private float SlowAdvance(int codepoint, bool bold)
    {
        var font = For(MeasureSize, bold);
        return GlyphAdvance(font, codepoint) / font.BaseSize;
    }

    private static unsafe float GlyphAdvance(Font font, int codepoint)
    {
        var index = GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        if (glyph.Value != codepoint && codepoint != '?')
        {
            return codepoint < 32 ? 0f : GlyphAdvance(font, '?');
        }

        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    private static byte[] ReadResource(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The font resource '{name}' is missing from the build.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713, 0x2715, 0x221E]);
        return list.ToArray();
    }
}
