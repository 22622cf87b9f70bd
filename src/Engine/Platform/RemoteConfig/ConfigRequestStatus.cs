namespace Lightcaster.Engine.Platform.RemoteConfig;

/// <summary>How a configuration fetch ended.</summary>
public enum ConfigRequestStatus
{
    Success,
    Failed,
}
