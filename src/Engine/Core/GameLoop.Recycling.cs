namespace Lightcaster.Engine.Core;

/// <summary>Recycling: the engine-held lists and pose numbers of destroyed objects go to the next ones made, and
/// the loop's passes over copies of lists borrow their copies. The objects and components
/// themselves are never reused, so anyone holding one from before still finds it destroyed.</summary>
public sealed partial class GameLoop
{
    internal ListRecycler<Component> ComponentLists { get; } = new();

    internal ListRecycler<Transform> TransformLists { get; } = new();

    internal ListRecycler<SceneObject> ObjectLists { get; } = new();

    /// <summary>Enough spare poses for a burst of destroyed objects; more are left to the collector.</summary>
    private const int MostKeptPoses = 1024;

    private readonly Stack<PoseData> sparePoses = new();

    /// <summary>The pose numbers for a new object's transform, a destroyed object's when one is spare.</summary>
    internal PoseData RentPose()
    {
        if (sparePoses.TryPop(out var pose))
        {
            pose.Reset();
            return pose;
        }

        return new PoseData();
    }

    /// <summary>Takes back the component and child lists and the pose of an object just destroyed.</summary>
    private void RecycleLists(SceneObject o)
    {
        ComponentLists.Return(o.TakeComponentList());
        o.RawTransform.RecycleChildList(TransformLists);
        o.RawTransform.RecyclePose(sparePoses, MostKeptPoses);
    }
}
