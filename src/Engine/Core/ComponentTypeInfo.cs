using System.Collections.Concurrent;
using System.Reflection;

namespace Lightcaster.Engine.Core;

/// <summary>Which per-frame callbacks a component type overrides, found once per type so that
/// components without a frame handler cost nothing per frame.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasFirstFrame = Overrides(type, "OnFirstFrame");
        HasFrame = Overrides(type, "OnFrame");
        HasAfterFrame = Overrides(type, "OnAfterFrame");
        HasPhysicsStep = Overrides(type, "OnPhysicsStep");
        var contact = typeof(Physics.Contact);
        var collider = typeof(Physics.Collider);
        HasPhysicsEvents = Overrides(type, "OnContactBegin", contact) || Overrides(type, "OnContactEnd", contact)
            || Overrides(type, "OnTriggerEnter", collider) || Overrides(type, "OnTriggerStay", collider) || Overrides(type, "OnTriggerExit", collider);
    }

    public bool HasFirstFrame { get; }

    public bool HasFrame { get; }

    public bool HasAfterFrame { get; }

    public bool HasPhysicsStep { get; }

    /// <summary>Overrides a contact or trigger callback, so physics events are worth delivering to it.</summary>
    public bool HasPhysicsEvents { get; }

    public static ComponentTypeInfo For(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
