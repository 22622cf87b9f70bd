using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Engine.Platform.Ads;

/// <summary>
/// The sandbox advertising network. Loads end after the unit's simulated latency (real time)
/// and are reported on a later frame through the main-thread queue, never inside the request;
/// shown advertisements are screen overlays marked as sandbox ads. Register one per loop
/// (<see cref="For"/> registers a default one).
/// </summary>
public sealed class AdNetwork : IDisposable
{
    private const int RecentLoadLimit = 512;

    private readonly GameLoop loop;
    private readonly Random random;
    private readonly List<(double Due, Action Complete)> pending = new();
    private readonly Dictionary<string, int> loadCounts = new(StringComparer.Ordinal);
    private readonly Queue<AdLoadRecord> recentLoads = new();
    private readonly List<BannerOverlay> banners = new();
    private readonly AdPacing pacing = new();
    private readonly Dictionary<string, double> pacedUntil = new(StringComparer.Ordinal);

    public AdNetwork(GameLoop loop, AdFillPlan? fill = null, AdNetworkSettings? settings = null)
    {
        this.loop = loop ?? throw new ArgumentNullException(nameof(loop));
        Fill = fill ?? new AdFillPlan();
        Settings = settings ?? new AdNetworkSettings();
        // The sandbox's fills come from a sequence of their own, seeded by the fill plan, so that
        // ad loads never shift the game's random draws.
#pragma warning disable RS0030
        random = new Random(Fill.Seed);
#pragma warning restore RS0030
        AppStateNotifier = new AppStateNotifier(this);
        loop.FrameEnded += OnFrameEnded;
    }

    public AdFillPlan Fill { get; }

    public AdNetworkSettings Settings { get; }

    public AppStateNotifier AppStateNotifier { get; }

    public bool Initialized { get; private set; }

    /// <summary>The full-screen advertisement on screen, if any.</summary>
    public FullScreenAdOverlay? ShowingFullScreen { get; private set; }

    /// <summary>Banner views that have loaded and are not destroyed (visible or hidden).</summary>
    public IReadOnlyList<BannerOverlay> Banners => banners;

    public int TotalLoads { get; private set; }

    /// <summary>The latest load requests, oldest first (the last few hundred).</summary>
    public IReadOnlyCollection<AdLoadRecord> RecentLoads => recentLoads;

    /// <summary>Real seconds of the loop, the network's clock.</summary>
    public double Now => loop.Clock.UnscaledTime;

    /// <summary>The loop's network, registering a default one when none is set.</summary>
    public static AdNetwork For(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return loop.Services.GetOrAdd(loop, static l => new AdNetwork(l));
    }

    public int LoadCount(string unitId) => loadCounts.TryGetValue(unitId, out var n) ? n : 0;

