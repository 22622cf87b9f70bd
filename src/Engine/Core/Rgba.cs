/*
 * Immutable colour value with float channels, plus ways to make one from bytes or hex text and to
 * blend, dim or pass it on as a vector. No channel is clamped, so results can leave the 0 to 1
 * range.
 */
using System.Numerics;

namespace Lightcaster.Engine.Core;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Red = new(1, 0.2f, 0.2f);
    public static readonly Rgba Green = new(0.2f, 0.9f, 0.3f);
    public static readonly Rgba Blue = new(0.2f, 0.4f, 1f);
    public static readonly Rgba Yellow = new(1f, 0.9f, 0.2f);

    /// <summary>From 0–255 channels.</summary>
    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a hex text such as "#FF8800" or "FF8800CC".</summary>
    public static Rgba FromHex(string hex)
    {
        // "#FF8800" gives bytes 255, 136, 0 and, with fewer than eight digits, alpha 255. Fewer
        // than six digits or a non-hex digit throws.
        var h = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(h.Substring(i, 2), 16);
        return FromBytes(P(0), P(2), P(4), h.Length >= 8 ? P(6) : (byte)255);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// t is not clamped: 1.5 goes half the distance beyond b.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>
    /// Alpha is kept, so dimming does not change transparency.
    /// </summary>
    public Rgba Scale(float k) => new(R * k, G * k, B * k, A);

    public Vector4 ToVector4() => new(R, G, B, A);
}
