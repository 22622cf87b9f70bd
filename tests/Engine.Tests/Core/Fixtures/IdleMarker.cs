namespace Lightcaster.Engine.Tests.Core.Fixtures;

/// <summary>A second component type, for lookups by type.</summary>
internal sealed class IdleMarker : Idle
{
}
