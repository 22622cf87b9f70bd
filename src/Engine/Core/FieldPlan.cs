/*
 * Builds, once per component type, an expression tree that copies field by field and then property
 * by property, and compiles it to delegates. For returns the cached plan, Create makes an empty
 * instance and Copy fills it. Values and strings are assigned directly, while other references
 * pass through Redirect, which swaps scene references by the map and duplicates arrays and lists.
 * The map must already hold the copies before Copy runs, since a reference missing from it keeps
 * pointing at the original.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Lightcaster.Engine.Core;

/// <summary>
/// How to copy one component type: a constructor and one compiled copier that moves every
/// field a copy takes from its original, typed so that value fields are never boxed.
/// References into the copied hierarchy are redirected by the caller's map.
/// </summary>
internal sealed class FieldPlan
{
    /// <summary>
    /// Threads racing on a new type may each compile a plan, but one is kept and returned to them
    /// all.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldPlan> Cache = new();

    /// <summary>
    /// The compiled code calls the private helpers through these handles. They are found by name
    /// alone, so a second overload of a helper would make the lookup throw.
    /// </summary>
    private static readonly MethodInfo RedirectMethod =
        typeof(FieldPlan).GetMethod(nameof(Redirect), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static readonly MethodInfo FillMethod =
        typeof(FieldPlan).GetMethod(nameof(Fill), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static readonly MethodInfo PropertyFailedMethod =
        typeof(FieldPlan).GetMethod(nameof(PropertyFailed), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Func<Component> create;
    private readonly Action<Component, Component, Dictionary<object, object>> copy;

    private FieldPlan(Type type)
    {
        // Needs a parameterless constructor on the component type; without one, building the plan
        // throws here and nothing is cached.
        create = Expression.Lambda<Func<Component>>(Expression.New(type)).Compile();
        var from = Expression.Parameter(typeof(Component), "from");
        var to = Expression.Parameter(typeof(Component), "to");
        var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var body = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        // Goes level by level because GetFields on a derived type leaves out the private fields of
        // its bases. Stopping at Component keeps the base's own state, such as its owner, out of
        // the copy.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (CopyStep(f, Expression.Field(source, f), Expression.Field(target, f), map) is { } step)
                {
                    body.Add(step);
                }
            }
        }

        // Engine components keep designer-set values behind public properties (a collider's
        // size, a text's content); a copy takes those through their setters. A setter that
        // refuses the value is logged and skipped, so one property cannot break a spawn.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                // Both accessors must be public. These steps come after the field steps, so a
                // setter runs with the copied fields in place and may overwrite them.
                if (p.GetIndexParameters().Length == 0 && p.GetGetMethod() is not null && p.GetSetMethod() is not null
                    && p.GetCustomAttribute<RuntimeStateAttribute>() is null)
                {
                    body.Add(PropertyStep(p, source, target, map));
                }
            }
        }

        copy = Expression.Lambda<Action<Component, Component, Dictionary<object, object>>>(
            Expression.Block(new[] { source, target }, body), from, to, map).Compile();
    }

    public static FieldPlan For(Type type) => Cache.GetOrAdd(type, t => new FieldPlan(t));

    public Component Create() => create();

    public void Copy(Component from, Component to, Dictionary<object, object> map) => copy(from, to, map);

    /// <summary>
    /// Gives the expression that copies one field, or null when the copy should keep what its own
    /// constructor put there.
    /// </summary>
    private static Expression? CopyStep(FieldInfo f, MemberExpression source, MemberExpression target, ParameterExpression map)
    {
        // A public field is copied unless marked as runtime state; a non-public one only when
        // marked as designer-set.
        var copied = (f.IsPublic && f.GetCustomAttribute<RuntimeStateAttribute>() is null)
            || f.GetCustomAttribute<DesignerSetAttribute>() is not null;
        if (!copied || f.IsLiteral)
        {
            return null;
        }

        var t = f.FieldType;
        if (f.IsInitOnly)
        {
            // A read-only list cannot be replaced, but the copy's own list can take the items.
            return IsList(t)
                ? Expression.Call(FillMethod, Expression.Convert(target, typeof(IList)), Expression.Convert(source, typeof(IList)), map)
                : null;
        }

        // Delegates are shared as they are: a copy's callbacks still point at the original's targets.
        if (t.IsValueType || t == typeof(string) || typeof(Delegate).IsAssignableFrom(t))
        {
            // A struct is copied whole without looking inside, so a scene reference held in one
            // still points at the original.
            return Expression.Assign(target, source);
        }

        // Redirect works on plain objects, so its result is cast back to the field's type. A map
        // entry of an unfitting type would fail at that cast.
        var redirected = Expression.Call(RedirectMethod, Expression.Convert(source, typeof(object)), map);
        return Expression.Assign(target, Expression.Convert(redirected, t));
    }

    /// <summary>
    /// Follows the same value-or-redirect choice as a field. The getter runs inside the try as
    /// well, so a getter that throws is also logged and skipped.
    /// </summary>
    private static TryExpression PropertyStep(PropertyInfo p, ParameterExpression source, ParameterExpression target, ParameterExpression map)
    {
        var t = p.PropertyType;
        Expression value = Expression.Property(source, p);
        if (!(t.IsValueType || t == typeof(string) || typeof(Delegate).IsAssignableFrom(t)))
        {
            value = Expression.Convert(Expression.Call(RedirectMethod, Expression.Convert(value, typeof(object)), map), t);
        }

        var error = Expression.Parameter(typeof(Exception), "error");
        // The assignment is wrapped in a void block because the try body and the catch body must
        // have the same type, and PropertyFailed returns nothing.
        return Expression.TryCatch(
            Expression.Block(typeof(void), Expression.Assign(Expression.Property(target, p), value)),
            Expression.Catch(error, Expression.Call(PropertyFailedMethod, Expression.Constant(p), error)));
    }

    private static void PropertyFailed(PropertyInfo property, Exception error) =>
        Log.Warning($"Copying {property.DeclaringType?.Name}.{property.Name}: {error.GetType().Name}: {error.Message}");

    /// <summary>
    /// Matches List&lt;T&gt; exactly; classes derived from it and other collections do not count,
    /// and Redirect shares those.
    /// </summary>
    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static void Fill(IList? target, IList? source, Dictionary<object, object> map)
    {
        // When both sides hold the same list, clearing the target would empty the source before it
        // is read, so that case is left alone.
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

    /// <summary>
    /// Maps one value for the copy, recursing through arrays and lists. With A mapped to A2 and X
    /// unmapped, an array of A, X, null becomes A2, X, null. Duplicates are not recorded in the
    /// map, so two fields that share one list end up with two separate lists.
    /// </summary>
    private static object? Redirect(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array { Length: 0 } empty:
                // Nothing in it can change, so the copy may share it (most designer arrays of
                // a spawned shot or effect are empty).
                return empty;
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    // For value elements the clone is already complete; for reference elements it
                    // still holds the original's references, which are replaced one by one.
                    if (!array.GetType().GetElementType()!.IsValueType)
                    {
                        for (var i = 0; i < copy.Length; i++)
                        {
                            copy.SetValue(Redirect(copy.GetValue(i), map), i);
                        }
                    }

                    return copy;
                }

            case IList list when IsList(value.GetType()):
                {
                    // Created from the runtime type, so the element type is kept, and sized up
                    // front to avoid growing.
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                    {
                        copy.Add(Redirect(item, map));
                    }

                    return copy;
                }

            default:
                // Instances of other classes are shared by original and copy, so a change made
                // through one shows in the other.
                return value;
        }
    }
}
