/*
 * Delivers an animation event by reflection to the components of a scene object. Send walks the
 * components, Find picks a method for each concrete type and name, and Arguments fits the event to
 * its parameter. The returned count tells the caller whether anything listened.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Animation;

/// <summary>Calls an animation event's method by name on the components of an object; the
/// method lookup is cached per type.</summary>
internal static class AnimationEventDispatcher
{
    /// <summary>
    /// A null result is cached too, so a type without the method is not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private static readonly Type[] Accepted = { typeof(string), typeof(float), typeof(int), typeof(AnimationEvent) };

    /// <summary>Returns how many components received the event.</summary>
    public static int Send(SceneObject target, AnimationEvent e)
    {
        var received = 0;
        var components = target.Components;
        var count = components.Count;
        // The count is fixed up front, so components appended by a handler are not visited; the
        // second test keeps the index inside a list that shrank.
        for (var n = 0; n < count && n < components.Count; n++)
        {
            var c = components[n];
            var method = Methods.GetOrAdd((c.GetType(), e.Method), static key => Find(key.Item1, key.Item2));
            if (method is null || c.IsDestroyed || !c.IsActiveAndEnabled)
            {
                continue;
            }

            // Counted before the call, so a handler that throws still counts as a receiver.
            received++;
            try
            {
                method.Invoke(c, Arguments(method, e));
            }
            catch (Exception ex)
            {
                // Invoke wraps what the handler throws, so the inner exception is logged, and the
                // loop goes on.
                var inner = ex is TargetInvocationException { InnerException: { } i } ? i : ex;
                Log.Error($"{inner.GetType().Name} in animation event \"{e.Method}\" of {c.GetType().Name} on '{target.RawName}': {inner.Message}");
            }
        }

        return received;
    }

    private static object?[]? Arguments(MethodInfo method, AnimationEvent e)
    {
        var ps = method.GetParameters();
        if (ps.Length == 0)
        {
            return null;
        }

        var t = ps[0].ParameterType;
        object? arg = t == typeof(string) ? e.Text : t == typeof(float) ? e.Number : t == typeof(int) ? e.Integer : e;
        return new[] { arg };
    }

    private static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Goes from the most derived type upwards, so the nearest declaration wins; methods
        // declared on Component itself are not matched.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name)
                {
                    continue;
                }

                var ps = m.GetParameters();
                if (ps.Length == 0 || (ps.Length == 1 && Accepted.Contains(ps[0].ParameterType)))
                {
                    return m;
                }
            }
        }

        return null;
    }
}
