/*
 * Runs the game with a data folder that cannot be created, because its parent is read-only, and
 * expects a normal exit with warnings instead of a refusal. The report goes outside the locked
 * folder, so it can still be written and read.
 */
using Lightcaster.Engine.Tests.Support;

namespace Lightcaster.Game.Tests.Play;

[Collection(ProcessWideState.Name)]
public sealed class UnwritableDataFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lc-unwritable-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void AFolderThatCannotBeMadeLeavesTheGameRunningWithWarnings()
    {
        var locked = Directory.CreateDirectory(Path.Combine(folder, "locked")).FullName;
        var report = Path.Combine(folder, "report.json");
        // Leaving this block lifts the read-only state before Dispose deletes the folder tree.
        using (var readOnly = SpecialFiles.ReadOnly(locked))
        {
            Skip.If(readOnly is null, "needs root on Linux to mount a folder read-only");
            using var log = Engine.Core.Log.Capture();

            var (code, errors) = Runner.Run("--headless", "--frames", "120", "--seed", "1", "--data-dir", Path.Combine(locked, "data"), "--report", report);

            Assert.True(code == 0, errors);
            Assert.Contains(log.Warnings, w => w.Contains("cannot be made", StringComparison.Ordinal));
            Assert.Contains(log.Warnings, w => w.Contains("console only", StringComparison.Ordinal));
        }

        // All 120 requested frames were run despite the missing folder.
        Assert.Contains("\"frames\": 120", File.ReadAllText(report), StringComparison.Ordinal);
    }
}
