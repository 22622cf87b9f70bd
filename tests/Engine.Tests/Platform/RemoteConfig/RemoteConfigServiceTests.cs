/*
 * These tests drive the remote config service through files, odd file system entries and loopback
 * HTTP servers, and check the values, the response and the log lines that result. A fetch is
 * started by FetchConfigs and reported through FetchCompleted, which is raised while the game loop
 * runs a frame, so a test must keep pumping frames to see the outcome. The Fetch helper wraps that
 * sequence: subscribe, start, pump until a response comes, unsubscribe. The loop and the temporary
 * folder belong to the test instance and are released in Dispose.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.RemoteConfig;
using Lightcaster.Engine.Tests.Support;

namespace Lightcaster.Engine.Tests.Platform.RemoteConfig;

// Its fetches go over real loopback sockets under the client's 5 s timeout; run beside the
// parallel classes, one of these tests failed once early in a run (cause not found), so it runs on its own.
[Collection(ProcessWideState.Name)]
public sealed class RemoteConfigServiceTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lc-remote-").FullName;
    private readonly GameLoop loop = new();

    public void Dispose()
    {
        loop.Dispose();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void AFileFetchReportsOnTheNextFrameOnTheMainThreadWithItsBooleans()
    {
        var path = Write("""{ "On": true, "Off": false }""");
        var service = new RemoteConfigService(loop, path, null);
        var responses = new List<(ConfigResponse Response, int Thread)>();
        service.FetchCompleted += r => responses.Add((r, Environment.CurrentManagedThreadId));

        service.FetchConfigs(default(Empty), default(Empty));
        Assert.True(service.FetchInProgress);
        // FetchConfigs must return before anything is reported, even for a local file that could
        // be read at once.
        Assert.Empty(responses);

        // A local source reports on the next frame every time, so runs are repeatable.
        loop.RunFrame(1f / 60f);
        var response = Assert.Single(responses);

        Assert.Equal(ConfigRequestStatus.Success, response.Response.Status);
        Assert.Equal(Environment.CurrentManagedThreadId, response.Thread);
        Assert.True(service.AppConfig.GetBool("On"));
        // Passing true as the default proves that the false came from the file; the missing key
        // below shows the default itself being returned.
        Assert.False(service.AppConfig.GetBool("Off", true));
        Assert.True(service.AppConfig.GetBool("Missing", true));
        Assert.False(service.FetchInProgress);
    }

    [Fact]
    public void WithoutAGivenSourceTheShippedDefaultsAreRead()
    {
        var defaults = Write("""{ "FromDefaults": true }""");
        var service = new RemoteConfigService(loop, null, defaults);
        Fetch(service);
        Assert.True(service.AppConfig.GetBool("FromDefaults"));
    }

    [Fact]
    public void AValueThatIsNotABooleanIsLoggedAndReadsAsTheDefault()
    {
        // Neither the string "true" nor the number 1 is converted to a boolean, and one bad entry
        // does not stop its good neighbour from loading.
        var service = new RemoteConfigService(loop, Write("""{ "Text": "true", "Number": 1, "Good": true }"""), null);
        using var log = Log.Capture();
        Fetch(service);

        Assert.False(service.AppConfig.GetBool("Text"));
        Assert.False(service.AppConfig.GetBool("Number"));
        Assert.True(service.AppConfig.GetBool("Good"));
        Assert.Contains(log.Warnings, w => w.Contains("\"Text\" = \"true\"", StringComparison.Ordinal) && w.Contains("not a boolean", StringComparison.Ordinal));
        Assert.Contains(log.Warnings, w => w.Contains("\"Number\" = 1", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{ \"A\": tru", "not valid JSON")]
    [InlineData("[true]", "must be a JSON object")]
    [InlineData(null, "does not exist")]
    public void ABadSourceIsLoggedReportsFailureAndKeepsTheValuesHeld(string? text, string reason)
    {
        var good = Write("""{ "A": true }""");
        // The null row leaves its file unwritten. The other rows use a second name, since Write
        // would otherwise overwrite the good file that the first service reads.
        var bad = text is null ? Path.Combine(folder, "missing.json") : Write(text, "bad.json");
        var first = new RemoteConfigService(loop, good, null);
        Fetch(first);

        // The same service holds A; a second service reading the bad source starts empty.
        var second = new RemoteConfigService(loop, bad, null);
        using var log = Log.Capture();
        var response = Fetch(second);

        Assert.Equal(ConfigRequestStatus.Failed, response.Status);
        Assert.Contains(reason, response.Problem, StringComparison.Ordinal);
        // The warning has to name the source as well as the reason, so that a player's log shows
        // which file to look at.
        Assert.Contains(log.Warnings, w => w.Contains(reason, StringComparison.Ordinal) && w.Contains(bad, StringComparison.Ordinal));
        // The failed service holds nothing, so GetBool falls back to false; values belong to a
        // service instance and do not leak from the first.
        Assert.False(second.AppConfig.GetBool("A"));
        Assert.True(first.AppConfig.GetBool("A"));
    }

    [SkippableTheory]
    [InlineData("directory", "a directory")]
    [InlineData("named pipe", "a named pipe")]
    public void ASourceThatIsNotAFileIsNamedForWhatItIsWithoutWaitingOnIt(string kind, string reason)
    {
        var path = Path.Combine(folder, "switches");
        if (kind == "directory")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            // Skipping works only under SkippableTheory; with a plain Theory the skip would count
            // as a failure on systems without mkfifo.
            Skip.IfNot(SpecialFiles.MakePipe(path), "mkfifo is not available");
        }

        // Opening a named pipe for reading normally blocks until a writer appears, and none ever
        // does here. The time limit turns such a hang into a failed test.
        var response = Within.Seconds(10, () => Fetch(new RemoteConfigService(loop, path, null)));

        Assert.Equal(ConfigRequestStatus.Failed, response.Status);
        Assert.Contains(reason, response.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void ALaterFailedFetchKeepsTheValuesOfTheEarlierOne()
    {
        var path = Write("""{ "A": true }""");
        var service = new RemoteConfigService(loop, path, null);
        Fetch(service);
        // The same path is overwritten, so the second fetch shows both that the source is read
        // anew each time and that a parse failure leaves the earlier values in place.
        File.WriteAllText(path, "{ broken");
        Assert.Equal(ConfigRequestStatus.Failed, Fetch(service).Status);
        Assert.True(service.AppConfig.GetBool("A"));
    }

    [Theory]
    [InlineData("ftp://example.invalid/config.json")]
    [InlineData("file:///etc/passwd")]
    public void OnlyFilePathsAndHttpAddressesAreAccepted(string source)
    {
        var service = new RemoteConfigService(loop, source, null);
        var response = Fetch(service);
        Assert.Equal(ConfigRequestStatus.Failed, response.Status);
        Assert.Contains("only file paths and http or https", response.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void AnHttpSourceIsFetchedFromALoopbackServer()
    {
        using var server = new LoopbackServer(200, """{ "Remote": true }""");
        var service = new RemoteConfigService(loop, server.Url, null);
        var response = Fetch(service);

        Assert.Equal(ConfigRequestStatus.Success, response.Status);
        Assert.True(service.AppConfig.GetBool("Remote"));
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void AnHttpErrorOrAnUnreachableServerIsAFailedFetch()
    {
        using var server = new LoopbackServer(500, "oops");
        Assert.Contains("500", Fetch(new RemoteConfigService(loop, server.Url, null)).Problem, StringComparison.Ordinal);

        // Nothing listens on this port, so the connection is refused; that must read differently
        // from a server that answered with status 500.
        var closedPort = $"http://127.0.0.1:{FreePort()}/config.json";
        Assert.Contains("unreachable", Fetch(new RemoteConfigService(loop, closedPort, null)).Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row pairs a server behaviour, matched by its text in the handler below, with a part of
    /// the expected problem. An empty problem means the fetch must succeed.
    /// </summary>
    public static TheoryData<string, string> Answers => new()
    {
        { "two redirects", "" },
        { "four redirects", "more than 3 redirects" },
        { "redirect to ftp", "which is not an http or https address" },
        { "not found", "not found" },
        { "too large", "too large" },
        { "too large, length untold", "too large" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void RedirectsStayOnHttpAndFailuresSayWhatHappened(string answer, string problem)
    {
        // A real listener stands at the ftp address, on a port picked by the system, so that a
        // client which followed the redirect would leave a connection to be noticed.
        using var ftp = new TcpListener(IPAddress.Loopback, 0);
        ftp.Start();
        var ftpPort = ((IPEndPoint)ftp.LocalEndpoint).Port;
        using var server = new LoopbackServer(async context =>
        {
            // The first request has no hop in its query and counts as 0. With "two redirects",
            // hops 0 and 1 are redirected and hop 2 gets the JSON; with "four redirects", hop 3
            // sends the fourth redirect, one over the limit of 3.
            var hop = int.Parse(context.Request.QueryString["hop"] ?? "0", System.Globalization.CultureInfo.InvariantCulture);
            var redirects = answer switch { "two redirects" => 2, "four redirects" => 4, "redirect to ftp" => 1, _ => 0 };
            if (hop < redirects)
            {
                context.Response.StatusCode = 302;
                context.Response.RedirectLocation = answer == "redirect to ftp" ? $"ftp://127.0.0.1:{ftpPort}/config.json" : $"/config.json?hop={hop + 1}";
                context.Response.Close();
                return;
            }

            if (answer.StartsWith("too large", StringComparison.Ordinal))
            {
                // A chunked response carries no Content-Length, so the client can find out that it
                // is too large only while reading the body.
                context.Response.SendChunked = answer.EndsWith("untold", StringComparison.Ordinal);
                // The padding is 2 << 20, or 2,097,152 characters, inside valid JSON with status
                // 200, so size is the only reason left to refuse it.
                await LoopbackServer.Answer(context, 200, "{ \"A\": true, \"pad\": \"" + new string('x', 2 << 20) + "\" }");
                return;
            }

            await LoopbackServer.Answer(context, answer == "not found" ? 404 : 200, """{ "A": true }""");
        });

        var response = Fetch(new RemoteConfigService(loop, server.Url, null));

        if (problem.Length == 0)
        {
            Assert.Equal(ConfigRequestStatus.Success, response.Status);
        }
        else
        {
            Assert.Equal(ConfigRequestStatus.Failed, response.Status);
            Assert.Contains(problem, response.Problem, StringComparison.Ordinal);
            // "unreachable" is kept for servers that could not be contacted; here the server did
            // answer, so the message must tell what it answered.
            Assert.DoesNotContain("unreachable", response.Problem, StringComparison.Ordinal);
        }

        // Pending is true if a connection is waiting on the listener, even one that never sent a
        // byte.
        Assert.False(ftp.Pending(), "a request went to the ftp port");
    }

    [Fact]
    public void AnAddressIsLoggedWithoutItsUserAndPassword()
    {
        using var server = new LoopbackServer(200, """{ "A": true }""");
        using var log = Log.Capture();
        // The credentials go into the address itself, so the fetch must still succeed with them
        // while the log shows the plain server address.
        var service = new RemoteConfigService(loop, server.Url.Replace("http://", "http://player:hunter2@", StringComparison.Ordinal), null);

        Assert.Equal(ConfigRequestStatus.Success, Fetch(service).Status);
        Assert.DoesNotContain("hunter2", service.SourceText, StringComparison.Ordinal);
        Assert.Contains(log.Infos, i => i.Contains(server.Url, StringComparison.Ordinal));
        Assert.DoesNotContain(log.Infos.Concat(log.Warnings), l => l.Contains("hunter2", StringComparison.Ordinal) || l.Contains("player", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs one whole fetch and returns its response. The handler is attached before the start so
    /// that no response is missed, and removed afterwards so that a later fetch on the same service
    /// does not add to this list.
    /// </summary>
    private ConfigResponse Fetch(RemoteConfigService service)
    {
        var responses = new List<(ConfigResponse, int)>();
        // The thread number is unused on this path; 0 only fills the pair that Await expects.
        void Handler(ConfigResponse r) => responses.Add((r, 0));
        service.FetchCompleted += Handler;
        service.FetchConfigs(default(Empty), default(Empty));
        var result = Await(service, responses).Response;
        service.FetchCompleted -= Handler;
        return result;
    }

    /// <summary>
    /// Pumps frames until a response arrives, since the event is raised from within RunFrame. The
    /// ten seconds exceed the client's own timeout of five, so a slow server shows up as a failed
    /// response and not as an empty list.
    /// </summary>
    private (ConfigResponse Response, int Thread) Await(RemoteConfigService service, List<(ConfigResponse, int)> responses)
    {
        // Real waiting is needed here: the fetch runs on another thread.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (responses.Count == 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            loop.RunFrame(1f / 60f);
        }

        // Fails both when the deadline passed with no response and when one fetch reported twice.
        return Assert.Single(responses);
    }

    /// <summary>
    /// Returns the full path for use as a source. Calling it again with the same name replaces the
    /// earlier text.
    /// </summary>
    private string Write(string text, string name = "config.json")
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static int FreePort() => LoopbackServer.FreePort();

    /// <summary>
    /// A value without fields, used to fill the two arguments of FetchConfigs.
    /// </summary>
    private struct Empty
    {
    }
}
