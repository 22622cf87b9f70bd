namespace Lightcaster.Engine.Core;

/// <summary>Thrown on member access to a scene object or component that has been destroyed.</summary>
public sealed class DestroyedObjectException : InvalidOperationException
{
    public DestroyedObjectException(string what)
        : base($"The {what} has been destroyed but is still being accessed.")
    {
    }
}
