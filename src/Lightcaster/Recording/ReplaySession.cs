namespace Lightcaster.App.Recording;

/// <summary>
/// A replay about to run: the checked recording, the recorded run's options as a replay runs
/// them (headless, the recorded seed and frame count, the replay's own --report) and a
/// throwaway data folder holding the recorded start-up files, so the player's saves stay as
/// they are. Disposing removes the folder.
/// </summary>
internal sealed class ReplaySession : IDisposable
{
    private readonly string folder;

    private ReplaySession(ReplayDocument document, Options options, string folder)
    {
        Feeder = new ReplayFeeder(document.Frames);
        Options = options;
        this.folder = folder;
    }

    public Options Options { get; }

    public ReplayFeeder Feeder { get; }

    /// <summary>Reads <paramref name="given"/>'s --replay file; throws <see cref="ReplayRejectedException"/>.</summary>
    public static ReplaySession Open(Options given)
    {
        var path = given.Replay!;
        var document = ReplayFileFormat.Read(path);
        Options recorded;
        try
        {
            recorded = Options.Parse(document.Args);
        }
        catch (OptionsException ex)
        {
            throw new ReplayRejectedException($"the replay file {path} is damaged: its recorded options are not valid ({ex.Message}).", ex);
        }

        if (recorded.Record is not null || recorded.Replay is not null)
        {
            throw new ReplayRejectedException($"the replay file {path} is damaged: its recorded options record or replay.");
        }

        var folder = Directory.CreateTempSubdirectory("lightcaster-replay-").FullName;
        foreach (var (name, content) in document.Files)
        {
            File.WriteAllBytes(Path.Combine(folder, name), Convert.FromBase64String(content));
        }

        // A given ad or switch file is read from its recorded copy (absent if it was missing).
        recorded.Replaying(
            dataDir: folder,
            seed: document.Seed,
            frames: document.Frames.Count,
            given: given,
            ads: recorded.Ads is null ? null : Path.Combine(folder, RecordedFiles.AdFill),
            remoteConfig: recorded.RemoteConfig is null ? null : Path.Combine(folder, RecordedFiles.RemoteConfig));
        return new ReplaySession(document, recorded, folder);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }
}
