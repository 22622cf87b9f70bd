/*
 * Feeds 9,000 generated frames to a FrameJournal and builds beside them, by hand, the ReplayFrame
 * list they should unpack to. The two are compared as JSON text, which covers nested lists and
 * nulls in one assertion.
 */
using System.Numerics;
using System.Text.Json;
using Lightcaster.App.Recording;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Events;

namespace Lightcaster.Game.Tests.Play;

public sealed class FrameJournalTests
{
    [Fact]
    public void PackedFramesUnpackToWhatWasRecordedAcrossChunks()
    {
        var journal = new FrameJournal();
        var expected = new List<ReplayFrame>();
        for (var i = 0; i < 9000; i++)
        {
            // Frames of every shape: empty, pointers only, keys and axes, a moved pointer.
            var frame = new ReplayFrame { Dt = 1f / (30 + (i % 7)) };
            if (i % 3 == 0)
            {
                // Pointer events are added before BeginFrame yet expected in the frame it opens,
                // while keys and axes are added after it. Moving these calls below BeginFrame
                // would no longer test that order.
                journal.AddPointer(UiPointerKind.Down, new Vector2(i, -i), i % 4);
                journal.AddPointer(UiPointerKind.CancelAll, Vector2.Zero, 0);
                frame.Pointers = new() { new() { Kind = UiPointerKind.Down, X = i, Y = -i, Pointer = i % 4 }, new() { Kind = UiPointerKind.CancelAll } };
            }

            journal.BeginFrame(frame.Dt);
            if (i % 5 == 0)
            {
                journal.AddKey(1001, true);
                journal.AddKey('x', false);
                // Keys unpack to a flat list of pairs, code then 1 for down or 0 for up.
                frame.Keys = new() { 1001, 1, 'x', 0 };
            }

            if (i % 2 == 0)
            {
                journal.AddAxis("Horizontal", -0.5f);
                journal.AddAxis(i % 4 == 0 ? "Mouse X" : "Vertical", i * 0.001f);
                frame.Axes = new() { ["Horizontal"] = -0.5f, [i % 4 == 0 ? "Mouse X" : "Vertical"] = i * 0.001f };
            }

            Vector2? at = i % 7 == 0 ? new Vector2(i * 0.25f, 3f) : null;
            frame.PointerAt = at is { } p ? new[] { p.X, p.Y } : null;
            journal.EndFrame(at);
            expected.Add(frame);
        }

        // Requires more than 196,608 in length; with fewer frames the comparison could pass
        // without crossing a chunk border.
        Assert.True(journal.Length > 3 * 64 * 1024, "the frames fitted in one chunk");
        Assert.Equal(JsonSerializer.Serialize(expected), JsonSerializer.Serialize(journal.ToFrames()));
    }
}
