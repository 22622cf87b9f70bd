namespace Lightcaster.Engine.Core;

/// <summary>An exception that ended one callback: the component, which callback, and the name
/// its object had (the object may be gone by the time a listener looks).</summary>
public readonly record struct CallbackFault(Component Component, Callback Callback, string ObjectName, Exception Exception);
