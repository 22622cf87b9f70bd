/*
 * Checks that a crash report left in the data folder is announced once on the main menu. Reports
 * are plain files written by the test, CrashNotice.Find turns a new one into a notice, and the
 * notice is handed to the menu as a service. Calling Find also marks the report as told, so the
 * order of calls matters.
 */
using Lightcaster.App.Crashes;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics.Text;

namespace Lightcaster.Game.Tests.Frontend;

public sealed class CrashNoticeTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each test, so each has its own folder, removed in
    /// Dispose.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("lc-notice-").FullName;

    private string Crashes => Path.Combine(data, "crashes");

    [Fact]
    public void TheNextStartTellsOfANewReportOnceAndOpensItsFolder()
    {
        Assert.Null(CrashNotice.Find(data));
        Directory.CreateDirectory(Crashes);
        File.WriteAllText(Path.Combine(Crashes, "2026-01-02T03-04-05Z.txt"), "report");

        var notice = CrashNotice.Find(data)!;
        Assert.Contains(Path.Combine(Crashes, "2026-01-02T03-04-05Z.txt"), notice.Message, StringComparison.Ordinal);
        // The same notice is reused, as a second Find would return null. It is registered before
        // the menu scene opens.
        using (var world = new FrontendWorld("MainMenu", services: loop => loop.Services.Set(notice)))
        {
            var line = world.Loop.Find("Crash report notice")!;
            Assert.True(line.ActiveInHierarchy);
            Assert.Equal(notice.Message, line.GetComponentInChildren<Text>()!.Content);
            world.Tap("Open folder");
            Assert.Equal(new[] { Path.GetFullPath(Crashes) }, Device.Of(world.Loop).OpenedUrls);
        }

        // Told once; a later report is told again.
        Assert.Null(CrashNotice.Find(data));
        File.WriteAllText(Path.Combine(Crashes, "2026-01-02T03-04-05Z_002.txt"), "report");
        Assert.Contains("Z_002.txt", CrashNotice.Find(data)!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutAReportTheMenuHasNoLine()
    {
        using var world = new FrontendWorld("MainMenu");
        Assert.Null(world.Loop.Find("Crash report notice"));
    }

    public void Dispose() => Directory.Delete(data, recursive: true);
}
