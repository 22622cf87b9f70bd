using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Combat.Props;

/// <summary>Removes its object 3 s (scaled time) after it starts.</summary>
public sealed class ObjDestroy : Component
{
    public const float LifeSeconds = 3f;

    protected override void OnFirstFrame() => SceneObject.Destroy(LifeSeconds);
}
