using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Combat.Effects;

/// <summary>Removes a spawned effect or wreck a set time after it appears.</summary>
public sealed class TimedRemoval : Component
{
    public float Seconds = 2f;

    protected override void OnEnabled() => SceneObject.Destroy(Seconds);
}
