using System.Net;
using System.Net.Sockets;
using System.Text;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.RemoteConfig;
using Lightcaster.Engine.Tests.Support;

namespace Lightcaster.Engine.Tests.Platform.RemoteConfig;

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
        Assert.Empty(responses);

        // A local source reports on the next frame every time, so runs are repeatable.
        loop.RunFrame(1f / 60f);
        var response = Assert.Single(responses);

        Assert.Equal(ConfigRequestStatus.Success, response.Response.Status);
        Assert.Equal(Environment.CurrentManagedThreadId, response.Thread);
        Assert.True(service.AppConfig.GetBool("On"));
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
        var bad = text is null ? Path.Combine(folder, "missing.json") : Write(text, "bad.json");
        var first = new RemoteConfigService(loop, good, null);
        Fetch(first);

        // The same service holds A; a second service reading the bad source starts empty.
        var second = new RemoteConfigService(loop, bad, null);
        using var log = Log.Capture();
        var response = Fetch(second);

        Assert.Equal(ConfigRequestStatus.Failed, response.Status);
        Assert.Contains(reason, response.Problem, StringComparison.Ordinal);
        Assert.Contains(log.Warnings, w => w.Contains(reason, StringComparison.Ordinal) && w.Contains(bad, StringComparison.Ordinal));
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
            Skip.IfNot(SpecialFiles.MakePipe(path), "mkfifo is not available");
        }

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

        var closedPort = $"http://127.0.0.1:{FreePort()}/config.json";
        Assert.Contains("unreachable", Fetch(new RemoteConfigService(loop, closedPort, null)).Problem, StringComparison.Ordinal);
    }

    private ConfigResponse Fetch(RemoteConfigService service)
    {
        var responses = new List<(ConfigResponse, int)>();
        void Handler(ConfigResponse r) => responses.Add((r, 0));
        service.FetchCompleted += Handler;
        service.FetchConfigs(default(Empty), default(Empty));
        var result = Await(service, responses).Response;
        service.FetchCompleted -= Handler;
        return result;
    }

    private (ConfigResponse Response, int Thread) Await(RemoteConfigService service, List<(ConfigResponse, int)> responses)
    {
        // Real waiting is needed here: the fetch runs on another thread.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (responses.Count == 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            loop.RunFrame(1f / 60f);
        }

        return Assert.Single(responses);
    }

    private string Write(string text, string name = "config.json")
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private struct Empty
    {
    }

    private sealed class LoopbackServer : IDisposable
    {
        private readonly HttpListener listener = new();
        private readonly Task serving;

        public LoopbackServer(int status, string body)
        {
            var port = FreePort();
            Url = $"http://127.0.0.1:{port}/config.json";
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            listener.Start();
            serving = Task.Run(async () =>
            {
                while (listener.IsListening)
                {
                    HttpListenerContext context;
                    try
                    {
                        context = await listener.GetContextAsync();
                    }
                    catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException)
                    {
                        return;
                    }

                    Requests++;
                    var bytes = Encoding.UTF8.GetBytes(body);
                    context.Response.StatusCode = status;
                    context.Response.ContentType = "application/json";
                    await context.Response.OutputStream.WriteAsync(bytes);
                    context.Response.Close();
                }
            });
        }

        public string Url { get; }

        public int Requests { get; private set; }

        public void Dispose()
        {
            listener.Stop();
            listener.Close();
            serving.Wait(TimeSpan.FromSeconds(2));
        }
    }
}
