using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Platform.RemoteConfig;

/// <summary>
/// The remote configuration stand-in: booleans by key, fetched asynchronously from a file or
/// an http(s) address (5 s time-out). The fetch-completed event is raised on the main thread.
/// A failed fetch is logged, keeps the values held before and still raises the event; a value
/// that is not a boolean is logged and reads as the default.
/// </summary>
public sealed class RemoteConfigService : IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    /// <summary>Redirects followed at most, to http or https addresses only.</summary>
    public const int MaxRedirects = 3;

    private const int MaxBytes = 1 << 20;

    private readonly GameLoop loop;
    private readonly ConfigSource source;
    private readonly CancellationTokenSource stopping = new();
    private readonly HttpClient http = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout };
    private int inFlight;

    /// <param name="loop">The loop whose main thread receives the results.</param>
    /// <param name="source">A file path or an http(s) address; null uses <paramref name="defaultsPath"/>.</param>
    /// <param name="defaultsPath">The defaults file shipped with the game.</param>
    public RemoteConfigService(GameLoop loop, string? source, string? defaultsPath)
    {
        this.loop = loop ?? throw new ArgumentNullException(nameof(loop));
        this.source = ConfigSource.Resolve(source, defaultsPath);
    }

    /// <summary>Raised on the main thread when a fetch has finished, well or badly.</summary>
    public event Action<ConfigResponse>? FetchCompleted;

    public RuntimeConfig AppConfig { get; } = new();

    public string SourceText => source.Text;

    /// <summary>True while a fetch has not yet reported.</summary>
    public bool FetchInProgress => inFlight > 0;

    public int CompletedFetches { get; private set; }

    /// <summary>The loop's service, registering one without a source when none is set.</summary>
    public static RemoteConfigService For(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return loop.Services.GetOrAdd(loop, static l => new RemoteConfigService(l, null, null));
    }

    /// <summary>Starts a fetch; the attributes are accepted for the service's sake and not used.</summary>
    public void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes)
        where TUser : struct
        where TApp : struct
    {
        inFlight++;
        var token = stopping.Token;
        var fetch = Task.Run(() => FetchAsync(token), token);
        if (source.Url is null)
        {
            // A local read reports on the very next frame, waiting for the worker if it is slow,
            // so that every run (and every replay) sees the switches on the same frame.
            loop.MainThread.Post(() => Complete(fetch.GetAwaiter().GetResult()));
        }
        else
        {
            fetch.ContinueWith(t => loop.MainThread.Post(() => Complete(t.Result)), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        http.Dispose();
        stopping.Dispose();
    }

    private async Task<string> ReadAsync(CancellationToken token)
    {
        if (source.Invalid is not null)
        {
            throw new FormatException(source.Invalid);
        }

        if (source.Url is not null)
        {
            return await DownloadAsync(source.Url, token).ConfigureAwait(false);
        }

        return Storage.LocalFile.ReadAllText(source.FilePath!, MaxBytes);
    }

    private async Task<string> DownloadAsync(Uri url, CancellationToken token)
    {
        for (var redirects = 0; ; redirects++)
        {
            using var response = await http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is >= 300 and < 400 && response.Headers.Location is { } location)
            {
                if (redirects == MaxRedirects)
                {
                    throw new FetchProblem($"more than {MaxRedirects} redirects");
                }

                url = location.IsAbsoluteUri ? location : new Uri(url, location);
                if (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps)
                {
                    throw new FetchProblem($"redirected to {ConfigSource.WithoutCredentials(url)}, which is not an http or https address");
                }

                continue;
            }

            if (status == 404)
            {
                throw new FetchProblem("not found (the server answered 404)");
            }

            if (!response.IsSuccessStatusCode)
            {
                throw new FetchProblem($"the server answered {status} {response.ReasonPhrase}");
            }

            return await ReadLimitedAsync(response.Content, token).ConfigureAwait(false);
        }
    }

    private static async Task<string> ReadLimitedAsync(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > MaxBytes)
        {
            throw new FetchProblem($"too large ({content.Headers.ContentLength} bytes, more than {MaxBytes})");
        }

        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            body.Write(buffer, 0, read);
            if (body.Length > MaxBytes)
            {
                throw new FetchProblem($"too large (more than {MaxBytes} bytes)");
            }
        }

        body.Position = 0;
        using var reader = new StreamReader(body, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return await reader.ReadToEndAsync(token).ConfigureAwait(false);
    }

    private async Task<FetchResult> FetchAsync(CancellationToken token)
    {
        var notBoolean = new List<string>();
        try
        {
            return new FetchResult(ConfigDocument.Parse(await ReadAsync(token).ConfigureAwait(false), notBoolean), null, notBoolean);
        }
        catch (Exception ex) when (ex is not OperationCanceledException || !token.IsCancellationRequested)
        {
            return new FetchResult(null, Describe(ex), notBoolean);
        }
    }

    private void Complete(FetchResult result)
    {
        var (values, problem, notBoolean) = result;
        inFlight--;
        CompletedFetches++;
        if (values is not null)
        {
            AppConfig.Replace(values);
            Log.Info($"Remote config: {values.Count} switches from {source.Text}.");
        }
        else
        {
            Log.Warning($"Remote config: fetching {source.Text} failed ({problem}); switches keep their values (false unless fetched before).");
        }

        foreach (var entry in notBoolean)
        {
            Log.Warning($"Remote config: {entry} in {source.Text} is not a boolean; it reads as false.");
        }

        var response = new ConfigResponse(values is null ? ConfigRequestStatus.Failed : ConfigRequestStatus.Success, source.Text, problem);
        FetchCompleted?.Invoke(response);
    }

    private static string Describe(Exception ex) => ex switch
    {
        FetchProblem p => p.Message,
        TaskCanceledException => $"no answer within {Timeout.TotalSeconds:0} s",
        HttpRequestException h => $"unreachable: {h.Message}",
        _ => ex.Message,
    };

    /// <summary>A fetch that reached the server and failed for a reason worth saying as it is.</summary>
    private sealed class FetchProblem(string message) : Exception(message);

    private sealed record FetchResult(Dictionary<string, bool>? Values, string? Problem, List<string> NotBoolean);
}
