/*
 * Runs the command line through Runner with paths that cannot be used and expects exit code 2, a
 * fitting message and no data folder. The rows of BadPaths carry placeholders, which the test
 * replaces with real paths under its own temporary folder. A second test covers an unusual path
 * that must work: a recording sent into a named pipe.
 */
using Lightcaster.Engine.Tests.Support;

namespace Lightcaster.Game.Tests.Play;

/// <summary>Paths that cannot work stop the run before it starts, with exit code 2 and a message.</summary>
[Collection(ProcessWideState.Name)]
public sealed class StartCheckTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lc-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The rows are static and cannot know the folder of a test instance, hence {folder} and
    /// {file}. The name of 300 letters exceeds the 255 that common file systems allow.
    /// </summary>
    public static TheoryData<string, string, string> BadPaths => new()
    {
        { "--report", "{folder}", "names the folder" },
        { "--record", "{folder}/", "names the folder" },
        { "--report", "", "--report needs a path" },
        { "--screenshot", "", "--screenshot needs a path" },
        { "--report", "{file}/r.json", "is a regular file, not a folder" },
        { "--data-dir", "", "--data-dir needs a path" },
        { "--data-dir", " ", "--data-dir needs a path" },
        { "--data-dir", "{file}", "is a regular file, not a folder" },
        { "--data-dir", "{file}/below", "is a regular file, not a folder" },
        { "--data-dir", "{folder}/" + new string('d', 300), "too long" },
        { "--ads", "", "--ads needs a path" },
        { "--remote-config", " ", "--remote-config needs a path" },
    };

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void ABadPathStopsTheRunBeforeItStarts(string option, string value, string message)
    {
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "");
        var data = Path.Combine(folder, "data");
        // {folder} becomes the existing folder "out" and {file} an empty regular file, so
        // "{file}/r.json" asks for a file below something that is not a folder.
        var path = value.Replace("{folder}", Path.Combine(folder, "out"), StringComparison.Ordinal).Replace("{file}", file, StringComparison.Ordinal);
        Directory.CreateDirectory(Path.Combine(folder, "out"));
        var args = new List<string> { "--headless", "--frames", "5", option, path };
        // The other options get a usable data folder, leaving the path under test as the only
        // fault; --data-dir is itself that path and must not be given twice.
        if (option != "--data-dir")
        {
            args.AddRange(["--data-dir", data]);
        }

        var (code, errors) = Runner.Run([.. args]);

        Assert.True(code == 2, errors);
        Assert.Contains(message, errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data), "the game ran");
    }

    [SkippableFact]
    public void ARecordingToANamedPipeIsWrittenIntoThePipe()
    {
        var pipe = Path.Combine(folder, "run.lcr");
        Skip.IfNot(SpecialFiles.MakePipe(pipe), "mkfifo is not available");
        // The reader has to start on another task first: opening a pipe for writing blocks until
        // someone reads, and the read ends only when the writer closes.
        var read = Task.Run(() => File.ReadAllBytes(pipe));

        var (code, errors) = Within.Seconds(60, () => Runner.Run("--headless", "--frames", "3", "--seed", "1", "--data-dir", Path.Combine(folder, "data"), "--record", pipe));

        Assert.True(code == 0, errors);
        Assert.True(read.Wait(TimeSpan.FromSeconds(10)), "nothing was written into the pipe");
        Assert.StartsWith("LIGHTCASTER-REPLAY 1 ", System.Text.Encoding.ASCII.GetString(read.Result), StringComparison.Ordinal);
        // The path must still be a pipe, which shows that the recording did not replace it with a
        // regular file.
        Assert.Equal(Engine.Storage.FileKind.Pipe, Engine.Storage.LocalFile.KindOf(pipe));
    }
}
