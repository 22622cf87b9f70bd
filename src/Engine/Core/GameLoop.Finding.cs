using System.Numerics;

namespace Lightcaster.Engine.Core;

/// <summary>Creation, lookups and spawning in this loop's scenes; components reach them through their own members.</summary>
public sealed partial class GameLoop
{
    /// <summary>Makes a root object in the scene being built or, at run time, the active scene.</summary>
    public SceneObject Create(string name = "Object", string tag = Tags.Untagged) =>
        SceneObject.CreateIn(this, Scenes.TargetScene, name, tag);

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => Lookup.FirstWithTag(tag);

    /// <summary>Every active object with the tag, in creation order.</summary>
    public List<SceneObject> FindAllWithTag(string tag) => Lookup.AllWithTag(tag);

    /// <summary>The first active object with the name, or null.</summary>
    public SceneObject? Find(string name) => Lookup.FirstNamed(name);

    /// <summary>The first component of the type on an active object, or null.</summary>
    public T? FindFirst<T>()
        where T : class => Lookup.FirstComponent<T>();

    /// <summary>Every component of the type on active objects.</summary>
    public List<T> FindAll<T>()
        where T : class => Lookup.AllComponents<T>();

    /// <inheritdoc cref="Spawning.Spawn(GameLoop, SceneObject, Vector3, Quaternion, Transform?)"/>
    public SceneObject Spawn(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Spawning.Spawn(this, original, position, rotation, parent);

    /// <inheritdoc cref="Spawning.Spawn(GameLoop, SceneObject, Transform?)"/>
    public SceneObject Spawn(SceneObject original, Transform? parent = null) => Spawning.Spawn(this, original, parent);

    /// <inheritdoc cref="Spawning.Spawn{T}(GameLoop, T, Vector3, Quaternion, Transform?)"/>
    public T Spawn<T>(T component, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component => Spawning.Spawn(this, component, position, rotation, parent);
}
