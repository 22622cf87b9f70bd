using Lightcaster.Engine.Desktop.Rendering;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>The interface's clipping, remembered so that rendering a mask into a texture in
/// the middle of a clipped draw can lift the clip and put it back.</summary>
internal static class Scissor
{
    private static (int X, int Y, int W, int H)? current;

    public static void Begin(float x, float y, float width, float height)
    {
        if (InterfaceFingerprint.Skip(InterfaceFingerprint.Call.ClipOn, new Raylib_cs.Rectangle(x, y, width, height), default))
        {
            return;
        }

        current = ((int)MathF.Floor(x), (int)MathF.Floor(y), (int)MathF.Ceiling(width), (int)MathF.Ceiling(height));
        var c = current.Value;
        DrawModes.BeginScissor(c.X, c.Y, c.W, c.H);
    }

    public static void End()
    {
        if (InterfaceFingerprint.Skip(InterfaceFingerprint.Call.ClipOff, default, default))
        {
            return;
        }

        current = null;
        DrawModes.EndScissor();
    }

    /// <summary>Forgets the clip of a frame that failed half-way (its mode is already closed).</summary>
    public static void Reset() => current = null;

    /// <summary>Runs <paramref name="render"/> unclipped, then restores any clip.</summary>
    public static void Unclipped<T>(T state, Action<T> render)
    {
        var saved = current;
        if (saved is not null)
        {
            DrawModes.EndScissor();
        }

        render(state);
        if (saved is { } c)
        {
            DrawModes.BeginScissor(c.X, c.Y, c.W, c.H);
        }
    }
}
