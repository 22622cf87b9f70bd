namespace Lightcaster.Engine.Core;

/// <summary>Marks a public field or property as run-time state: a spawned copy starts from the
/// constructor's value instead of the original's.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RuntimeStateAttribute : Attribute
{
}
