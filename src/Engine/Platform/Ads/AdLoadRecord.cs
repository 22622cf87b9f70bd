namespace Lightcaster.Engine.Platform.Ads;

/// <summary>One load request the network received, with the real time it arrived.</summary>
public readonly record struct AdLoadRecord(string UnitId, AdFormat Format, double RequestedAt);
