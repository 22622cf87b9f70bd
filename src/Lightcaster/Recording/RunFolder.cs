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

    /// <summary>A new path <c>folder/&lt;UTC time&gt;</c> (without extension). Files made in the
    /// same second get a counter past any still there ("_" sorts after "."), so names sort by age
    /// even after the oldest were deleted.</summary>
    public static string NewPath(string folder, DateTime utc)
    {
        var stamp = utc.ToString("yyyy-MM-dd'T'HH-mm-ss'Z'", CultureInfo.InvariantCulture);
        var taken = Directory.Exists(folder) ? Directory.GetFiles(folder, stamp + "*").Select(Path.GetFileNameWithoutExtension).ToList() : new List<string?>();
        if (taken.Count == 0)
        {
            return Path.Combine(folder, stamp);
        }

        var last = taken.Max(name => name!.Length > stamp.Length + 1 && int.TryParse(name.AsSpan(stamp.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 1);
        return Path.Combine(folder, $"{stamp}_{last + 1:D3}");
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
