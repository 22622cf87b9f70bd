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
    private const int MaxBytes = 1 << 20;

    private readonly GameLoop loop;
    private readonly ConfigSource source;
    private readonly CancellationTokenSource stopping = new();
    private readonly HttpClient http = new() { Timeout = Timeout, MaxResponseContentBufferSize = MaxBytes };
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
        return loop.Services.GetOrAdd(() => new RemoteConfigService(loop, null, null));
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
            using var response = await http.GetAsync(source.Url, token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                throw new HttpRequestException($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            return await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
        }

        return Storage.LocalFile.ReadAllText(source.FilePath!, MaxBytes);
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
        TaskCanceledException => $"no answer within {Timeout.TotalSeconds:0} s",
        HttpRequestException h => $"unreachable: {h.Message}",
        _ => ex.Message,
    };

    private sealed record FetchResult(Dictionary<string, bool>? Values, string? Problem, List<string> NotBoolean);
}
