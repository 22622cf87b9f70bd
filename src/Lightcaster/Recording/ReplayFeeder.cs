/*
 * Plays recorded frames into the engine's input and mirrors them in Input for a viewer. Each Feed
 * call takes one frame: it sets the pointer position, sends pointer events to the UI, then
 * replaces the pending keys and axes, and finally has Watch update the mirror. The frames are
 * expected to have passed ReplayChecks, since array lengths are not tested here.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Desktop.Watching;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Events;

namespace Lightcaster.App.Recording;

/// <summary>Feeds a recording back frame by frame in place of live input, and keeps what the
/// recorded player was holding and pointing at, for watching.</summary>
internal sealed class ReplayFeeder : IWatchedRecording
{
    private readonly IReadOnlyList<ReplayFrame> frames;
    /// <summary>
    /// Refilled by each Feed and read by Watch in the same call, so Watch must run after the fill.
    /// </summary>
    private readonly List<(int Code, bool Down)> keys = new();
    /// <summary>
    /// Index of the frame to feed next, which is also the number already fed.
    /// </summary>
    private int next;

    public ReplayFeeder(IReadOnlyList<ReplayFrame> frames) => this.frames = frames;

    public int FrameCount => frames.Count;

    public int FramesFed => next;

    public WatchedInput Input { get; } = new();

    /// <summary>
    /// Gives 0 past the end, whereas Feed throws there, so Feed may be called at most FrameCount
    /// times.
    /// </summary>
    public float FrameLength(int index) => index < frames.Count ? frames[index].Dt : 0f;

    /// <summary>Feeds the next recorded frame's input; returns that frame's length.</summary>
    public float Feed(GameLoop loop)
    {
        var frame = frames[next++];
        var input = loop.Input;
        // Null means the pointer did not move, so the earlier position stays.
        if (frame.PointerAt is { } at)
        {
            input.PointerPosition = new Vector2(at[0], at[1]);
        }

        var ui = UiEventSystem.Of(loop);
        foreach (var p in frame.Pointers ?? (IEnumerable<ReplayPointer>)Array.Empty<ReplayPointer>())
        {
            var position = new Vector2(p.X, p.Y);
            switch (p.Kind)
            {
                case UiPointerKind.Down: ui.PointerDown(position, p.Pointer); break;
                case UiPointerKind.Move: ui.PointerMove(position, p.Pointer); break;
                case UiPointerKind.Up: ui.PointerUp(position, p.Pointer); break;
                default: ui.CancelAll(); break;
            }
        }

        // The controls just fed the layer again; the recorded commit replaces what they fed.
        keys.Clear();
        // Unpacks the flat pairs: [65, 1, 65, 0] becomes (65, down), (65, up). With null Keys the
        // loop does not run.
        for (var i = 0; i + 1 < (frame.Keys?.Count ?? 0); i += 2)
        {
            keys.Add((frame.Keys![i], frame.Keys[i + 1] == 1));
        }

        // Called even when the frame has no keys or axes, so that what the controls just fed is
        // still replaced, by nothing.
        input.ReplacePending(keys, frame.Axes ?? (IEnumerable<KeyValuePair<string, float>>)Array.Empty<KeyValuePair<string, float>>());
        Watch(frame);
        return frame.Dt;
    }

    private void Watch(ReplayFrame frame)
    {
        if (frame.PointerAt is { } at)
        {
            Input.Pointer = new Vector2(at[0], at[1]);
        }

        var axes = frame.Axes;
        // Axes at 0 are not recorded, so a missing one reads as 0 instead of keeping its last
        // value.
        Input.Stick = new Vector2(
            Math.Clamp(axes?.GetValueOrDefault(AxisNames.Horizontal) ?? 0f, -1f, 1f),
            Math.Clamp(axes?.GetValueOrDefault(AxisNames.Vertical) ?? 0f, -1f, 1f));
        foreach (var (code, down) in keys)
        {
            // The frame's last event for a code decides: down then up leaves it not held.
            Input.Held.Remove(code);
            if (down)
            {
                Input.Held.Add(code);
            }
        }

        foreach (var p in frame.Pointers ?? (IEnumerable<ReplayPointer>)Array.Empty<ReplayPointer>())
        {
            switch (p.Kind)
            {
                case UiPointerKind.Down or UiPointerKind.Move: Input.Touches[p.Pointer] = new Vector2(p.X, p.Y); break;
                case UiPointerKind.Up: Input.Touches.Remove(p.Pointer); break;
                default: Input.Touches.Clear(); break;
            }
        }
    }
}
