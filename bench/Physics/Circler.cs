using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Bench.Physics;

/// <summary>Carries its object round a circle by setting its position each physics step.</summary>
public sealed class Circler : Component
{
    public float Speed = 1f;

    private Vector3 centre;
    private float angle;

    protected override void OnFirstFrame() => centre = Transform.Position;

    protected override void OnPhysicsStep()
    {
        angle += Speed * Clock.DeltaTime;
        Transform.Position = centre + new Vector3(MathF.Cos(angle) * 6f, 0f, MathF.Sin(angle) * 6f);
    }
}
