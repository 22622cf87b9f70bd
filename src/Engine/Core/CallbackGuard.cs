namespace Lightcaster.Engine.Core;

/// <summary>Logs an exception that ended one callback, naming object, component and callback.</summary>
public static class CallbackGuard
{
    /// <summary>Raised after a guarded exception is logged (the crash reporter listens). A
    /// listener that throws is logged and does not reach the component.</summary>
    public static event Action<CallbackFault>? Faulted;

    public static void Report(Component component, Callback callback, Exception ex)
    {
        if (ex is System.Reflection.TargetInvocationException { InnerException: { } inner })
        {
            ex = inner;
        }

        var objectName = component.Owner?.RawName ?? "(detached)";
        var frame = ex.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? string.Empty;
        Log.Error($"{ex.GetType().Name} in {callback} of {component.GetType().Name} on '{objectName}': {ex.Message} {frame}".TrimEnd());
        try
        {
            Faulted?.Invoke(new CallbackFault(component, callback, objectName, ex, component.Owner?.Loop));
        }
        catch (Exception listenerFault)
        {
            Log.Warning($"A fault listener failed: {listenerFault.Message}");
        }
    }

    /// <summary>Runs an event handler (a button click, a fetch completion) under the guard.</summary>
    public static void Run(Component component, Callback callback, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Report(component, callback, ex);
        }
    }
}
