/*
 * Paints the replay overlay in window pixels, over whatever is already drawn. Draw reads the
 * window size afresh on each call, lays out the strip from the bottom edge and passes the recorded
 * input to one helper each for stick, held keys and pointers. It keeps no state and changes
 * neither the recording nor the pace. Pointer and touch positions come in canvas units and become
 * pixels through canvasScale.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Watching;

/// <summary>
/// Drawn over a watched replay: a strip along the bottom with the frame, the game time and the
/// speed, and above it the recorded input (the movement stick, the held keys and buttons), with
/// the recorded pointer and touches marked where they were on screen.
/// </summary>
internal static class WatchBar
{
    private const int Strip = 30;
    private const int StickRadius = 34;
    private static readonly Color Back = new(10, 14, 26, 200);
    private static readonly Color Ink = new(235, 240, 250, 255);
    private static readonly Color Accent = new(57, 198, 255, 255);

    public static void Draw(IWatchedRecording recording, WatchPace pace, double gameSeconds, float canvasScale)
    {
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        DrawRectangle(0, height - Strip, width, Strip, Back);
        var state = pace.Paused ? "  PAUSED" : string.Empty;
        // The invariant culture keeps the decimal point the same under every system locale: 12.346
        // reads "12.35 s".
        var line = string.Create(CultureInfo.InvariantCulture, $"REPLAY  frame {recording.FramesFed} / {recording.FrameCount}   time {gameSeconds:F2} s   speed {pace.Speed}x{state}");
        DrawText(line, 12, height - Strip + 6, 20, Ink);
        const string Help = "Space pause   Right step   1 2 4 speed";
        DrawText(Help, width - MeasureText(Help, 18) - 12, height - Strip + 7, 18, new Color(170, 180, 200, 255));

        var input = recording.Input;
        // In a window 720 high the centre is at 642; the backing disc, 40 in radius, then ends at
        // 682, 8 pixels above the strip.
        DrawStick(input.Stick, new Vector2(width / 2f - 160f, height - Strip - StickRadius - 14));
        DrawHeld(input.Held, new Vector2(width / 2f - 110f, height - Strip - 44));
        // A null pointer stays null through the multiplication; the touches go in unscaled, and
        // DrawPointer scales them.
        DrawPointer(input.Pointer * canvasScale, input.Touches.Values, canvasScale);
    }

    private static void DrawStick(Vector2 stick, Vector2 centre)
    {
        DrawCircleV(centre, StickRadius + 6, Back);
        DrawCircleLinesV(centre, StickRadius, Ink);
        // Screen y grows downward while the axis is positive upward, hence the minus: (0, 1) puts
        // the knob 34 pixels above the centre. The length is not clamped, so (1, 1) lands about 48
        // pixels out, beyond the ring.
        var knob = centre + (new Vector2(stick.X, -stick.Y) * StickRadius);
        DrawLineEx(centre, knob, 2f, Accent);
        DrawCircleV(knob, 9f, Accent);
    }

    private static void DrawHeld(List<int> held, Vector2 at)
    {
        var x = at.X;
        foreach (var code in held)
        {
            var label = Label(code);
            // The 16 is 8 pixels of padding on each side. A label 40 wide gets a box of 56, and
            // the next box starts 62 further right, after a gap of 6.
            var w = MeasureText(label, 20) + 16;
            DrawRectangleRounded(new Rectangle(x, at.Y, w, 32), 0.4f, 6, Back);
            DrawRectangleRoundedLinesEx(new Rectangle(x, at.Y, w, 32), 0.4f, 6, 2f, Accent);
            DrawText(label, (int)x + 8, (int)at.Y + 6, 20, Ink);
            x += w + 6;
        }
    }

    private static void DrawPointer(Vector2? recorded, IEnumerable<Vector2> touches, float scale)
    {
        // Touches come before the null check, so they show even while the recording has no pointer
        // position.
        foreach (var touch in touches)
        {
            DrawCircleV(touch * scale, 26f, new Color(57, 198, 255, 110));
            DrawCircleLinesV(touch * scale, 26f, Accent);
        }

        if (recorded is not { } pointer)
        {
            return;
        }

        DrawCircleLinesV(pointer, 12f, Ink);
        DrawLineEx(pointer - new Vector2(18f, 0f), pointer + new Vector2(18f, 0f), 2f, Ink);
        DrawLineEx(pointer - new Vector2(0f, 18f), pointer + new Vector2(0f, 18f), 2f, Ink);
    }

    /// <summary>A key's name as the player would call it; pointer buttons are 1000 and up.</summary>
    internal static string Label(int code) => code switch
    {
        1000 => "Mouse L",
        1001 => "Mouse R",
        > 1000 => $"Mouse {code - 1000}",
        27 => "Esc",
        32 => "Space",
        >= 'a' and <= 'z' => ((char)(code - 32)).ToString(),
        >= '0' and <= '9' => ((char)code).ToString(),
        _ => $"#{code}",
    };
}
