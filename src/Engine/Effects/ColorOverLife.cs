using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Effects;

/// <summary>A colour gradient over each particle's life that multiplies its start colour: two
/// keys (start, end) or three (start, middle at half life, end).</summary>
public struct ColorOverLife
{
    public bool Enabled;
    public Rgba Start = Rgba.White;
    public Rgba End = Rgba.White.WithAlpha(0f);

    /// <summary>Set to use <see cref="Middle"/> as a third key at half life.</summary>
    public bool UseMiddle;
    public Rgba Middle = Rgba.White;

    public ColorOverLife()
    {
    }

    /// <summary>Fades from <paramref name="start"/> to <paramref name="end"/> (and through <paramref name="middle"/>).</summary>
    public static ColorOverLife Fade(Rgba start, Rgba end, Rgba? middle = null) => new()
    {
        Enabled = true,
        Start = start,
        End = end,
        UseMiddle = middle.HasValue,
        Middle = middle ?? Rgba.White,
    };

    public readonly Rgba Evaluate(float t)
    {
        if (!UseMiddle)
        {
            return Rgba.Lerp(Start, End, t);
        }

        return t < 0.5f ? Rgba.Lerp(Start, Middle, t * 2f) : Rgba.Lerp(Middle, End, (t - 0.5f) * 2f);
    }
}
