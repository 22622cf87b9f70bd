namespace Lightcaster.Engine.Platform.Ads;

/// <summary>The sandbox network's own test identifiers: every test unit always fills, whatever
/// the fill configuration says.</summary>
public static class SandboxTestUnits
{
    public const string Prefix = "sandbox-test/";
    public const string Application = Prefix + "application";
    public const string AppOpen = Prefix + "app-open";
    public const string Banner = Prefix + "banner";
    public const string Interstitial = Prefix + "interstitial";
    public const string Rewarded = Prefix + "rewarded";

    public static bool IsTestUnit(string unitId) => unitId.StartsWith(Prefix, StringComparison.Ordinal);
}
