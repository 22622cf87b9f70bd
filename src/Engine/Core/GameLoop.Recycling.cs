namespace Lightcaster.Engine.Core;

/// <summary>Recycling: the engine-held lists of destroyed objects go to the next ones made, and
/// the loop's passes over copies of lists borrow their copies. The objects and components
/// themselves are never reused, so anyone holding one from before still finds it destroyed.</summary>
public sealed partial class GameLoop
{
    internal ListRecycler<Component> ComponentLists { get; } = new();

    internal ListRecycler<Transform> TransformLists { get; } = new();

    internal ListRecycler<SceneObject> ObjectLists { get; } = new();

    /// <summary>Takes back the component and child lists of an object just destroyed.</summary>
    private void RecycleLists(SceneObject o)
    {
        ComponentLists.Return(o.TakeComponentList());
        o.RawTransform.RecycleChildList(TransformLists);
    }
}
