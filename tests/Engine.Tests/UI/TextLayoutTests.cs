/*
 * Checks where text breaks into lines and where a label places those lines in its rectangle. The
 * first test calls the breaker directly, the second goes through a label built on a canvas. Both
 * measure with a fixed-width measurer, so the expected numbers can be worked out by hand.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character is 10 pixels wide, so widths read as character counts.</summary>
    private sealed class TenPixels : ITextMeasurer
    {
        public float Measure(string text, int start, int length, float fontSize, bool bold) => length * 10f;
    }

    /// <summary>
    /// At width 75, "one two" measures 70 and fits, while adding "three" would make 130. A word
    /// that is too long is cut, and a piece that exactly equals the width still fits: four
    /// characters at width 40.
    /// </summary>
    [Theory]
    [InlineData("one two three", 75f, true, new[] { "one two", "three" })]
    [InlineData("one two three", 200f, true, new[] { "one two three" })]
    [InlineData("one two three", 75f, false, new[] { "one two three" })]
    [InlineData("a\nb c", 500f, true, new[] { "a", "b c" })]
    [InlineData("abcdefghij", 40f, true, new[] { "abcd", "efgh", "ij" })]
    [InlineData("", 100f, true, new[] { "" })]
    public void LinesBreakAtNewlinesAndAtWordsThatPassTheWidth(string text, float width, bool wrap, string[] expected)
    {
        var lines = new List<TextLine>();
        TextLayout.Break(text, 20f, false, width, wrap, new TenPixels(), lines);
        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
        Assert.All(lines, l => Assert.Equal(l.Length * 10f, l.Width));
    }

    [Fact]
    public void AlignmentPlacesTheBlockInsideTheRectangle()
    {
        using var ui = new UiFixture();
        var label = UiFactory.Label(ui.Root, "Status", UiAnchor.TopLeft, Vector2.Zero, new Vector2(400f, 200f), "ab\ncd", 20f, Rgba.White, TextAlign.BottomRight);
        label.LineSpacing = 1.5f;
        var rect = new ScreenRect(0f, 0f, 400f, 200f);
        var measurer = new TenPixels();
        var lines = label.LinesFor(400f, measurer);
        // The line step is 20 * 1.5 = 30 and the last line adds only its 20, so the block is 50
        // high. Bottom right gives x = 400 - 20 and y = 200 - 50, and centring gives 190 and 75.
        Assert.Equal(new Vector2(380f, 150f), label.LineOrigin(rect, lines[0], 0, 2));
        Assert.Equal(new Vector2(380f, 180f), label.LineOrigin(rect, lines[1], 1, 2));

        label.Align = TextAlign.Center;
        Assert.Equal(new Vector2(190f, 75f), label.LineOrigin(rect, lines[0], 0, 2));

        // The width stays the same, so lines kept from the old content would fail here.
        label.Content = "abcdef";
        Assert.Equal(60f, Assert.Single(label.LinesFor(400f, measurer)).Width);
    }
}
