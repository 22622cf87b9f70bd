using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Events;

namespace Lightcaster.App.Recording;

/// <summary>
/// Writes down every frame's input as the loop commits it: the pointers fed to the on-screen
/// controls since the frame before, the committed key and pointer-button events, the axis
/// values and the frame length. It runs in every recorded run, so the per-frame path packs
/// into a <see cref="FrameJournal"/> and allocates nothing; the replay file is made on saving.
/// </summary>
internal sealed class InputRecorder : IDisposable
{
    private readonly GameLoop loop;
    private readonly UiEventSystem ui;
    private readonly int seed;
    private readonly string[] args;
    private readonly Dictionary<string, string> files;
    private readonly FrameJournal journal = new();
    private Vector2 lastPointer;

    public InputRecorder(GameLoop loop, int seed, IReadOnlyList<string> args, Dictionary<string, string> files)
    {
        this.loop = loop;
        ui = UiEventSystem.Of(loop);
        this.seed = seed;
        this.args = args.ToArray();
        this.files = files;
        loop.Input.Committed += RecordFrame;
        ui.PointerFed += journal.AddPointer;
    }

    public int FrameCount => journal.FrameCount;

    /// <summary>The frames so far, unpacked.</summary>
    public IReadOnlyList<ReplayFrame> Frames => journal.ToFrames();

    /// <summary>Bytes of input held in memory so far.</summary>
    public long JournalBytes => journal.Length;

    /// <summary>The run so far as a replay file's body.</summary>
    public ReplayDocument Document() =>
        new() { GameVersion = BuildVersion.Current, Seed = seed, Args = args, Files = files, Frames = journal.ToFrames() };

    public void Save(string path) => ReplayFileFormat.Write(path, Document());

    public void Dispose()
    {
        loop.Input.Committed -= RecordFrame;
        ui.PointerFed -= journal.AddPointer;
    }

    /// <summary>Records the frame the loop just committed (the bench also calls it by hand).</summary>
    internal void RecordFrame()
    {
        var input = loop.Input;
        journal.BeginFrame(loop.Clock.UnscaledDeltaTime);
        var events = input.CommittedEvents;
        for (var i = 0; i < events.Count; i++)
        {
            journal.AddKey(events[i].Code, events[i].Down);
        }

        var axes = input.CommittedAxisValues();
        while (axes.MoveNext())
        {
            if (axes.Current.Value != 0f)
            {
                journal.AddAxis(axes.Current.Key, axes.Current.Value);
            }
        }

        Vector2? moved = null;
        if (input.PointerPosition != lastPointer)
        {
            lastPointer = input.PointerPosition;
            moved = lastPointer;
        }

        journal.EndFrame(moved);
    }
}
