using Lightcaster.Engine.Core;

namespace Lightcaster.App.Recording;

/// <summary>
/// The recording of a run: the start-up files are copied before the game reads them, the
/// input from the first frame on. At the end it goes to <c>runs/</c> in the data folder (the
/// last <see cref="RunFolder.RunsKept"/> are kept) unless --no-recording, and to the --record
/// file when one is given; a crash report takes a copy of it so far.
/// </summary>
internal sealed class RunRecording : IDisposable
{
    private readonly Options options;
    private readonly Dictionary<string, string> files;
    private readonly string? runsFolder;
    private InputRecorder? recorder;
    private bool saved;

    private RunRecording(Options options, Dictionary<string, string> files, string? runsFolder)
    {
        this.options = options;
        this.files = files;
        this.runsFolder = runsFolder;
    }

    public int FrameCount => recorder?.FrameCount ?? 0;

    /// <summary>Takes the start-up files, or returns null for a run that records nothing.
    /// Throws <see cref="OptionsException"/> when --record asks for a run that cannot be recorded;
    /// the always-on recording then only logs why it is off.</summary>
    public static RunRecording? Begin(Options options, string dataDir)
    {
        var runs = options.NoRecording ? null : Path.Combine(dataDir, RunFolder.Runs);
        if (options.Record is null && runs is null)
        {
            return null;
        }

        try
        {
            return new RunRecording(options, RecordedFiles.Capture(options, dataDir), runs);
        }
        catch (OptionsException ex) when (options.Record is null)
        {
            Log.Warning($"This run is not recorded: {ex.Message}");
            return null;
        }
    }

    public void Attach(GameLoop loop, int seed) =>
        recorder = new InputRecorder(loop, seed, WithoutRecording(options.Raw), files);

    /// <summary>Writes the recording so far to <paramref name="path"/> (a crash report's copy).</summary>
    public bool SaveCopy(string path)
    {
        if (recorder is null)
        {
            return false;
        }

        recorder.Save(path);
        return true;
    }

    /// <summary>Writes the run's recordings once, at the end of the run (or on a clean shutdown);
    /// a failed write is logged and loses nothing else.</summary>
    public void Save()
    {
        if (recorder is null || saved)
        {
            return;
        }

        saved = true;
        var document = recorder.Document();
        if (options.Record is { } chosen)
        {
            ReplayFileFormat.Write(chosen, document);
            Log.Info($"Recorded {recorder.FrameCount} frames to {chosen}.");
        }

        if (runsFolder is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(runsFolder);
            var path = RunFolder.NewPath(runsFolder, DateTime.UtcNow) + ".lcr";
            ReplayFileFormat.Write(path, document);
            RunFolder.Prune(runsFolder, RunFolder.RunsKept);
            Log.Info($"Recorded {recorder.FrameCount} frames to {path}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The run's recording could not be written to {runsFolder}: {ex.Message}");
        }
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
