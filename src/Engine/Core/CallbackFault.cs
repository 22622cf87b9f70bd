namespace Lightcaster.Engine.Core;

/// <summary>An exception that ended one callback: the component, which callback, the name
/// its object had (the object may be gone by the time a listener looks) and the loop it ran in.</summary>
public readonly record struct CallbackFault(Component Component, Callback Callback, string ObjectName, Exception Exception, GameLoop? Loop);
