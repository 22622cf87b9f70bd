using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform;

namespace Lightcaster.Game.Frontend;

/// <summary>Links to the platform store.</summary>
public static class StoreLinks
{
    /// <summary>The store page of this application: market://details?id=&lt;package identifier&gt;.</summary>
    public static string RateUs(GameLoop loop) => "market://details?id=" + Device.EscapeUrl(Device.Of(loop).PackageId);
}
