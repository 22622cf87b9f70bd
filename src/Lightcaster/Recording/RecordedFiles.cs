using Lightcaster.Engine.Platform.Ads;
using Lightcaster.Engine.Storage;

namespace Lightcaster.App.Recording;

/// <summary>The start-up files a recording carries, so a replay starts from the same saves,
/// ad fill and remote switches without touching the player's own data folder.</summary>
internal static class RecordedFiles
{
    public const string Preferences = "preferences.json";
    public const string PreferencesBackup = "preferences.json.bak";
    public const string AdFill = AdFillConfigFile.DataFolderFileName;
    public const string RemoteConfig = "remote-config.json";

    private const long MaxBytes = 64L << 20;

    public static bool IsKnown(string name) => name is Preferences or PreferencesBackup or AdFill or RemoteConfig;

    /// <summary>The files of a run about to start in <paramref name="dataDir"/> with <paramref name="options"/>.</summary>
    public static Dictionary<string, string> Capture(Options options, string dataDir)
    {
        if (options.RemoteConfig is { } remote && (remote.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || remote.StartsWith("https://", StringComparison.OrdinalIgnoreCase)))
        {
            throw new OptionsException("--record cannot record remote switches fetched from an address; save them to a file and pass that to --remote-config.");
        }

        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        Add(files, Preferences, Path.Combine(dataDir, "preferences.json"));
        Add(files, PreferencesBackup, Path.Combine(dataDir, "preferences.json.bak"));
        Add(files, AdFill, options.Ads ?? Path.Combine(dataDir, AdFill));
        if (options.RemoteConfig is { } file)
        {
            Add(files, RemoteConfig, file);
        }

        return files;
    }

    private static void Add(Dictionary<string, string> files, string name, string path)
    {
        // Only a regular file is taken along; the game itself reports anything else in its place.
        if (LocalFile.KindOf(path) == FileKind.Regular)
        {
            files[name] = Convert.ToBase64String(LocalFile.ReadAll(path, MaxBytes));
        }
    }
}
