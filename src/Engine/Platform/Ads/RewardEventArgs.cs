namespace Lightcaster.Engine.Platform.Ads;

/// <summary>The reward of a rewarded advertisement watched to the end.</summary>
public sealed class RewardEventArgs : EventArgs
{
    public RewardEventArgs(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }

    public double Amount { get; }
}
