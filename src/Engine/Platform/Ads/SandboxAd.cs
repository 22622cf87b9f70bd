namespace Lightcaster.Engine.Platform.Ads;

/// <summary>What every sandbox advertisement object shares: its unit, format and load state.</summary>
public abstract class SandboxAd
{
    private protected SandboxAd(AdNetwork network, string unitId, AdFormat format)
    {
        Network = network;
        UnitId = unitId ?? string.Empty;
        Format = format;
    }

    public string UnitId { get; }

    public AdFormat Format { get; }

    /// <summary>True while a load is in flight.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>True once a load has filled.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>How many times the advertisement has been put on screen.</summary>
    public int TimesShown { get; private protected set; }

    private protected AdNetwork Network { get; }

    /// <summary>Starts a load; the outcome arrives on a later frame.</summary>
    private protected void StartLoad(AdRequest request, Action loaded, Action<AdError> failed)
    {
        ArgumentNullException.ThrowIfNull(request);
        IsLoading = true;
        Network.BeginLoad(UnitId, Format, error =>
        {
            IsLoading = false;
            if (error is null)
            {
                IsLoaded = true;
                loaded();
            }
            else
            {
                failed(error);
            }
        });
    }

    internal void MarkLoaded() => IsLoaded = true;

    private protected void Raise(string what, Action callback) => Network.Deliver(what, callback);
}
