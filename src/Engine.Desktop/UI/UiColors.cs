using Lightcaster.Engine.Core;
using Raylib_cs;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>Colour arithmetic for drawing: tints multiply, channels clamp to a byte.</summary>
internal static class UiColors
{
    public static Rgba Multiply(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color ToColor(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Color ToColor(Rgba c, Rgba tint) => ToColor(Multiply(c, tint));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
