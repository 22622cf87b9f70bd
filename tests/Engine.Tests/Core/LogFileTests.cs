/*
 * Checks what the log writes to disk and how it behaves when the disk refuses. Each test works in
 * its own temporary folder, opens the log file there, writes lines, closes it and only then
 * inspects the result. The fault cases go through Lay, which prepares a broken target and may
 * change the path or return a mount to undo. Cases that the machine cannot set up are skipped, not
 * failed.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Tests.Storage;
using Lightcaster.Engine.Tests.Support;

namespace Lightcaster.Engine.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// xUnit calls this after each test, also a failed one. The file is closed first, so that the
    /// log no longer holds it when the folder goes.
    /// </summary>
    public void Dispose()
    {
        Log.CloseFile();
        folder.Dispose();
    }

    [Fact]
    public void TheFileStartsWithItsFirstLineNotAByteOrderMark()
    {
        var path = folder.File("lightcaster.log");
        Log.OpenFile(path);
        Log.Info("started");
        Log.CloseFile();

        // Compares raw bytes because reading as text would swallow a byte order mark; it also
        // fixes the line ending as a single "\n" on every platform.
        Assert.Equal("[info] started\n"u8.ToArray(), File.ReadAllBytes(path));
    }

    [SkippableTheory]
    [InlineData("its folder cannot be made")]
    [InlineData("a directory stands in its place")]
    [InlineData("a named pipe stands in its place")]
    [InlineData("the folder is read-only")]
    [InlineData("the disk fills up mid-run")]
    public void AFileThatCannotBeWrittenGivesOneWarningAndTheLogGoesOnOnTheConsole(string fault)
    {
        var path = folder.File("lightcaster.log");
        // Declared before the capture and so disposed after it, but still before the test folder
        // is removed, which a mount inside it would hinder. It is null for faults that need no
        // undoing.
        using var undo = Lay(fault, ref path);
        using var log = Log.Capture();

        // Opening a pipe for writing can block until a reader appears, so the time limit turns a
        // hang into a failure.
        Within.Seconds(10, () =>
        {
            Log.OpenFile(path);
            // 2000 lines of over 100 characters come to more than 200 KB, well beyond the 64 KB
            // disk.
            for (var i = 0; i < 2000; i++)
            {
                Log.Info($"line {i} " + new string('.', 100));
            }

            Log.CloseFile();
        });

        // One warning for the whole run, not one for each line that could not be written.
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(path, warning, StringComparison.Ordinal);
        Assert.Contains("console only", warning, StringComparison.Ordinal);
        Assert.Equal(2000, log.Infos.Count(i => i.StartsWith("line ", StringComparison.Ordinal)));
    }

    [Fact]
    public void ALinkInTheFilesPlaceIsReplacedNotWrittenThrough()
    {
        using var outside = new TempFolder();
        var victim = outside.File("victim.txt");
        File.WriteAllText(victim, "not a log");
        var path = folder.File("lightcaster.log");
        File.CreateSymbolicLink(path, victim);

        Log.OpenFile(path);
        Log.Info("started");
        Log.CloseFile();

        Assert.Equal("not a log", File.ReadAllText(victim));
        // A null target means that the path is now an ordinary file; writing through the link
        // would have kept it and changed the victim.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("[info] started\n", File.ReadAllText(path));
    }

    private SpecialFiles.Mount? Lay(string fault, ref string path)
    {
        switch (fault)
        {
            case "its folder cannot be made":
                // A file takes the folder's name, so no directory can be made on the way to the
                // log.
                File.WriteAllText(folder.File("data"), "a file, not a folder");
                path = Path.Combine(folder.File("data"), "lightcaster.log");
                return null;
            case "a directory stands in its place":
                Directory.CreateDirectory(path);
                return null;
            case "a named pipe stands in its place":
                Skip.IfNot(SpecialFiles.MakePipe(path), "mkfifo is not available");
                return null;
            case "the folder is read-only":
                var readOnly = SpecialFiles.ReadOnly(folder.Path);
                Skip.If(readOnly is null, "needs root on Linux to mount a folder read-only");
                return readOnly;
            case "the disk fills up mid-run":
                var disk = Directory.CreateDirectory(folder.File("disk")).FullName;
                var mount = SpecialFiles.SmallDisk(disk, kilobytes: 64);
                Skip.If(mount is null, "needs root on Linux to mount a small disk");
                path = Path.Combine(disk, "lightcaster.log");
                // Made while there is still room, because FillDisk leaves little or none for a new
                // file.
                File.WriteAllText(path, "");
                SpecialFiles.FillDisk(disk);
                return mount;
            default:
                // A mistyped fault name fails here instead of passing as a case with nothing
                // broken.
                throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
        }
    }
}
