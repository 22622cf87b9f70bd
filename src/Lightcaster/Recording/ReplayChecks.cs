/*
 * Vets a deserialized replay so that playback can index and use it without repeating the checks.
 * Validate works from the top-level parts down to the frames and throws on the first fault, while
 * Problem returns a description of what is wrong with one frame, or null. ReplayFileFormat.Read
 * calls it last, and ReplayFeeder then relies on pointer positions having exactly two numbers.
 */
using Lightcaster.Engine.UI;

namespace Lightcaster.App.Recording;

/// <summary>Checks a replay body's contents before anything of it reaches the game.</summary>
internal static class ReplayChecks
{
    /// <summary>Key codes and pointer buttons (above 1000) the touch-input layer uses.</summary>
    private const int MaxCode = 1100;

    public static void Validate(ReplayDocument document, string path)
    {
        // Fail always throws, but the compiler cannot tell, hence the ! on Args, Files and Frames
        // after their null checks.
        void Fail(string what) => throw new ReplayRejectedException($"the replay file {path} is damaged: {what}.");

        if (document.Frames is not { Count: > 0 })
        {
            Fail("it holds no frames");
        }

        if (document.Args is null || document.Files is null)
        {
            Fail("the start of the run is missing");
        }

        if (document.Args!.Any(a => a is null))
        {
            Fail("its recorded options hold an empty entry");
        }

        foreach (var (name, content) in document.Files!)
        {
            // ReplaySession later joins this name to its temporary folder, so it must be a known
            // one. The null test has to precede content.Length. The buffer is large enough because
            // base64 shrinks on decoding: 8 characters give at most 6 bytes.
            if (!RecordedFiles.IsKnown(name) || content is null || !Convert.TryFromBase64String(content, new byte[content.Length], out _))
            {
                Fail($"the recorded file \"{name}\" is not one the game reads or is not base64");
            }
        }

        for (var i = 0; i < document.Frames!.Count; i++)
        {
            var frame = document.Frames[i];
            var problem = Problem(frame);
            if (problem is not null)
            {
                Fail($"frame {i + 1}: {problem}");
            }
        }
    }

    private static string? Problem(ReplayFrame? frame)
    {
        if (frame is null)
        {
            return "missing";
        }

        // NaN fails both range comparisons, so only IsFinite catches it; exactly 0 and 1 pass.
        if (!float.IsFinite(frame.Dt) || frame.Dt < 0f || frame.Dt > 1f)
        {
            return $"frame length {frame.Dt} is not between 0 and 1 s";
        }

        // The even count is tested first so that every code has its state beside it: [65, 1, 65,
        // 0] is two events, [65, 1, 65] is refused. A null list means no key events.
        if (frame.Keys is { } keys && (keys.Count % 2 != 0 || Enumerable.Range(0, keys.Count / 2).Any(k => keys[2 * k] is < 0 or > MaxCode || keys[(2 * k) + 1] is not (0 or 1))))
        {
            return "a key event is out of range";
        }

        if (frame.Axes is { } axes && axes.Any(a => string.IsNullOrEmpty(a.Key) || !float.IsFinite(a.Value)))
        {
            return "an axis value is not a number";
        }

        if (frame.Pointers is { } pointers && pointers.Any(p => p is null || !Enum.IsDefined(p.Kind) || !float.IsFinite(p.X) || !float.IsFinite(p.Y)))
        {
            return "a pointer event is not valid";
        }

        return frame.PointerAt is { } at && (at.Length != 2 || !float.IsFinite(at[0]) || !float.IsFinite(at[1]))
            ? "the pointer position is not valid"
            : null;
    }
}