    /// <summary>Starts the network; the callback runs on the next frame.</summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        Deliver("initialisation", () =>
        {
            Initialized = true;
            onComplete(new InitializationStatus(true, "Sandbox network ready"));
        });
    }

    public InterstitialAd CreateInterstitial(string unitId) => new(this, unitId);

    public RewardedAd CreateRewarded(string unitId) => new(this, unitId);

    public BannerView CreateBannerView(string unitId, AdSize size, AdPosition position) => new(this, unitId, size, position);

    /// <summary>Loads an app-open advertisement; <paramref name="done"/> receives the ad or the error.</summary>
    public void LoadAppOpenAd(string unitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> done)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(done);
        var ad = new AppOpenAd(this, unitId, orientation);
        BeginLoad(unitId, AdFormat.AppOpen, error =>
        {
            if (error is null)
            {
                ad.MarkLoaded();
                done(ad, null);
            }
            else
            {
                done(null, error);
            }
        });
    }

    /// <summary>The application left the screen (false: minimised or hidden) or came back (true).</summary>
    public void NotifyOnScreen(bool onScreen) => AppStateNotifier.NotifyOnScreen(onScreen);

    public void Dispose()
    {
        loop.FrameEnded -= OnFrameEnded;
        pending.Clear();
    }

    /// <summary>The user interface's canvas in canvas pixels, where banners take their places.</summary>
    internal System.Numerics.Vector2 CanvasSize => UiScreen.Of(loop).CanvasSize;

    internal ScreenOverlays Overlays => loop.Services.GetOrAdd(() => new ScreenOverlays());

    /// <summary>Decides the load's outcome now and reports it once its latency has passed.</summary>
    internal void BeginLoad(string unitId, AdFormat format, Action<AdError?> complete)
    {
        TotalLoads++;
        loadCounts[unitId] = LoadCount(unitId) + 1;
        recentLoads.Enqueue(new AdLoadRecord(unitId, format, Now));
        if (recentLoads.Count > RecentLoadLimit)
        {
            recentLoads.Dequeue();
        }

        AdError? error;
        float latency;
        if (string.IsNullOrWhiteSpace(unitId))
        {
            (error, latency) = (new AdError(AdError.InvalidRequest, $"Invalid request: the {format} ad unit identifier is empty."), AdUnitFill.DefaultLatency);
        }
        else
        {
            var (fills, delay) = Fill.Decide(unitId, random);
            var heldBack = HeldBackFor(format);
            error = heldBack > 0
                ? new AdError(AdError.NoFill, $"No fill: the sandbox paces {format} advertisements; the next can fill in {heldBack:F0} s.")
                : fills ? null : new AdError(AdError.NoFill, $"No fill: the sandbox had no {format} advertisement for unit \"{unitId}\".");
            latency = delay;

            // A unit asked again while its format is still paced hears back only when the pacing
            // ends, as a real network throttles repeats: the game's chain retries the last tier at
            // once after every failure, which would otherwise fail (and log) twice a second.
            if (heldBack > 0)
            {
                if (pacedUntil.TryGetValue(unitId, out var until) && until > Now)
                {
                    latency = (float)Math.Max(delay, heldBack);
                }

                pacedUntil[unitId] = Now + heldBack;
            }
        }

        pending.Add((Now + latency, () => complete(error)));
    }

    /// <summary>Runs an SDK callback on the main thread at the start of the next frame.</summary>
    internal void Deliver(string what, Action callback)
    {
        loop.MainThread.Post(() =>
        {
            try
            {
                callback();
            }
            catch (Exception ex)
            {
                Log.Error($"Sandbox ads: a handler of the {what} event failed: {ex.GetType().Name}: {ex.Message}");
            }
        });
    }

    /// <summary>Real seconds until the frequency caps let <paramref name="format"/> fill or show
    /// again; 0 when they do now.</summary>
    public double HeldBackFor(AdFormat format) => pacing.HeldBackFor(format, Fill.Caps, Now);

    internal bool TryShowFullScreen(FullScreenAdOverlay overlay)
    {
        if (ShowingFullScreen is not null)
        {
            return false;
        }

        ShowingFullScreen = overlay;
        Overlays.Add(overlay);

        // The game stands still under the ad: it holds every input, so the level must not run on.
        loop.Clock.Suspended = true;
        pacing.Shown(overlay.Kind, Now);
        return true;
    }

    internal void FullScreenClosed(FullScreenAdOverlay overlay)
    {
        Overlays.Remove(overlay);
        if (ShowingFullScreen == overlay)
        {
            ShowingFullScreen = null;
            loop.Clock.Suspended = false;
            pacing.Closed(overlay.Kind, Now);
        }
    }

    internal void AddBanner(BannerOverlay banner)
    {
        if (!banners.Contains(banner))
        {
            banners.Add(banner);
            Overlays.Add(banner);
        }
    }

    internal void RemoveBanner(BannerOverlay banner)
    {
        banners.Remove(banner);
        Overlays.Remove(banner);
    }

    private void OnFrameEnded()
    {
        var now = Now;
        for (var i = 0; i < pending.Count;)
        {
            if (pending[i].Due <= now + 1e-9)
            {
                var complete = pending[i].Complete;
                pending.RemoveAt(i);
                Deliver("load", complete);
            }
            else
            {
                i++;
            }
        }

        ShowingFullScreen?.Tick(now);
    }
}
