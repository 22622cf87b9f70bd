using System.Numerics;

namespace Lightcaster.Engine.Core;

/// <summary>
/// Spawning: copying a template or a live object, with its children and components, into the
/// running scene. Each component is constructed afresh, takes its original's designer-set
/// fields (arrays and lists copied element by element), and every reference that points
/// inside the copied hierarchy is redirected to the copy. The copy is created and enabled
/// only once it is complete.
/// </summary>
public static class Spawning
{
    private static Dictionary<object, object>? pooledMap;
    private static List<(Component From, Component To)>? pooledPairs;

    public static SceneObject Spawn(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Copy(original, parent, keepLocalPose: false, position, rotation);
        return copy;
    }

    /// <summary>Copies with the original's local pose (under <paramref name="parent"/> if given).</summary>
    public static SceneObject Spawn(SceneObject original, Transform? parent = null) =>
        Copy(original, parent, keepLocalPose: true, default, default);

    /// <summary>Spawns the object of <paramref name="component"/> and returns the copy's matching component.</summary>
    public static T Spawn<T>(T component, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component
    {
        var root = component.SceneObject;
        T? result = null;
        Copy(root, parent, keepLocalPose: false, position, rotation, map =>
            result = (T)map[component]);
        return result!;
    }

    private static SceneObject Copy(
        SceneObject original,
        Transform? parent,
        bool keepLocalPose,
        Vector3 position,
        Quaternion rotation,
        Action<Dictionary<object, object>>? inspect = null)
    {
        original.ThrowIfDestroyed();
        var loop = GameLoop.Current;
        SceneObject? root = null;
        loop.BuildHeld(() =>
        {
            // No game code runs while a copy is made, so one map and pair list serve every spawn;
            // a nested spawn would find the pool empty and make its own.
            var map = pooledMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            var pairs = pooledPairs ?? new List<(Component From, Component To)>();
            pooledMap = null;
            pooledPairs = null;
            try
            {
                root = CopyInto(original, parent, keepLocalPose, position, rotation, inspect, map, pairs);
            }
            finally
            {
                map.Clear();
                pairs.Clear();
                pooledMap = map;
                pooledPairs = pairs;
            }
        });
        return root!;
    }

    private static SceneObject CopyInto(
        SceneObject original,
        Transform? parent,
        bool keepLocalPose,
        Vector3 position,
        Quaternion rotation,
        Action<Dictionary<object, object>>? inspect,
        Dictionary<object, object> map,
        List<(Component From, Component To)> pairs)
    {
        var root = CopyNode(original, parent?.SceneObject, map, pairs);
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

        inspect?.Invoke(map);
        return root;
    }

    private static SceneObject CopyNode(
        SceneObject original,
        SceneObject? parent,
        Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(original.RawName, parent);
        copy.SetTagSilently(original.RawTag);
        if (copy.RawTag != Tags.Untagged)
        {
            GameLoop.Current.Retag(copy, Tags.Untagged);
        }

        copy.SetLayerSilently(original.RawLayer);
        copy.SetActiveSilently(original.RawActiveSelf);
        var from = original.Transform;
        var to = copy.Transform;
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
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

        foreach (var child in from.Children)
        {
            CopyNode(child.SceneObject, copy, map, pairs);
        }

        return copy;
    }
}
