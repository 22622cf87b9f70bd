using System.Numerics;

namespace Lightcaster.Engine.Core;

/// <summary>
/// Spawning: copying a template or a live object, with its children and components, into the
/// running scene. Each component is constructed afresh, takes its original's designer-set
/// fields (arrays and lists copied element by element), and every reference that points
/// inside the copied hierarchy is redirected to the copy. The copy is created and enabled
/// only once it is complete.
/// </summary>
internal static class Spawning
{
    [ThreadStatic]
    private static Dictionary<object, object>? pooledMap;

    [ThreadStatic]
    private static List<(Component From, Component To)>? pooledPairs;

    /// <summary>Copies at <paramref name="position"/> and <paramref name="rotation"/> (under <paramref name="parent"/> if given).</summary>
    public static SceneObject Spawn(GameLoop loop, SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Copy(loop, original, parent, keepLocalPose: false, position, rotation, null, out _);

    /// <summary>Copies with the original's local pose (under <paramref name="parent"/> if given).</summary>
    public static SceneObject Spawn(GameLoop loop, SceneObject original, Transform? parent = null) =>
        Copy(loop, original, parent, keepLocalPose: true, default, default, null, out _);

    /// <summary>Spawns the object of <paramref name="component"/> and returns the copy's matching component.</summary>
    public static T Spawn<T>(GameLoop loop, T component, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component
    {
        Copy(loop, component.SceneObject, parent, keepLocalPose: false, position, rotation, component, out var copy);
        return (T)copy!;
    }

    /// <summary>Copies <paramref name="original"/> in a held build; <paramref name="wanted"/>, a
    /// component of the original, comes back as its copy.</summary>
    private static SceneObject Copy(
        GameLoop loop,
        SceneObject original,
        Transform? parent,
        bool keepLocalPose,
        Vector3 position,
        Quaternion rotation,
        Component? wanted,
        out Component? wantedCopy)
    {
        original.ThrowIfDestroyed();
        // No game code runs while a copy is made (creation waits for the end of the held
        // build), so one map and pair list per thread serve every spawn; a nested spawn would find the
        // pool empty and make its own.
        var map = pooledMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = pooledPairs ?? new List<(Component From, Component To)>();
        pooledMap = null;
        pooledPairs = null;
        SceneObject root;
        loop.BeginHeld();
        try
        {
            root = CopyNode(loop, original, parent?.SceneObject, map, pairs);
            foreach (var (from, to) in pairs)
            {
                FieldPlan.For(from.GetType()).Copy(from, to, map);
                to.SetEnabledSilently(from.Enabled);
            }

            if (!keepLocalPose)
            {
                root.Transform.Position = position;
                root.Transform.Rotation = rotation;
            }

            wantedCopy = wanted is not null && map.TryGetValue(wanted, out var found) ? (Component)found : null;
            map.Clear();
            pairs.Clear();
            pooledMap = map;
            pooledPairs = pairs;
        }
        finally
        {
            loop.EndHeld();
        }

        return root;
    }

    private static SceneObject CopyNode(
        GameLoop loop,
        SceneObject original,
        SceneObject? parent,
        Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var copy = parent is null ? loop.Create(original.RawName) : parent.CreateChild(original.RawName);
        copy.SetTagSilently(original.RawTag);
        if (copy.RawTag != Tags.Untagged)
        {
            loop.Retag(copy, Tags.Untagged);
        }

        copy.SetLayerSilently(original.RawLayer);
        copy.SetActiveSilently(original.RawActiveSelf);
        var from = original.Transform;
        var to = copy.Transform;
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        to.ReserveChildren(from.ChildCount);
        copy.Components.EnsureCapacity(original.Components.Count);
        map[original] = copy;
        map[from] = to;
        foreach (var c in original.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var made = FieldPlan.For(c.GetType()).Create();
            copy.AddComponent(made);
            map[c] = made;
            pairs.Add((c, made));
        }

        foreach (var child in from.ChildList)
        {
            CopyNode(loop, child.SceneObject, copy, map, pairs);
        }

        return copy;
    }
}
