using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Engine.UI.Graphics.Text;

/// <summary>A label: content, size in canvas pixels, colour, nine-way alignment, wrapping
/// and an optional outline. Labels do not take the pointer unless asked to.</summary>
public sealed class Text : UiGraphic
{
    private readonly List<TextLine> lines = new();
    private string laidContent = string.Empty;
    private float laidWidth = -1f;
    private float laidSize;
    private bool laidWrap;
    private bool laidBold;
    private ITextMeasurer? laidMeasurer;

    public Text() => BlocksPointer = false;

    [DesignerSet]
    private string content = string.Empty;

    public string Content
    {
        get => content;
        set => content = value ?? string.Empty;
    }

    [field: DesignerSet]
    public float FontSize { get; set; } = 36f;

    [field: DesignerSet]
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Break lines at the rectangle's width.</summary>
    [field: DesignerSet]
    public bool Wrap { get; set; } = true;

    [field: DesignerSet]
    public bool Bold { get; set; }

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    [field: DesignerSet]
    public float LineSpacing { get; set; } = 1.2f;

    [field: DesignerSet]
    public Rgba OutlineColor { get; set; } = Rgba.Black;

    /// <summary>Outline thickness in canvas pixels; 0 draws none.</summary>
    [field: DesignerSet]
    public float OutlineWidth { get; set; }

    /// <summary>The lines for a rectangle <paramref name="width"/> wide; recomputed only when
    /// the content, size, width or measurer changed, so drawing every frame costs nothing.</summary>
    public IReadOnlyList<TextLine> LinesFor(float width, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        if (!string.Equals(content, laidContent, StringComparison.Ordinal) || width != laidWidth || FontSize != laidSize
            || Wrap != laidWrap || Bold != laidBold || !ReferenceEquals(measurer, laidMeasurer))
        {
            TextLayout.Break(content, FontSize, Bold, width, Wrap, measurer, lines);
            laidContent = content;
            laidWidth = width;
            laidSize = FontSize;
            laidWrap = Wrap;
            laidBold = Bold;
            laidMeasurer = measurer;
        }

        return lines;
    }

    /// <summary>The lines in this element's current rectangle.</summary>
    public IReadOnlyList<TextLine> Lines => LinesFor(Rect.Width, UiScreen.Of(Loop).TextMeasurer);

    /// <summary>Top-left corner of line <paramref name="index"/> of <paramref name="count"/> inside <paramref name="rect"/>.</summary>
    public System.Numerics.Vector2 LineOrigin(ScreenRect rect, TextLine line, int index, int count)
    {
        var fx = (int)Align % 3 * 0.5f;
        var fy = (int)Align / 3 * 0.5f;
        var lineHeight = FontSize * LineSpacing;
        var blockHeight = (count - 1) * lineHeight + FontSize;
        var x = rect.X + ((rect.Width - line.Width) * fx);
        var y = rect.Y + ((rect.Height - blockHeight) * fy) + (index * lineHeight);
        return new System.Numerics.Vector2(x, y);
    }
}
