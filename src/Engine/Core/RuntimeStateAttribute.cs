namespace Lightcaster.Engine.Core;

/// <summary>Marks a public field as run-time state: a spawned copy starts from the
/// constructor's value instead of the original's.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeStateAttribute : Attribute
{
}
