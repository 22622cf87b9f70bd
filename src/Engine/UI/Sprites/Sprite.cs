using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.UI.Sprites;

/// <summary>
/// A picture drawn in code: a kind (panel, circle, ring or an icon shape) with a main and an
/// accent colour. An <see cref="Image"/> tints it with its own colour. Sprites are plain
/// values; share one instance between images freely.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteKind kind, Rgba primary, Rgba? accent = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Kind = kind;
        Primary = primary;
        Accent = accent ?? primary;
    }

    public string Name { get; }

    public SpriteKind Kind { get; }

    public Rgba Primary { get; }

    public Rgba Accent { get; }

    /// <summary>Corner radius of a panel in canvas pixels.</summary>
    public float CornerRadius { get; init; } = 24f;

    /// <summary>Border of a panel or circle; 0 draws none.</summary>
    public float BorderWidth { get; init; }

    public Rgba BorderColor { get; init; } = Rgba.White;

    /// <summary>A ring's thickness as a fraction of its outer radius.</summary>
    public float RingThickness { get; init; } = 0.18f;

    /// <summary>True for the kinds drawn from the icon library.</summary>
    public bool IsIcon => Kind.IsIcon;

    public static Sprite Panel(string name, Rgba color, float cornerRadius = 24f) =>
        new(name, SpriteKind.RoundedPanel, color) { CornerRadius = cornerRadius };

    public static Sprite Icon(SpriteKind kind, Rgba color, Rgba? accent = null) =>
        new(kind.ToString(), kind, color, accent);

    public override string ToString() => $"{Name} ({Kind})";
}
