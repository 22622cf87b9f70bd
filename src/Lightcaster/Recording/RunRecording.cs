using Lightcaster.Engine.Core;

namespace Lightcaster.App.Recording;

/// <summary>
/// A run being recorded for --record: the start-up files are copied before the game reads
/// them, the input from the first frame on, and the file is written when the run ends.
/// </summary>
internal sealed class RunRecording : IDisposable
{
    private readonly Options options;
    private readonly Dictionary<string, string> files;
    private InputRecorder? recorder;

    private RunRecording(Options options, Dictionary<string, string> files)
    {
        this.options = options;
        this.files = files;
    }

    /// <summary>Takes the start-up files; throws <see cref="OptionsException"/> for a run that cannot be recorded.</summary>
    public static RunRecording Begin(Options options, string dataDir) => new(options, RecordedFiles.Capture(options, dataDir));

    public void Attach(GameLoop loop, int seed) =>
        recorder = new InputRecorder(loop, seed, WithoutRecording(options.Raw), files);

    /// <summary>Writes the replay file; the frame count goes to the log.</summary>
    public void Save()
    {
        if (recorder is null)
        {
            return;
        }

        recorder.Save(options.Record!);
        Log.Info($"Recorded {recorder.FrameCount} frames to {options.Record}.");
    }

    public void Dispose() => recorder?.Dispose();

    private static List<string> WithoutRecording(IReadOnlyList<string> raw)
    {
        var args = new List<string>();
        for (var i = 0; i < raw.Count; i++)
        {
            if (raw[i] == "--record")
            {
                i++;
                continue;
            }

            args.Add(raw[i]);
        }

        return args;
    }
}
