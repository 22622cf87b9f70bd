using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;

namespace Lightcaster.App.Recording;

/// <summary>
/// Writes down every frame's input as the loop commits it: the pointers fed to the on-screen
/// controls since the frame before, the committed key and pointer-button events, the axis
/// values and the frame length. Saved as a replay file at the end of the run.
/// </summary>
internal sealed class InputRecorder : IDisposable
{
    private readonly GameLoop loop;
    private readonly UiEventSystem ui;
    private readonly ReplayDocument document;
    private List<ReplayPointer>? pending;
    private Vector2 lastPointer;

    public InputRecorder(GameLoop loop, int seed, IReadOnlyList<string> args, Dictionary<string, string> files)
    {
        this.loop = loop;
        ui = UiEventSystem.Of(loop);
        document = new ReplayDocument { GameVersion = BuildVersion.Current, Seed = seed, Args = args.ToArray(), Files = files };
        loop.Input.Committed += OnCommitted;
        ui.PointerFed += OnPointer;
    }

    public int FrameCount => document.Frames.Count;

    public IReadOnlyList<ReplayFrame> Frames => document.Frames;

    public void Save(string path) => ReplayFileFormat.Write(path, document);

    public void Dispose()
    {
        loop.Input.Committed -= OnCommitted;
        ui.PointerFed -= OnPointer;
    }

    private void OnPointer(UiPointerKind kind, Vector2 at, int pointer) =>
        (pending ??= new()).Add(new ReplayPointer { Kind = kind, X = at.X, Y = at.Y, Pointer = pointer });

    private void OnCommitted()
    {
        var input = loop.Input;
        var frame = new ReplayFrame { Dt = loop.Clock.UnscaledDeltaTime, Pointers = pending };
        pending = null;
        foreach (var (code, down) in input.CommittedEvents)
        {
            (frame.Keys ??= new()).Add(code);
            frame.Keys.Add(down ? 1 : 0);
        }

        foreach (var (axis, value) in input.CommittedAxes)
        {
            if (value != 0f)
            {
                (frame.Axes ??= new(StringComparer.Ordinal))[axis] = value;
            }
        }

        if (input.PointerPosition != lastPointer)
        {
            lastPointer = input.PointerPosition;
            frame.PointerAt = new[] { lastPointer.X, lastPointer.Y };
        }

        document.Frames.Add(frame);
    }
}
