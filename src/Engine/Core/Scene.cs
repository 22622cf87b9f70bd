namespace Lightcaster.Engine.Core;

/// <summary>A loaded scene: its name and the objects built for it.</summary>
public sealed class Scene
{
    internal Scene(GameLoop loop, string name, int buildIndex)
    {
        Loop = loop;
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The loop that built this scene.</summary>
    public GameLoop Loop { get; }

    public string Name { get; }

    /// <summary>Order of registration of the scene's builder.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>Makes a root object of this scene.</summary>
    public SceneObject Create(string name = "Object", string tag = Tags.Untagged) =>
        SceneObject.CreateIn(Loop, this, name, tag);

    public override string ToString() => Name;
}
