namespace Lightcaster.Engine.Core;

/// <summary>
/// An asynchronous scene load. Progress rises to 0.9 over a few frames and stays there while
/// <see cref="AllowActivation"/> is false; once allowed, the scenes swap at the end of a frame
/// and <see cref="IsDone"/> becomes true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }
}
