namespace Lightcaster.Engine.Core;

/// <summary>
/// One test for "gone": a reference that is null or points at a destroyed object reads as
/// missing, so game code can treat both alike.
/// </summary>
public static class Presence
{
    public static bool IsMissing(this SceneObject? obj) => obj is null || obj.IsDestroyed;

    public static bool IsMissing(this Component? component) => component is null || component.IsDestroyed;

    public static bool IsMissing(this Transform? transform) => transform is null || transform.SceneObject.IsDestroyed;

    public static bool Exists(this SceneObject? obj) => !obj.IsMissing();

    public static bool Exists(this Component? component) => !component.IsMissing();

    public static bool Exists(this Transform? transform) => !transform.IsMissing();
}
