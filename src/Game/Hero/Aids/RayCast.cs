using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Hero.Aids;

/// <summary>Casts an aiming ray along its object's forward direction every frame and
/// publishes the point it hits as the aim point that player shots copy.</summary>
public sealed class RayCast : Component
{
    /// <summary>The last point any aiming ray hit; zero until the first hit.</summary>
    [ThreadStatic]
    public static Vector3 target;

    public void raycassst()
    {
        var direction = Transform.Forward * 100f;
        if (Physics.Raycast(Transform.Position, direction, out var hit))
        {
            target = hit.Point;
        }
    }

    protected override void OnFrame() => raycassst();
}
