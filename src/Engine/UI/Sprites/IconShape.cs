using System.Numerics;

namespace Lightcaster.Engine.UI.Sprites;

/// <summary>
/// One primitive of an icon in a unit square (0..1, origin top-left, y down). Angles are in
/// degrees, 0 at twelve o'clock, growing clockwise. <see cref="Accent"/> picks the sprite's
/// accent colour instead of its main one.
/// </summary>
public readonly record struct IconShape(IconShapeKind Kind, Vector2 A, Vector2 B, Vector2 C, float Radius, float InnerRadius, float StartAngle, float EndAngle, bool Accent)
{
    public static IconShape Circle(float x, float y, float r, bool accent = false) =>
        new(IconShapeKind.Circle, new Vector2(x, y), default, default, r, 0f, 0f, 360f, accent);

    public static IconShape Ring(float x, float y, float inner, float outer, float start = 0f, float end = 360f, bool accent = false) =>
        new(IconShapeKind.Ring, new Vector2(x, y), default, default, outer, inner, start, end, accent);

    /// <summary>A rectangle at (x, y) of (w, h); <paramref name="roundness"/> 0..1 of the shorter side.</summary>
    public static IconShape Rect(float x, float y, float w, float h, float roundness = 0f, bool accent = false) =>
        new(IconShapeKind.Rect, new Vector2(x, y), new Vector2(w, h), default, roundness, 0f, 0f, 0f, accent);

    public static IconShape Triangle(Vector2 a, Vector2 b, Vector2 c, bool accent = false) =>
        new(IconShapeKind.Triangle, a, b, c, 0f, 0f, 0f, 0f, accent);

    public static IconShape Triangle(float ax, float ay, float bx, float by, float cx, float cy, bool accent = false) =>
        Triangle(new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy), accent);

    /// <summary>A thick line with round-free ends; <paramref name="thickness"/> in unit-square units.</summary>
    public static IconShape Line(Vector2 a, Vector2 b, float thickness, bool accent = false) =>
        new(IconShapeKind.Line, a, b, default, thickness, 0f, 0f, 0f, accent);

    public static IconShape Line(float ax, float ay, float bx, float by, float thickness, bool accent = false) =>
        Line(new Vector2(ax, ay), new Vector2(bx, by), thickness, accent);
}
