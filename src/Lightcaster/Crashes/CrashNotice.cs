using Lightcaster.App.Recording;
using Lightcaster.Engine.Platform;

namespace Lightcaster.App.Crashes;

/// <summary>
/// At start: whether an earlier run saved a crash report that the main menu has not yet told
/// of. The newest report told of is kept in <c>crashes/.told</c>, so the line shows once.
/// </summary>
internal static class CrashNotice
{
    private const string ToldFile = ".told";

    public static FaultNotice? Find(string dataDir)
    {
        var folder = Path.Combine(dataDir, RunFolder.Crashes);
        if (!Directory.Exists(folder))
        {
            return null;
        }

        var newest = Directory.GetFiles(folder, "*.txt").Select(Path.GetFileName).OrderDescending(StringComparer.Ordinal).FirstOrDefault();
        var toldPath = Path.Combine(folder, ToldFile);
        var told = File.Exists(toldPath) ? File.ReadAllText(toldPath).Trim() : string.Empty;
        if (newest is null || string.CompareOrdinal(newest, told) <= 0)
        {
            return null;
        }

        var full = Path.GetFullPath(folder);
        return new FaultNotice($"A crash report was saved to {Path.Combine(full, newest)} (nothing was sent).", full)
        {
            Shown = () => File.WriteAllText(toldPath, newest),
        };
    }
}
