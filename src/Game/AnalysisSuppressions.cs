using System.Diagnostics.CodeAnalysis;

// Analyzer findings kept on purpose, member by member, each with its reason.
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member",
    Target = "~M:Lightcaster.Game.Ads.RemoteConfigManager.HideRectangle",
    Justification = "A button's callback on the remote configuration, beside its Show placements; it reaches the ad manager's shared instance.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member",
    Target = "~M:Lightcaster.Game.Ads.RemoteConfigManager.HideTopBanner",
    Justification = "A button's callback on the remote configuration, beside its Show placements; it reaches the ad manager's shared instance.")]
