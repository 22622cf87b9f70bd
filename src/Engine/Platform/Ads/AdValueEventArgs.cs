namespace Lightcaster.Engine.Platform.Ads;

/// <summary>What an impression earned: a currency code and a value in millionths of the currency.</summary>
public sealed class AdValueEventArgs : EventArgs
{
    public AdValueEventArgs(string currencyCode, long value)
    {
        CurrencyCode = currencyCode;
        Value = value;
    }

    public string CurrencyCode { get; }

    public long Value { get; }
}
