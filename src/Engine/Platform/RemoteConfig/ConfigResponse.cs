namespace Lightcaster.Engine.Platform.RemoteConfig;

/// <summary>What a finished fetch reports: its status, the source it read and, on failure, why.</summary>
public sealed record ConfigResponse(ConfigRequestStatus Status, string Source, string? Problem);
