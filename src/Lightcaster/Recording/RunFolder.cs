using System.Globalization;

namespace Lightcaster.App.Recording;

/// <summary>
/// The data folder's <c>runs/</c> (the recordings of the latest runs) and <c>crashes/</c>
/// (crash reports): file names are the UTC time, so they sort by age.
/// </summary>
internal static class RunFolder
{
    public const string Runs = "runs";
    public const string Crashes = "crashes";
    public const int RunsKept = 5;

    /// <summary>A free path <c>folder/&lt;UTC time&gt;&lt;extension&gt;</c>, with a counter when
    /// two files fall in the same second.</summary>
    public static string NewPath(string folder, DateTime utc, params string[] extensions)
    {
        var stamp = utc.ToString("yyyy-MM-dd'T'HH-mm-ss'Z'", CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var name = n == 1 ? stamp : $"{stamp}-{n}";
            if (extensions.All(e => !File.Exists(Path.Combine(folder, name + e))))
            {
                return Path.Combine(folder, name);
            }
        }
    }

    /// <summary>Deletes all but the newest <paramref name="keep"/> recordings of <paramref name="folder"/>.</summary>
    public static void Prune(string folder, int keep)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        var old = Directory.GetFiles(folder, "*" + ".lcr").OrderByDescending(f => f, StringComparer.Ordinal).Skip(keep);
        foreach (var file in old)
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Engine.Core.Log.Warning($"Could not delete the old recording {file}: {ex.Message}");
            }
        }
    }
}
