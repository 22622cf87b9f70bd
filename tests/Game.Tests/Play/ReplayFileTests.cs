/*
 * Records short runs through Runner and feeds the files back with --replay, whole or damaged. A
 * replay file is one header line, holding a format version and a SHA-256 hash, followed by a JSON
 * body. The damage cases aim at different checks: some break the header or the hash, others change
 * the body and use WithBody to hash it again. The intact replay must give the same report as the
 * recorded run and leave its saved preferences unchanged.
 */
using System.Security.Cryptography;
using System.Text;
using Lightcaster.Engine.Tests.Support;

namespace Lightcaster.Game.Tests.Play;

[Collection(ProcessWideState.Name)]
public sealed class ReplayFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lc-replay-").FullName;

    private string Recorded => Path.Combine(folder, "run.lcr");

    [Fact]
    public void ARecordedAutoplayRunReplaysToTheSameReportAndLeavesTheSavesAlone()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ads.json"), """{ "default": { "fill": true, "latency": 0.25 } }""");
        var first = Path.Combine(folder, "first.json");
        Assert.Equal(0, Runner.Run("--headless", "--autoplay", "--frames", "400", "--seed", "3", "--data-dir", data, "--report", first, "--record", Recorded).Code);
        // Taken between the two runs, so a write by the replay would show as a difference at the
        // end.
        var saves = File.ReadAllBytes(Path.Combine(data, "preferences.json"));

        var again = Path.Combine(folder, "again.json");
        var (code, errors) = Runner.Run("--replay", Recorded, "--report", again);

        Assert.True(code == 0, errors);
        Assert.Contains("\"frames\": 400", File.ReadAllText(again), StringComparison.Ordinal);
        Assert.Equal(Runner.Report(first), Runner.Report(again));
        Assert.Equal(saves, File.ReadAllBytes(Path.Combine(data, "preferences.json")));
    }

    /// <summary>
    /// Pairs the name of a damage, which the switch in the test below turns into a file or path,
    /// with a fragment of the error it must produce.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "truncated", "checksum does not match" },
        { "garbage", "is not a replay file" },
        { "checksum", "checksum does not match" },
        { "format", "format version 9" },
        { "build", "recorded by game version \"0.1 build 000000000000\"" },
        { "content", "frame 1: frame length" },
        { "missing", "does not exist" },
        { "directory", "is a directory, not a replay file" },
        { "named pipe", "is a named pipe, not a replay file" },
        { "empty name", "--replay needs a path" },
        { "null option", "recorded options hold an empty entry" },
    };

    [SkippableTheory]
    [MemberData(nameof(Damages))]
    public void ADamagedOrForeignReplayIsRefusedWithExitCodeTwo(string damage, string message)
    {
        Assert.Equal(0, Runner.Run("--headless", "--frames", "3", "--seed", "1", "--data-dir", Path.Combine(folder, "data"), "--record", Recorded).Code);
        var text = File.ReadAllText(Recorded);
        var newline = text.IndexOf('\n', StringComparison.Ordinal);
        // Splits at the first line break: the header carries the hash, and only the body is
        // hashed.
        var (header, body) = (text[..newline], text[(newline + 1)..]);
        var damaged = Path.Combine(folder, "damaged.lcr");
        switch (damage)
        {
            // Dropping the last 40 characters shortens the body while the header keeps the old
            // hash.
            case "truncated": File.WriteAllText(damaged, text[..(text.Length - 40)]); break;
            case "garbage": File.WriteAllBytes(damaged, RandomNumberGenerator.GetBytes(3000)); break;
            // The edited seed is valid in itself; only the hash, left as it was, gives the change
            // away.
            case "checksum": File.WriteAllText(damaged, text.Replace("\"seed\":1", "\"seed\":2", StringComparison.Ordinal)); break;
            // The body and its hash stay intact, so the version number is the only thing wrong.
            case "format": File.WriteAllText(damaged, header.Replace("REPLAY 1 ", "REPLAY 9 ", StringComparison.Ordinal) + "\n" + body); break;
            case "build": WithBody(damaged, System.Text.RegularExpressions.Regex.Replace(body, "\"game\":\"[^\"]*\"", "\"game\":\"0.1 build 000000000000\"")); break;
            // Puts a 7 in front of the recorded frame lengths, so 0.0167 becomes 70.0167: still
            // valid JSON, but refused as a length, starting at frame 1.
            case "content": WithBody(damaged, body.Replace("{\"dt\":", "{\"dt\":7", StringComparison.Ordinal)); break;
            case "directory": Directory.CreateDirectory(damaged); break;
            case "named pipe": Skip.IfNot(SpecialFiles.MakePipe(damaged), "mkfifo is not available"); break;
            case "empty name": damaged = ""; break;
            case "null option": WithBody(damaged, body.Replace("\"args\":[", "\"args\":[null,", StringComparison.Ordinal)); break;
            // Serves "missing": the path is never created.
            default: damaged = Path.Combine(folder, "absent.lcr"); break;
        }

        // Opening a pipe that has no writer blocks, so the time limit keeps such a hang from
        // stalling the test run.
        var (code, errors) = Within.Seconds(60, () => Runner.Run("--replay", damaged));

        Assert.Equal(2, code);
        Assert.Contains(message, errors, StringComparison.Ordinal);
    }

    [Fact]
    public void AReplayTakesNoOptionsButItsReport()
    {
        var ex = Assert.Throws<App.OptionsException>(() => App.Options.Parse(new[] { "--replay", Recorded, "--frames", "10" }));
        Assert.Contains("--frames cannot be used with --replay", ex.Message, StringComparison.Ordinal);
        Assert.Equal(Path.Combine(folder, "r.json"), App.Options.Parse(new[] { "--replay", Recorded, "--report", Path.Combine(folder, "r.json") }).Report);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A body with a correct checksum, so the later checks are reached.</summary>
    private static void WithBody(string path, string body)
    {
        // The hash is lower-case hex over the UTF-8 bytes of the body. WriteAllText also writes
        // UTF-8, without a byte order mark, so the bytes on disk after the header are the ones
        // hashed.
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(body))).ToLowerInvariant();
        File.WriteAllText(path, $"LIGHTCASTER-REPLAY 1 {hash}\n{body}");
    }
}
