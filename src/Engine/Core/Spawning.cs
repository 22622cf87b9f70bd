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
    /// <summary>Copies at <paramref name="position"/> and <paramref name="rotation"/> (under <paramref name="parent"/> if given).</summary>
    public static SceneObject Spawn(GameLoop loop, SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Copy(loop, original, parent, keepLocalPose: false, position, rotation);
        return copy;
    }

    /// <summary>Copies with the original's local pose (under <paramref name="parent"/> if given).</summary>
    public static SceneObject Spawn(GameLoop loop, SceneObject original, Transform? parent = null) =>
        Copy(loop, original, parent, keepLocalPose: true, default, default);

    /// <summary>Spawns the object of <paramref name="component"/> and returns the copy's matching component.</summary>
    public static T Spawn<T>(GameLoop loop, T component, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component
    {
        var root = component.SceneObject;
        T? result = null;
        Copy(loop, root, parent, keepLocalPose: false, position, rotation, map =>
            result = (T)map[component]);
        return result!;
    }

    private static SceneObject Copy(
        GameLoop loop,
        SceneObject original,
        Transform? parent,
        bool keepLocalPose,
        Vector3 position,
        Quaternion rotation,
        Action<Dictionary<object, object>>? inspect = null)
    {
        original.ThrowIfDestroyed();
        SceneObject? root = null;
        loop.BuildHeld(() =>
        {
            // No game code runs while a copy is made, so one map and pair list per loop serve every spawn;
            // a nested spawn would find the pool empty and make its own.
            var map = loop.SpawnMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            var pairs = loop.SpawnPairs ?? new List<(Component From, Component To)>();
            loop.SpawnMap = null;
            loop.SpawnPairs = null;
            try
            {
                root = CopyInto(loop, original, parent, keepLocalPose, position, rotation, inspect, map, pairs);
            }
            finally
            {
                map.Clear();
                pairs.Clear();
                loop.SpawnMap = map;
                loop.SpawnPairs = pairs;
            }
        });
        return root!;
    }

    private static SceneObject CopyInto(
        GameLoop loop,
        SceneObject original,
        Transform? parent,
        bool keepLocalPose,
        Vector3 position,
        Quaternion rotation,
        Action<Dictionary<object, object>>? inspect,
        Dictionary<object, object> map,
        List<(Component From, Component To)> pairs)
    {
        var root = CopyNode(loop, original, parent?.SceneObject, map, pairs);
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
        GameLoop loop,
        SceneObject original,
        SceneObject? parent,
        Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(original.RawName, parent);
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
            CopyNode(loop, child.SceneObject, copy, map, pairs);
        }

        return copy;
    }
}
