using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Lightcaster.Engine.Core;

/// <summary>
/// How to copy one component type: a constructor and the fields a copy takes from its
/// original, each with an accessor compiled once. References into the copied hierarchy are
/// redirected by the caller's map.
/// </summary>
internal sealed class FieldPlan
{
    private static readonly ConcurrentDictionary<Type, FieldPlan> Cache = new();

    private readonly Func<Component> create;
    private readonly CopiedField[] fields;

    private FieldPlan(Type type)
    {
        create = Expression.Lambda<Func<Component>>(Expression.New(type)).Compile();
        var list = new List<CopiedField>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var copied = (f.IsPublic && f.GetCustomAttribute<RuntimeStateAttribute>() is null)
                    || f.GetCustomAttribute<DesignerSetAttribute>() is not null;
                // A read-only list cannot be replaced, but the copy's own list can take the items.
                if (copied && !f.IsLiteral && (!f.IsInitOnly || IsList(f.FieldType)))
                {
                    list.Add(new CopiedField(f));
                }
            }
        }

        // Engine components keep their designer-set values behind public properties (a
        // collider's size, a text's content); a copy takes those through their setters.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0
                    && p.GetSetMethod() is not null && p.GetGetMethod() is not null
                    && p.GetCustomAttribute<RuntimeStateAttribute>() is null)
                {
                    list.Add(new CopiedField(p));
                }
            }
        }

        fields = list.ToArray();
    }

    public static FieldPlan For(Type type) => Cache.GetOrAdd(type, t => new FieldPlan(t));

    public Component Create() => create();

    public void Copy(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in fields)
        {
            var value = f.Get(from);
            if (f.Kind == FieldKind.FilledInPlace)
            {
                Fill(f.Get(to) as IList, value as IList, map);
            }
            else if (f.Property is null)
            {
                f.Set!(to, f.Kind == FieldKind.Plain ? value : Redirect(value, map));
            }
            else
            {
                try
                {
                    f.Set!(to, f.Kind == FieldKind.Plain ? value : Redirect(value, map));
                }
                catch (Exception ex)
                {
                    Log.Warning($"Copying {from.GetType().Name}.{f.Property.Name}: {ex.GetType().Name}: {ex.Message}");
                }
            }
        }
    }

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static void Fill(IList? target, IList? source, Dictionary<object, object> map)
    {
        if (target is null || source is null || ReferenceEquals(target, source))
        {
            return;
        }

        target.Clear();
        foreach (var item in source)
        {
            target.Add(Redirect(item, map));
        }
    }

    private static object? Redirect(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    if (!array.GetType().GetElementType()!.IsValueType)
                    {
                        for (var i = 0; i < copy.Length; i++)
                        {
                            copy.SetValue(Redirect(copy.GetValue(i), map), i);
                        }
                    }

                    return copy;
                }

            case IList list when value.GetType().IsGenericType
                && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                    {
                        copy.Add(Redirect(item, map));
                    }

                    return copy;
                }

            default:
                return value;
        }
    }

    private enum FieldKind
    {
        Plain,
        Redirected,
        FilledInPlace,
    }

    private sealed class CopiedField
    {
        public CopiedField(FieldInfo field)
        {
            var target = Expression.Parameter(typeof(Component));
            var value = Expression.Parameter(typeof(object));
            var typed = Expression.Convert(target, field.DeclaringType!);
            Get = Expression.Lambda<Func<Component, object?>>(
                Expression.Convert(Expression.Field(typed, field), typeof(object)), target).Compile();
            var t = field.FieldType;
            if (field.IsInitOnly)
            {
                Kind = FieldKind.FilledInPlace;
                return;
            }

            Set = Expression.Lambda<Action<Component, object?>>(
                Expression.Assign(Expression.Field(typed, field), Expression.Convert(value, field.FieldType)),
                target,
                value).Compile();
            Kind = t.IsValueType || t == typeof(string) || IsSharedAsset(t) ? FieldKind.Plain : FieldKind.Redirected;
        }

        public CopiedField(PropertyInfo property)
        {
            Property = property;
            var target = Expression.Parameter(typeof(Component));
            var value = Expression.Parameter(typeof(object));
            var typed = Expression.Convert(target, property.DeclaringType!);
            Get = Expression.Lambda<Func<Component, object?>>(
                Expression.Convert(Expression.Property(typed, property), typeof(object)), target).Compile();
            Set = Expression.Lambda<Action<Component, object?>>(
                Expression.Assign(Expression.Property(typed, property), Expression.Convert(value, property.PropertyType)),
                target,
                value).Compile();
            var t = property.PropertyType;
            Kind = t.IsValueType || t == typeof(string) || IsSharedAsset(t) ? FieldKind.Plain : FieldKind.Redirected;
        }

        public PropertyInfo? Property { get; }

        public Func<Component, object?> Get { get; }

        public Action<Component, object?>? Set { get; }

        public FieldKind Kind { get; }

        // Delegates are shared as they are: a copy's callbacks still point at the original's targets.
        private static bool IsSharedAsset(Type t) => typeof(Delegate).IsAssignableFrom(t);
    }
}
