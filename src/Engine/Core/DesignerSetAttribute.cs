namespace Lightcaster.Engine.Core;

/// <summary>Marks a non-public field as set by the scene designer, so spawning copies it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DesignerSetAttribute : Attribute
{
}
